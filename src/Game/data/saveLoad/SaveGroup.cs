using Engine.Settings;

namespace data.saveLoad;

/// <summary>
/// An open group of writes of the settings store (see <see cref="ISave.WriteTogether"/>): every
/// write until <see cref="Dispose"/> reaches the disk together with the others or not at all.
/// A struct, so a <c>using</c> of it allocates nothing.
/// </summary>
public readonly struct SaveGroup : IDisposable
{
    private readonly ISettingsStore? _store;

    public SaveGroup(ISettingsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _store.BeginGroup();
    }

    public void Dispose() => _store?.EndGroup();
}

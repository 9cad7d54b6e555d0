using System.Globalization;
using data.saveLoad;
using Engine;
using Engine.Settings;
using factories;
using items;

namespace assistants;

/// <summary>
/// Makes the assistants of the four purchase slots, remembers which slots were bought and makes
/// their assistants again at every start. Slot i uses the i-th settings asset of
/// <see cref="SettingsPath"/>. A slot without settings (fewer assets than slots) cannot be bought,
/// and a stored purchase of it is skipped; extra assets are ignored; a stored slot value other than
/// 0 or 1 counts as not bought. Each of these is logged once at start.
/// </summary>
public sealed class AssistantsService : IAssistantsService
{
    public const string SettingsPath = "ScriptableObjects/AssistantsSettings/";
    public const int SlotCount = 4;

    private readonly List<Assistant> _assistants = new();
    private readonly IServiceHub _serviceHub;
    private readonly IObjectFactory _objectFactory;
    private readonly IItems _items;
    private readonly ISave _save;
    private readonly List<AssistantSettings> _settings;

    public AssistantsService(IServiceHub serviceHub)
        : this(serviceHub, null)
    {
    }

    /// <summary>With the settings store, stored slot values other than 0 and 1 are reported.</summary>
    public AssistantsService(IServiceHub serviceHub, ISettingsStore? store)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _items = serviceHub.Require<IItems>(this);
        _save = serviceHub.Require<ISave>(this);
        var load = serviceHub.Require<ILoad>(this);
        _settings = serviceHub.Require<IStaticDataProvider>(this).LoadList<AssistantSettings>(SettingsPath);
        ReportSettings();
        for (var index = 0; index < SlotCount; index++)
        {
            if (store != null)
            {
                ReportStoredValue(store, index);
            }

            if (!load.Assistant(index))
            {
                continue;
            }

            if (!HasSettings(index))
            {
                Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Assistant slot {index} is stored as bought but has no settings asset; no assistant is made for it."));
                continue;
            }

            CreateAssistant(index, false);
        }
    }

    public event Action? OnAssistantCreate;

    /// <summary>Every assistant made in this run, in the order they were made.</summary>
    public IReadOnlyList<Assistant> Assistants => _assistants;

    /// <summary>The economy state, held for the assistants' sake.</summary>
    internal IItems Items => _items;

    public void CreateAssistant(int index, bool withSave)
    {
        if (!HasSettings(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No assistant settings for this slot.");
        }

        var assistant = _objectFactory.CreateAssistant(System.Numerics.Vector3.Zero);
        assistant.GetComponent<AssistantOutfit>()?.Wear(index);
        assistant.Construct(_serviceHub, _settings[index], !withSave);
        _assistants.Add(assistant);
        OnAssistantCreate?.Invoke();
        if (withSave)
        {
            _save.Assistant(index);
        }
    }

    public int Price(int index) => HasSettings(index)
        ? _settings[index].Price
        : throw new ArgumentOutOfRangeException(nameof(index), index, "No assistant settings for this slot.");

    public bool HasSettings(int index) => index >= 0 && index < SlotCount && index < _settings.Count && _settings[index] != null;

    private void ReportSettings()
    {
        if (_settings.Count < SlotCount)
        {
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"{SettingsPath}: {_settings.Count} assistant settings for {SlotCount} slots; the slots without settings cannot be bought."));
        }
        else if (_settings.Count > SlotCount)
        {
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"{SettingsPath}: {_settings.Count} assistant settings for {SlotCount} slots; the extra ones are not used."));
        }
    }

    private static void ReportStoredValue(ISettingsStore store, int index)
    {
        var key = SaveKeys.Assistant(index);
        var value = store.GetInt(key);
        if (value != 0 && value != 1)
        {
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored {key} = {value} is neither 0 nor 1; the slot counts as not bought."));
        }
    }
}

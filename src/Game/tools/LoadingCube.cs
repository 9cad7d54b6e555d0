using destruction.slice;
using Engine;
using Engine.Routines;
using Engine.Templates;
using Interfaces;

namespace tools;

/// <summary>
/// A hidden cube in the level that, once the level is constructed, cuts itself with its slicer once
/// and plays the two iron sounds muted, then removes itself, so the slicing and sound machinery
/// have run once, silently, before the first real blow. Its cut slices are removed too when the
/// cutting is done (they would otherwise lie about or fall for ever).
/// </summary>
public sealed class LoadingCube : ANeedServices
{
    [RequiredSetting]
    internal Slicer? _slicer;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _ = Load();
    }

    private async Task Load()
    {
        await Frames.Next();
        if (IsDestroyed)
        {
            return;
        }

        var slicer = _slicer;
        var slicing = slicer?.Slice();
        _audioPlayer?.Play(AudioDataType.IronHit, true);
        _audioPlayer?.Play(AudioDataType.IronDestroy, true);
        SceneObject.Destroy(SceneObject);
        if (slicing == null || slicer == null)
        {
            return;
        }

        // The slicer resumes inside the frame loop, so this continues on the main thread too.
        await slicing;
        if (!slicer.IsDestroyed)
        {
            SceneObject.Destroy(slicer.SceneObject);
        }
    }
}

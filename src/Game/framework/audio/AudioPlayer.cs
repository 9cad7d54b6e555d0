using System.Collections;
using Engine;
using Engine.Routines;

/// <summary>
/// Plays every sound of the game on pooled audio sources. A non-looping sound goes back to the pool
/// one clip length later in real time; a looping one (the music) keeps its source for good. Metal
/// and wooden hits and breaks are throttled to one sound per material and action until the next
/// frame's routines run; glass is never throttled. Sound effects and music mute separately.
/// </summary>
public sealed class AudioPlayer : IAudioPlayer
{
    public const string AudioDataPath = "ScriptableObjects/AudioData";
    public const string AudioInstancePath = "Corvane 2.0/AudioPlayer/AudioInstance";

    private readonly Dictionary<AudioDataType, AAudioData> _audioDataDictionary = new();
    private readonly ObjectPool _audioSourcePool;
    private readonly List<AudioInstance> _enabledAudio;
    private readonly List<PendingRelease> _pendingReleases = new();
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly ThrottleFlags _throttle = new();
    private readonly GameClock _clock;
    private bool _soundDisabled;
    private bool _musicDisabled;

    /// <summary>Plays in the current world.</summary>
    public AudioPlayer(IResourceProvider resourceProvider, int poolStartSize, Transform? audioSourcesParent, ICoroutineRunner coroutineRunner)
        : this(resourceProvider, poolStartSize, audioSourcesParent, coroutineRunner, World.Current)
    {
    }

    /// <summary>Plays in <paramref name="world"/>: its audio data, its clock, and the world the pooled players are made in.</summary>
    public AudioPlayer(IResourceProvider resourceProvider, int poolStartSize, Transform? audioSourcesParent, ICoroutineRunner coroutineRunner, World world)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        ArgumentNullException.ThrowIfNull(world);
        _enabledAudio = new List<AudioInstance>();
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
        _clock = world.Clock;
        foreach (var data in world.Assets.LoadAll<AAudioData>(AudioDataPath))
        {
            _audioDataDictionary.Add(data.AudioDataType, data);
        }

        var prefab = resourceProvider.LoadResourcePrefab<AudioInstance>(AudioInstancePath)
            ?? throw new InvalidOperationException($"There is no audio instance template at \"{AudioInstancePath}\".");
        _audioSourcePool = new ObjectPool(prefab, poolStartSize, audioSourcesParent, world);
        _coroutineRunner.StartCoroutine(EachFrame());
        Play(AudioDataType.Music, false);
    }

    internal ObjectPool AudioSourcePool => _audioSourcePool;

    internal IReadOnlyList<AudioInstance> EnabledAudio => _enabledAudio;

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        if (_audioSourcePool.GetObject() is not AudioInstance instance || instance.IsDestroyed || instance.AudioSource is not { } source)
        {
            return null;
        }

        _enabledAudio.Add(instance);
        _audioDataDictionary[audioType].ApplyTo(source);
        source.Mute = muted || (source.Loop ? _musicDisabled : _soundDisabled);
        instance.Play();
        if (!source.Loop)
        {
            var length = source.Clip?.Length ?? 0f;
            _pendingReleases.Add(new PendingRelease(instance, _clock.UnscaledTimeAsDouble + length));
        }

        return instance;
    }

    public void ToggleSound(bool soundDisabled)
    {
        _soundDisabled = soundDisabled;
        SetMute(looping: false, soundDisabled);
    }

    public void ToggleMusic(bool musicDisabled)
    {
        _musicDisabled = musicDisabled;
        SetMute(looping: true, musicDisabled);
    }

    public void PlayHit(ObjectType objectType)
    {
        var frame = _clock.FrameCount;
        switch (SoundMaterials.Of(objectType))
        {
            case SoundMaterial.Glass:
                Play(AudioDataType.GlassHit, false);
                break;
            case SoundMaterial.Iron:
                if (_throttle.TryTake(ref _throttle.IronHit, frame))
                {
                    Play(AudioDataType.IronHit, false);
                }

                break;
            default:
                if (_throttle.TryTake(ref _throttle.WoodHit, frame))
                {
                    Play(AudioDataType.WoodHit, false);
                }

                break;
        }
    }

    public void PlayDestroy(ObjectType objectType)
    {
        var frame = _clock.FrameCount;
        switch (SoundMaterials.Of(objectType))
        {
            case SoundMaterial.Glass:
                Play(AudioDataType.GlassDestroy, false);
                break;
            case SoundMaterial.Iron:
                if (_throttle.TryTake(ref _throttle.IronDestroy, frame))
                {
                    Play(AudioDataType.IronDestroy, false);
                }

                break;
            default:
                if (_throttle.TryTake(ref _throttle.WoodDestroy, frame))
                {
                    Play(AudioDataType.WoodDestroy, false);
                }

                break;
        }
    }

    private void SetMute(bool looping, bool mute)
    {
        foreach (var pooled in _audioSourcePool.Pool)
        {
            if (pooled is AudioInstance { AudioSource: { } source } && source.Loop == looping)
            {
                source.Mute = mute;
            }
        }

        for (var i = 0; i < _enabledAudio.Count; i++)
        {
            if (_enabledAudio[i].AudioSource is { } source && source.Loop == looping)
            {
                source.Mute = mute;
            }
        }
    }

    /// <summary>
    /// One routine for the player's whole life, resumed in the routine phase of every frame: it
    /// clears the throttle flags set in earlier frames and releases the sounds whose clip has ended.
    /// One long-lived routine instead of one per sound keeps playback free of allocations.
    /// </summary>
    private IEnumerator EachFrame()
    {
        while (true)
        {
            _throttle.ClearBefore(_clock.FrameCount);
            ReleaseFinished(_clock.UnscaledTimeAsDouble);
            yield return null;
        }
    }

    private void ReleaseFinished(double now)
    {
        for (var i = 0; i < _pendingReleases.Count; i++)
        {
            var pending = _pendingReleases[i];
            if (now < pending.ReleaseAt - 1e-9)
            {
                continue;
            }

            _pendingReleases.RemoveAt(i);
            i--;
            _enabledAudio.Remove(pending.Instance);
            pending.Instance.Release();
        }
    }

    private readonly record struct PendingRelease(AudioInstance Instance, double ReleaseAt);
}

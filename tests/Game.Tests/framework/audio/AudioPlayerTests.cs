/*
 * Drives the audio player against a recording output and checks which sounds start, how often,
 * whether they are muted and when their instances go back to the pool. xUnit creates the class
 * anew for each test case, so each one begins with its own world and a player whose music is
 * already running. Requests made without a Tick between them fall in the same frame, which the
 * throttling cases depend on.
 */
using Engine;

namespace Game.Tests.framework.audio;

public class AudioPlayerTests : IDisposable
{
    private readonly RecordingAudioOutput _output = new();
    private readonly FrameworkWorld _fw;
    private readonly SceneObject _parent;
    private readonly AudioPlayer _player;

    public AudioPlayerTests()
    {
        // The world is made first because the scene object below is created without naming one,
        // and with content because the player loads its audio data from there.
        _fw = new FrameworkWorld(withContent: true, audio: _output);
        _parent = new SceneObject("Audio");
        var runner = _parent.AddComponent<CoroutineRunner>();
        // The pool size is 5; the music takes one instance at once, which leaves 4 for effects.
        _player = new AudioPlayer(new ResourceProvider(), 5, _parent.Transform, runner);
    }

    public void Dispose() => _fw.Dispose();

    /// <summary>
    /// Throttling goes by material and action together. Car1 and Bus are both iron, so two hits
    /// give one IronHit, while a wood hit before an iron one blocks nothing. A destroy between two
    /// iron hits does not let the second hit sound. Glass is exempt, so ten hits give ten sounds.
    /// </summary>
    [Theory]
    [InlineData("hit:Car1 hit:Bus", "IronHit", 1)]
    [InlineData("hit:Car1 hit:Cube", "WoodHit", 1)]
    [InlineData("hit:Cube hit:Table4 hit:Car1", "IronHit", 1)]
    [InlineData("hit:Car1 destroy:Car1", "IronDestroy", 1)]
    [InlineData("hit:Car1 destroy:Car1 hit:Car2", "IronHit", 1)]
    [InlineData("destroy:Sofa destroy:Tree", "WoodDestroy", 1)]
    [InlineData("hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor hit:GlassDoor", "GlassHit", 10)]
    [InlineData("destroy:GlassDoor destroy:GlassDoor", "GlassDestroy", 2)]
    public void Metal_and_wood_sounds_play_once_per_material_and_action_in_a_frame_glass_every_time(string requests, string sound, int expected)
    {
        foreach (var request in requests.Split(' '))
        {
            var parts = request.Split(':');
            var type = Enum.Parse<ObjectType>(parts[1]);
            if (parts[0] == "hit")
            {
                _player.PlayHit(type);
            }
            else
            {
                _player.PlayDestroy(type);
            }
        }

        Assert.Equal(expected, _output.Count(sound));
    }

    [Fact]
    public void Throttled_sound_plays_again_once_the_next_frame_has_run()
    {
        _player.PlayHit(ObjectType.Car1);
        _player.PlayHit(ObjectType.Car1);
        // One tick ends the throttle: the first two hits give one sound and the third adds
        // another, two in total.
        _fw.Tick();
        _player.PlayHit(ObjectType.Car1);

        Assert.Equal(2, _output.Count("IronHit"));
    }

    /// <summary>
    /// The cast numbers 78 and -1 must give wood instead of throwing, so wood also serves as the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Cube, "Wood")]
    [InlineData(ObjectType.Lounger, "Wood")]
    [InlineData(ObjectType.AirDrop, "Wood")]
    [InlineData((ObjectType)78, "Wood")]
    [InlineData((ObjectType)(-1), "Wood")]
    [InlineData(ObjectType.GlassDoor, "Glass")]
    [InlineData(ObjectType.Car1, "Iron")]
    [InlineData(ObjectType.BusStation, "Iron")]
    [InlineData(ObjectType.Toilet, "Iron")]
    public void Object_kinds_sort_into_sound_materials(ObjectType type, string expected)
    {
        Assert.Equal(expected, SoundMaterials.Of(type).ToString());
    }

    [Fact]
    public void Twenty_seven_kinds_are_wood_one_is_glass_and_fifty_are_iron()
    {
        var counts = new Dictionary<SoundMaterial, int>();
        // Every declared kind is counted once, so adding a kind to the enum changes one of the
        // totals below and they must be updated with it.
        foreach (var type in Enum.GetValues<ObjectType>())
        {
            counts[SoundMaterials.Of(type)] = counts.GetValueOrDefault(SoundMaterials.Of(type)) + 1;
        }

        Assert.Equal(27, counts[SoundMaterial.Wood]);
        Assert.Equal(1, counts[SoundMaterial.Glass]);
        Assert.Equal(50, counts[SoundMaterial.Iron]);
    }

    [Fact]
    public void Music_starts_at_creation_loops_and_keeps_its_instance()
    {
        var music = Assert.Single(_player.EnabledAudio);

        _fw.Tick(120);

        Assert.True(music.AudioSource!.Loop);
        // A single entry after 120 frames shows that looping carries on the same playback rather
        // than starting the clip again.
        Assert.Equal(["Music"], _output.Played);
        Assert.Same(music, Assert.Single(_player.EnabledAudio));
    }

    [Fact]
    public void Disabled_sound_mutes_effects_but_not_music_and_enabling_unmutes_only_effects()
    {
        var music = _player.EnabledAudio[0].AudioSource!;
        // True means disabled for both toggles. The music is already running when it is muted,
        // whereas the click starts after the sound was switched off and must begin muted.
        _player.ToggleMusic(true);
        _player.ToggleSound(true);
        var click = _player.Play(AudioDataType.Click, false)!.AudioSource!;
        Assert.True(click.Mute);
        Assert.Equal(0f, _output.VolumeOf(click.Voice));

        // Switching sound back on has to reach the click that is already playing, while the music
        // keeps its own mute.
        _player.ToggleSound(false);

        Assert.False(click.Mute);
        Assert.True(music.Mute);
        Assert.True(_output.VolumeOf(click.Voice) > 0f);
    }

    [Fact]
    public void Disabled_music_leaves_effects_audible()
    {
        _player.ToggleMusic(true);

        Assert.True(_player.EnabledAudio[0].AudioSource!.Mute);
        Assert.False(_player.Play(AudioDataType.Success, false)!.AudioSource!.Mute);
    }

    [Fact]
    public void Sound_asked_for_muted_plays_muted_with_sound_and_music_on()
    {
        // The second argument mutes this one playback regardless of the toggles; the source still
        // runs, so it is silent rather than skipped.
        var instance = _player.Play(AudioDataType.IronHit, true)!;

        Assert.True(instance.AudioSource!.Mute);
        Assert.True(instance.AudioSource.IsPlaying);
    }

    [Fact]
    public void Effect_returns_to_the_pool_one_clip_length_later_in_real_time_even_when_game_time_is_paused()
    {
        var instance = _player.Play(AudioDataType.Success, false)!;
        var length = instance.AudioSource!.Clip!.Length;
        // With game time stopped, a release timed by the game clock would never come.
        _fw.World.Clock.TimeScale = 0f;

        // A clip lasting 30.5 frames is ticked 29 times here and must still be active; two more
        // ticks make 31, just past its end.
        _fw.Tick((int)(length / FrameworkWorld.FrameTime) - 1);
        Assert.True(instance.SceneObject.ActiveSelf);
        _fw.Tick(2);

        Assert.False(instance.SceneObject.ActiveSelf);
        Assert.Null(instance.Transform.Parent);
        // A returned instance goes to the end of the pool, after it has been switched off,
        // detached from its parent and dropped from the enabled list.
        Assert.Same(instance, _player.AudioSourcePool.Pool.Last());
        Assert.DoesNotContain(instance, _player.EnabledAudio);
    }

    [Fact]
    public void Pool_grows_by_one_when_more_sounds_overlap_than_it_holds()
    {
        Assert.Equal(4, _player.AudioSourcePool.Pool.Count);
        // Play is not throttled like PlayHit, so five equal sounds in one frame need five
        // instances: four from the pool and one made new. With the music that makes six.
        for (var i = 0; i < 5; i++)
        {
            _player.Play(AudioDataType.Blop, false);
        }

        Assert.Empty(_player.AudioSourcePool.Pool);
        Assert.Equal(6, _fw.World.FindObjectsOfType<AudioInstance>().Count);
    }

    [Fact]
    public void Two_audio_data_assets_of_one_kind_make_the_player_fail()
    {
        // The content already has data for Click, so this second asset repeats a kind, and the
        // constructor must throw rather than pick one of them.
        _fw.World.Assets.Register(AudioPlayer.AudioDataPath + "/ZExtraClick", new SimpleAudioData { AudioDataType = AudioDataType.Click });

        Assert.Throws<ArgumentException>(() => new AudioPlayer(new ResourceProvider(), 1, null, _parent.GetComponent<CoroutineRunner>()!));
    }
}

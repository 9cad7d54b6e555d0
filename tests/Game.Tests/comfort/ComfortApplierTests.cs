/*
 * Changes ComfortSettings held in memory, hands them to ComfortApplier.Apply and reads the effect
 * from the engine. Setting a value does nothing to the world by itself, so each change is followed
 * by another Apply. The first test listens to volumes through a recording audio output, the second
 * looks at canvas scale, frame rate, camera blend and shakes.
 */
using System.Numerics;
using comfort;
using Engine;
using Engine.Audio;
using Engine.CameraRig;
using Engine.Settings;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Tests.comfort;

public sealed class ComfortApplierTests
{
    [Fact]
    public void Volumes_reach_the_music_and_the_effects_that_are_playing_each_on_its_own_channel()
    {
        var output = new RecordingAudioOutput();
        var world = new World(seed: 1) { RethrowCallbackErrors = true, Audio = output };
        using var scope = world.Enter();
        var clip = new AudioClip("Tone", new float[4410], 44100);
        var music = new SceneObject("Music", world).AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        var hit = new SceneObject("Hit", world).AddComponent<AudioSource>();
        hit.Clip = clip;
        hit.Play();

        var settings = new ComfortSettings(new InMemorySettingsStore());
        settings.SetMusicVolume(40);
        settings.SetEffectsVolume(0);
        // Both sounds are already playing, so Apply has to change running voices. The music ends
        // at its own 0.5 times 40 percent, which is 0.2, and so keeps the volume set on the
        // source.
        ComfortApplier.Apply(settings, world);

        Assert.Equal(0.2f, output.VolumeOf(music.Voice), 3);
        Assert.Equal(0f, output.VolumeOf(hit.Voice), 3);

        // A sound started afterwards plays at its channel's volume from its first sample.
        settings.SetEffectsVolume(50);
        ComfortApplier.Apply(settings, world);
        hit.Play();
        Assert.Equal(0.5f, output.VolumeOf(hit.Voice), 3);
        // Muting takes effect on the running voice without another Apply.
        music.Mute = true;
        Assert.Equal(0f, output.VolumeOf(music.Voice), 3);
    }

    [Fact]
    public void Scale_frame_cap_shakes_and_camera_blends_follow_the_settings_at_once()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var canvas = UiBuilder.ScreenCanvas(new SceneObject("Canvas", world), new Vector2(1280f, 720f));
        var brain = new SceneObject("Camera", world).AddComponent<CameraBrain>();
        var settings = new ComfortSettings(new InMemorySettingsStore());
        settings.SetUiScale(150);
        settings.SetFrameCap(ComfortSettings.Unlimited);
        settings.SetReducedMotion(true);
        ComfortApplier.Apply(settings, world);
        // The screen has the size of the canvas reference, so the canvas alone would scale by 1
        // and the 1.5 comes from the setting. The layout must be updated before the factor is
        // read.
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        world.GetSystem<UiSystem>().UpdateLayout();

        Assert.Equal(1.5f, canvas.ScaleFactor, 3);
        Assert.Equal(-1, world.TargetFrameRate);
        Assert.Equal(ComfortApplier.GentleBlendTime, brain.DefaultBlendTime);
        // Created after Apply, so reduced motion has to hold for later shakes too.
        var shaken = new SceneObject("Shaken", world).Transform;
        shaken.Shake(1f, new Vector3(1f, 1f, 1f));
        // Ten ticks of 0.05 cover 0.5 seconds, half of the shake, so the position is checked while
        // the shake would still be moving it.
        for (var i = 0; i < 10; i++)
        {
            world.Tick(0.05f);
            Assert.Equal(Vector3.Zero, shaken.LocalPosition);
        }

        settings.SetReducedMotion(false);
        ComfortApplier.Apply(settings, world);
        // With reduced motion off, shakes return to full strength and blends to their normal time,
        // so the gentle values do not stick.
        Assert.Equal(1f, world.GetSystem<TweenSystem>().ShakeScale);
        Assert.Equal(ComfortApplier.NormalBlendTime, brain.DefaultBlendTime);
    }
}

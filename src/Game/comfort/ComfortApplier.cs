using Engine;
using Engine.Audio;
using Engine.CameraRig;
using Engine.Platform;
using Engine.Tweening;
using Engine.Ui;

namespace comfort;

/// <summary>
/// Puts the desktop settings into effect in a world: the window's mode, size and v-sync, the frame
/// cap, the interface scale, the music and effects channels, shakes, and the camera's blends
/// (reduced motion makes them slower and gentler and keeps shaken objects still).
/// </summary>
public static class ComfortApplier
{
    /// <summary>A camera blend's length, in seconds, when motion is reduced (the authored one is 2).</summary>
    public const float GentleBlendTime = 3.5f;

    public const float NormalBlendTime = 2f;

    /// <summary>
    /// Gives the window the stored mode and v-sync. The host calls it once the window is open (a
    /// window chosen on the command line is left as it is), the settings screen when either changes.
    /// </summary>
    public static void ApplyWindow(ComfortSettings settings, IWindowControl window)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(window);
        if (window.Mode != settings.WindowMode)
        {
            window.SetMode(settings.WindowMode);
        }

        if (window.VSync != settings.VSync)
        {
            window.SetVSync(settings.VSync);
        }
    }

    /// <summary>
    /// Applies the settings of the game itself: the frame cap becomes the world's frame-rate
    /// request (which the host hands to the pacer), then scale, volumes, shakes and camera blends.
    /// </summary>
    public static void Apply(ComfortSettings settings, World world)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(world);
        world.TargetFrameRate = settings.TargetFrameRate;
        world.GetSystem<UiSystem>().ScreenScale = settings.UiScale / 100f;
        var mixer = world.GetSystem<AudioMixer>();
        mixer.LoopVolume = settings.MusicVolume / 100f;
        mixer.OneShotVolume = settings.EffectsVolume / 100f;
        world.GetSystem<TweenSystem>().ShakeScale = settings.ScreenShake && !settings.ReducedMotion ? 1f : 0f;
        var brains = world.FindObjectsOfType<CameraBrain>();
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].DefaultBlendTime = settings.ReducedMotion ? GentleBlendTime : NormalBlendTime;
        }
    }
}

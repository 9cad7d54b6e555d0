/*
 * Runs the desktop backend end to end: colours in a saved picture, voices of the audio output, and
 * window size and mode changes. Each test first asks Skipped whether a display is usable, then
 * enters a fresh World before building anything in it, and drives the backend by hand. A rendered
 * frame is input poll, world tick, then render, in that order. Image checks take place after the
 * backend is disposed, working only from the PNG and the scene's own projection. The collection
 * keeps these tests from running alongside others that open a window.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Raylib;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>
/// The real desktop backend in a real window (under Xvfb when there is no display): a drawn frame
/// read back from its screenshot, and the sound output's voices.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class DesktopBackendTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public DesktopBackendTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Fact]
    public void Screenshot_shows_sky_lit_ground_and_a_red_box_lit_on_the_side_facing_the_light()
    {
        if (Skipped())
        {
            return;
        }

        // The process id keeps test processes running at the same time from overwriting each
        // other's picture.
        var path = Path.Combine(Path.GetTempPath(), $"scrapton-render-{Environment.ProcessId}.png");
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var scene = new SmokeScene(world);
        using (var backend = new RaylibBackend(new RaylibBackendSettings { Width = 960, Height = 540, Audio = false }))
        {
            for (var i = 0; i < 3; i++)
            {
                backend.PollInput(world.Input);
                world.Tick(1f / 60f);
                backend.Render(world);
            }

            Assert.Equal((960, 540), (world.Input.ScreenWidth, world.Input.ScreenHeight));
            Assert.True(backend.SaveScreenshot(path));
        }

        var image = Rl.LoadImage(path);
        try
        {
            Assert.Equal((960, 540), (image.Width, image.Height));
            var sky = Rl.GetImageColor(image, 480, 4);
            var ground = Rl.GetImageColor(image, 480, 530);
            // Each point lies on a visible surface: the box spans -1 to 1 in X and Z, so z = -1 is
            // its front and x = 1 its lit side, while the marker's front is at z = -0.5. Moving or
            // resizing these objects in SmokeScene means moving the points too.
            var (fx, fy) = scene.PixelOf(new Vector3(-0.2f, 1f, -1f));
            var (sx, sy) = scene.PixelOf(new Vector3(1f, 0.9f, -0.5f));
            var (mx, my) = scene.PixelOf(new Vector3(3.2f, 0.5f, -0.5f));
            var front = Rl.GetImageColor(image, fx, fy);
            var side = Rl.GetImageColor(image, sx, sy);
            var marker = Rl.GetImageColor(image, mx, my);
            _output.WriteLine($"sky {sky} ground {ground} front {front} side {side} marker {marker} at {mx},{my}");

            AssertNear(SmokeScene.Sky, sky);
            // Ambient plus the sun's cosine on an upward normal: 0.25 + 1.5 / 1.828 is about 1.07,
            // so the ground colour comes out near (123, 150, 109). The vector is the sun's
            // direction in SmokeScene reversed, and the two must change together.
            var litGround = SmokeScene.GroundColor * (SmokeScene.Ambient.R + 1.5f / new Vector3(1f, 1.5f, 0.3f).Length());
            AssertNear(litGround, ground);
            Assert.True(front.R > 2 * front.G && front.R > 2 * front.B, $"box front is not red: {front}");
            Assert.True(side.R > 2 * side.G && side.R > 2 * side.B, $"box side is not red: {side}");
            // By the same sum the side gets 0.25 + 1 / 1.828, about 0.80, and the front only 0.25,
            // giving reds near 173 and 54. The margin of 60 leaves room for small shading
            // differences.
            Assert.True(side.R > front.R + 60, $"the lit side {side} is not brighter than the shadowed front {front}");

            // World +X is to the right: the green marker stands right of the box, where it projects.
            Assert.True(mx > fx);
            Assert.True(marker.G > 150 && marker.R < 80, $"marker on +X not found where it should be: {marker}");
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void Voices_of_one_clip_overlap_stop_alone_and_loop_until_stopped()
    {
        if (Skipped())
        {
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 200 });
        var audio = backend.Audio;
        // Without a device Play must still be callable and return 0, the handle that stands for no
        // voice.
        if (!audio.IsAvailable)
        {
            _output.WriteLine("No audio device here: the output is silent, which is the expected fallback.");
            Assert.Equal(0, audio.Play(Tone(0.2f), 1f, 1f, loop: false));
            return;
        }

        var tone = Tone(0.6f);
        var blip = Tone(0.05f);
        // Two voices share one clip, so stopping the first by its handle shows that handles
        // address voices and not clips.
        var a = audio.Play(tone, 0.1f, 1f, loop: false);
        var b = audio.Play(tone, 0.1f, 1.5f, loop: false);
        var looping = audio.Play(blip, 0.1f, 1f, loop: true);
        var once = audio.Play(blip, 0.1f, 1f, loop: false);
        Assert.NotEqual(a, b);
        Assert.True(audio.IsPlaying(a) && audio.IsPlaying(b));
        audio.Stop(a);
        Assert.False(audio.IsPlaying(a));
        Assert.True(audio.IsPlaying(b));

        // Waits at least 300 ms, six lengths of the 50 ms blip: the one-shot must have ended by
        // then, while the loop has had to restart several times.
        for (var i = 0; i < 30; i++)
        {
            backend.PollInput(world.Input);
            Thread.Sleep(10);
        }

        Assert.True(audio.IsPlaying(looping), "a looping voice ended by itself");
        Assert.False(audio.IsPlaying(once), "a 50 ms one-shot still plays after 300 ms");
        audio.Stop(looping);
        audio.Stop(b);
        Assert.False(audio.IsPlaying(looping) || audio.IsPlaying(b));
    }

    private static AudioClip Tone(float seconds)
    {
        const int rate = 22050;
        // The cast drops a partial sample: 0.05 s gives 1102 samples, not 1102.5.
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 440f / rate);
        }

        return new AudioClip("tone", samples, rate);
    }

    private static void AssertNear(Color expected, Raylib_cs.Color actual, int tolerance = 10)
    {
        // Clamped before scaling, so an expected colour lit beyond 1 compares as 255, as it would
        // be stored in an 8-bit picture. Alpha is not compared.
        var e = (R: (int)MathF.Round(Math.Clamp(expected.R, 0f, 1f) * 255f), G: (int)MathF.Round(Math.Clamp(expected.G, 0f, 1f) * 255f), B: (int)MathF.Round(Math.Clamp(expected.B, 0f, 1f) * 255f));
        var ok = Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected about {e}, got {actual}");
    }

    [Fact]
    public void The_window_takes_a_size_goes_borderless_and_comes_back_to_where_it_was()
    {
        if (Skipped())
        {
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 800, Height = 600, Audio = false });
        var window = backend.Window;
        window.SetSize(900, 500);
        // The new size is checked only after whole frames have run, so the window system has time
        // to apply the request.
        Frames(backend, world, 3);
        Assert.Equal((900, 500), (window.Placement.Width, window.Placement.Height));
        Assert.True(window.Monitor.Width > 0 && window.Monitor.Height > 0);

        window.SetMode(Engine.Platform.WindowMode.BorderlessFullscreen);
        Frames(backend, world, 3);
        Assert.Equal(Engine.Platform.WindowMode.BorderlessFullscreen, window.Mode);
        Assert.Equal((900, 500), (window.Placement.Width, window.Placement.Height)); // the windowed size is kept meanwhile

        window.SetMode(Engine.Platform.WindowMode.Windowed);
        Frames(backend, world, 3);
        // Read from the input state rather than from Placement, so this checks the size the world
        // sees after the return to windowed mode.
        Assert.Equal((900, 500), (world.Input.ScreenWidth, world.Input.ScreenHeight));
        window.SetVSync(true);
        Assert.True(window.VSync);
    }

    private static void Frames(RaylibBackend backend, World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
        }
    }

    private bool Skipped()
    {
        // A null reason means a display is usable. Otherwise the reason goes to the test output
        // and the caller returns early, which xunit counts as a pass.
        if (_display.SkipReason == null)
        {
            return false;
        }

        _output.WriteLine("Skipped: " + _display.SkipReason);
        return true;
    }
}

/*
 * Covers how the frame rate cap is chosen and how frame timings are summarised. The cap tests
 * follow --fps from the parser, which gives null when it is absent, to GameHost.FrameCap, which
 * weighs it against the game's own rate. The figures test feeds RenderFigures hand-made frames and
 * compares its properties and JSON with values worked out by hand.
 */
using Engine.Raylib.Rendering;
using Scrapton;

namespace Integration.Tests.CommandLine;

public sealed class FrameCapTests
{
    [Theory]
    [InlineData(new[] { "--fps", "0" }, 0)]
    [InlineData(new[] { "--fps", "144" }, 144)]
    [InlineData(new string[0], null)]
    public void The_fps_option_reads_a_cap_or_zero(string[] args, int? expected)
    {
        var options = CommandLineParser.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options!.Fps);
    }

    /// <summary>
    /// A refused value makes Parse return null and name the option in its error, so callers must
    /// check for null before reading the options.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("fast")]
    public void A_negative_or_wordy_fps_is_refused(string value)
    {
        Assert.Null(CommandLineParser.Parse(["--fps", value], out var error));
        Assert.Contains("--fps", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null leaves the game's rate in force, 0 becomes -1 for no cap, and a positive value wins
    /// even when the game itself asks for none (60 over -1 gives 60).
    /// </summary>
    [Theory]
    [InlineData(null, 91, 91)]
    [InlineData(0, 91, -1)]
    [InlineData(240, 91, 240)]
    [InlineData(60, -1, 60)]
    public void The_command_line_cap_overrides_the_game_and_zero_lifts_it(int? commandLine, int game, int expected) =>
        Assert.Equal(expected, GameHost.FrameCap(commandLine, game));

    [Fact]
    public void Render_figures_ignore_the_first_second_and_keep_the_worst_frame_after_it()
    {
        var figures = new RenderFigures(16);

        // The scene-loading first frame and the first second after it are start-up.
        figures.FrameDone(-1.1, 1_100f, 1_000f, 100f, new RenderStats(900, 0, 0, 90_000, 0, 0, 0));
        // At 0.6 seconds this frame is still inside the first second, so its 90 ms must not become
        // the worst frame.
        figures.FrameDone(0.6, 90f, 70f, 20f, new RenderStats(900, 0, 0, 90_000, 0, 0, 0));
        // From here the frames count. The times are whole frame, update and draw in milliseconds,
        // so 6 is 1 plus 5.
        figures.FrameDone(1.1, 6f, 1f, 5f, new RenderStats(40, 3, 30, 10_000, 0, 0, 0), uiDrawCalls: 30);
        figures.FrameDone(1.2, 24f, 4f, 20f, new RenderStats(60, 5, 50, 12_000, 0, 0, 0), uiDrawCalls: 70);
        figures.FrameDone(1.3, 7f, 2f, 5f, new RenderStats(50, 4, 40, 11_000, 0, 0, 0), uiDrawCalls: 45);

        Assert.Equal(3, figures.Counted);
        Assert.Equal(24f, figures.WorstFrameMs);
        Assert.Equal(1, figures.SlowFrames);
        // AppendJson writes only the "render" member, so the braces are added here to make a
        // complete document.
        var sb = new System.Text.StringBuilder("{");
        figures.AppendJson(sb);
        using var json = System.Text.Json.JsonDocument.Parse(sb.Append('}').ToString());
        var render = json.RootElement.GetProperty("render");
        // The counted frames have 40, 60 and 50 draw calls: the median is 50 and the maximum 60.
        // Interface draw calls are kept apart, with 30, 70 and 45 giving 45 and 70.
        Assert.Equal(50, render.GetProperty("drawCallsP50").GetInt32());
        Assert.Equal(60, render.GetProperty("drawCallsMax").GetInt32());
        Assert.Equal(45, render.GetProperty("uiDrawCallsP50").GetInt32());
        Assert.Equal(70, render.GetProperty("uiDrawCallsMax").GetInt32());
        Assert.Equal(4, render.GetProperty("instancedCallsP50").GetInt32());
        Assert.Equal(12_000, render.GetProperty("trianglesMax").GetInt32());
        Assert.Equal(1, render.GetProperty("framesOver20Ms").GetInt32());
        Assert.Equal(2f, render.GetProperty("updateMsP50").GetSingle());
        Assert.Equal(5f, render.GetProperty("drawMsP50").GetSingle());
    }
}

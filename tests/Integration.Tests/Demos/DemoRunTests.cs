using Content;
using Engine;
using Engine.Platform;
using Scrapton;

namespace Integration.Tests.Demos;

/// <summary>
/// Every registered demo (found through the content registry, so a new one is picked up without
/// touching this test) runs headless through the game's own host for a few hundred frames, with
/// and without the debug overlay, reaches gameplay, and raises no exception on the way.
/// </summary>
public sealed class DemoRunTests
{
    private const int Frames = 300;

    public static TheoryData<string, bool> Demos()
    {
        var data = new TheoryData<string, bool>();
        var world = new World(seed: 1);
        using (world.Enter())
        {
            var names = new List<string>(GameContent.Install(world).Demos.Keys);
            names.Sort(StringComparer.Ordinal);
            foreach (var name in names)
            {
                data.Add(name, false);
                data.Add(name, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Demos))]
    public void A_demo_runs_headless_into_gameplay_without_an_exception(string demo, bool debug)
    {
        var world = new World(seed: 12345) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var options = new CommandLineOptions { Headless = true, Frames = Frames, Demo = demo, Debug = debug };
        var content = GameContent.Install(world);
        content.IncludeDebugSystem = debug;

        int code;
        using (var host = new GameHost(options, new HeadlessBackend(), content, store: null))
        {
            code = host.Run();
        }

        Assert.Equal(0, code);
        Assert.Equal(0, world.CallbackErrorCount);
        Assert.True(GameInspector.IsInPlay(world), $"demo '{demo}' ended in {GameInspector.CurrentStateName(world)}");
        Assert.Equal(Frames, world.Clock.FrameCount);
    }
}

using BenchmarkDotNet.Attributes;
using Content;
using Engine;
using Engine.Settings;

namespace Scrapton.Bench;

/// <summary>
/// Start-up to the first playable frame, headless: the content installed, the boot scene loaded
/// and frames ticked until the level is in play, on a fresh store (a new game) and on the store of a
/// finished game (every area open, every pad bought). The budget is under a second on a warm machine.
/// </summary>
[MemoryDiagnoser]
public class StartUpBench
{
    [Benchmark]
    public World NewGame() => BenchGame.Boot();

    [Benchmark]
    public World FinishedGame() => TownFrameBench.BootOpenTown();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Content.zones;
using Engine;
using Engine.Settings;

namespace Scrapton.Bench;

/// <summary>
/// One frame (1/60 s) of the whole town headless with every area open and every pad bought (as a
/// store of a finished game restores them): "Standing" leaves the stick released, "Walking" holds it
/// up the north road and back, past the areas of both rings, so the frame pays for the streets, the
/// zones' objects coming into reach and the camera following. The memory columns show the bytes
/// allocated per frame, which should be none.
/// </summary>
[MemoryDiagnoser]
public class TownFrameBench
{
    private const float FrameTime = 1f / 60f;
    private const float LegSeconds = 12f;

    private World _world = null!;
    private float _clock;

    [Params("Standing", "Walking")]
    public string Mode { get; set; } = "Walking";

    [GlobalSetup]
    public void Setup()
    {
        _world = BootOpenTown();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        using var scope = _world.Enter();
        var input = _world.Input;
        input.BeginFrame();
        input.GamepadConnected = true;
        _clock += FrameTime;
        var north = ((int)(_clock / LegSeconds) & 1) == 0;
        input.GamepadLeftStick = Mode == "Walking" ? new Vector2(0.05f, north ? 1f : -1f) : Vector2.Zero;
        _world.Tick(FrameTime);
    }

    /// <summary>The game booted on a store in which every level zone is open and every buy pad paid.</summary>
    public static World BootOpenTown()
    {
        var store = new InMemorySettingsStore();
        foreach (var zone in LevelZoneLayout.LevelZones)
        {
            store.SetInt("LevelZone_" + zone.Requirement, 1);
        }

        foreach (var pad in LevelZoneLayout.BuyZones)
        {
            store.SetInt("BuyZone_" + pad.Name, 1);
        }

        foreach (var station in TownStations.Layouts)
        {
            if (station.Sale is { } sale)
            {
                store.SetInt("BuyZone_" + sale.Name, 1);
            }
        }

        var world = new World(12345) { Settings = store };
        using var scope = world.Enter();
        GameContent.Install(world);
        world.Scenes.LoadScene(GameContent.BootScene);
        for (var i = 0; i < 30 && !GameInspector.IsInPlay(world); i++)
        {
            world.Tick(FrameTime);
        }

        return world;
    }
}

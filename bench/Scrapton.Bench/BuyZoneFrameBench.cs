using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Content.zones;
using Engine;
using Engine.Settings;
using Engine.Templates;
using factories;
using items;
using zones.buy;

namespace Scrapton.Bench;

/// <summary>
/// One frame (1/60 s) of the whole game with the player standing still on a buy zone's pad,
/// headless. "Paying": the player has coins, so a coin flies in every 0.05 s and pays a step; when
/// a zone is bought (every 30 coins, about 90 frames) a copy of a zone built once takes its place
/// under the player (the bought one is removed), and that copy is the only allocation the memory
/// columns should show.
/// "Broke": the player has no coins, so the zone waits and the frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BuyZoneFrameBench
{
    private const float FrameTime = 1f / 60f;
    private const int Price = 3000;

    private World _world = null!;
    private IServiceHub _hub = null!;
    private IItems _items = null!;
    private BuyZone? _zone;
    private SceneObject _original = null!;
    private Vector3 _pad;
    private int _built;

    [Params("Paying", "Broke")]
    public string Mode { get; set; } = "Paying";

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        using var scope = _world.Enter();

        _hub = _world.FindObjectOfType<Boot>()!.ServiceHub!;
        _items = _hub.Single<IItems>()!;
        _pad = _hub.Single<IObjectFactory>()!.PlayerTransform!.Position;
        var zone = BuyZoneBuilder.Build(_world, new BuyZonePlan("Bench", _pad, Price, BuyZoneSoldKind.Decoration, _pad + new Vector3(6f, 0f, 6f)));
        _original = zone.Transform.Parent!.SceneObject;
        _original.SetActive(false);
        Build();
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        using var scope = _world.Enter();
        if (_zone!.Purchased)
        {
            Build();
        }

        if (Mode == "Paying" && _items.GetMoney() < Price)
        {
            _items.AddMoney(Price * 10);
        }

        var input = _world.Input;
        input.BeginFrame();
        input.GamepadConnected = true;
        input.GamepadLeftStick = Vector2.Zero;
        _world.Tick(FrameTime);
    }

    private void Build()
    {
        // The bought one goes, so bought shops do not pile up on the spot.
        if (_zone != null)
        {
            SceneObject.Destroy(_zone.Transform.Parent!.SceneObject);
        }

        _built++;
        var copy = TemplateCloner.Clone(_original, _world);
        copy.Name = "Bench" + _built.ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.SetActive(true);
        _zone = copy.GetComponentInChildren<BuyZone>(includeInactive: true)!;
        _hub.Construct(_zone);
    }
}

using System.Numerics;
using assistants;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Scrapton.Bench;

/// <summary>
/// One frame (1/60 s) of the whole level, headless, with the four assistants bought and the ten
/// citizens on their streets. "Working": the assistants choose, walk, swing and unload as in play
/// (pieces break and respawn through the run, so new slice meshes are allocated). "Walking": the
/// assistants' working state is off and each walks up and down the south road while the
/// citizens stroll: steady walking, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HelpersFrameBench
{
    private const float FrameTime = 1f / 60f;

    /// <summary>The walk: up and down the south road, clear of the objects, so nothing comes into reach.</summary>
    private static readonly Vector3[] _ends = [new(-1.5f, 0f, -44f), new(-1.5f, 0f, -20f)];

    private World _world = null!;
    private AssistantsService _service = null!;

    [Params("Working", "Walking")]
    public string Mode { get; set; } = "Working";

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        using var scope = _world.Enter();
        var hub = _world.FindObjectOfType<Boot>()!.ServiceHub!;
        _service = (AssistantsService)hub.Single<IAssistantsService>()!;
        for (var slot = 0; slot < AssistantsService.SlotCount; slot++)
        {
            _service.CreateAssistant(slot, true);
        }

        if (Mode == "Walking")
        {
            foreach (var assistant in _service.Assistants)
            {
                assistant.SceneObject.Transform.Find("MovingToObject")!.SceneObject.SetActive(false);
                assistant.StandDown();
            }
        }

        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        using var scope = _world.Enter();
        if (Mode == "Walking")
        {
            var assistants = _service.Assistants;
            for (var i = 0; i < assistants.Count; i++)
            {
                var agent = assistants[i].Agent;
                if (!agent.HasPath)
                {
                    var end = _ends[(i + (_world.Clock.FrameCount / 300)) % 2];
                    agent.SetDestination(end + new Vector3(i, 0f, 0f));
                }
            }
        }

        _world.Input.BeginFrame();
        _world.Tick(FrameTime);
    }
}

using assistants;
using citizens;
using Content;
using data.saveLoad;
using Engine.Navigation;
using Integration.Tests.Support;
using items;

namespace Integration.Tests.assistants;

/// <summary>
/// The four assistants work the real level on their own: bought at once, they walk the baked grid,
/// smash, fill their backpacks and empty them at the collectors again and again; they come back
/// after a restart; and the citizens keep walking the streets meanwhile.
/// </summary>
public sealed class HelpersAtWorkTests
{
    private const int TenMinutes = 10 * 60 * 60;

    /// <summary>
    /// Sampled now and then, a walker stands on walkable ground or within this of it: a walker at
    /// work stands beside an object, whose cells are closed for a walker's radius round it, and an
    /// object that respawns may appear over a walker; neither puts it farther off than this.
    /// </summary>
    private const float OffGridSlack = 1.5f;

    [Fact]
    public void Four_assistants_work_ten_minutes_delivering_loads_never_idle_past_a_wait_nor_off_the_walkable_ground()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var service = (AssistantsService)game.Service<IAssistantsService>();
        var items = game.Service<IItems>();
        for (var slot = 0; slot < AssistantsService.SlotCount; slot++)
        {
            items.AddMoney(service.Price(slot));
            Assert.True(items.RemoveMoney(service.Price(slot)));
            service.CreateAssistant(slot, true);
        }

        Assert.Equal(4, service.Assistants.Count);
        var navigation = game.World.GetSystem<NavigationSystem>();
        for (var frame = 0; frame < TenMinutes; frame++)
        {
            game.Tick();
            if (frame % 30 != 0)
            {
                continue;
            }

            var grid = navigation.Grid!;
            foreach (var assistant in service.Assistants)
            {
                var at = assistant.Transform.Position;
                Assert.True(grid.IsWalkable(at) || grid.SamplePosition(at, OffGridSlack, out _), $"assistant {assistant.Name} left the walkable ground at {at} in frame {frame}");
            }
        }

        foreach (var assistant in service.Assistants)
        {
            Assert.True(assistant.LoadsDelivered >= 3, $"{assistant.Name} delivered {assistant.LoadsDelivered} loads");
            Assert.True(assistant.PiecesBroken >= 30, $"{assistant.Name} broke {assistant.PiecesBroken} pieces");
            Assert.True(assistant.LongestIdle <= Assistant.RetryDelay + 0.5f, $"{assistant.Name} stood idle {assistant.LongestIdle} s at a stretch");
        }
    }

    [Fact]
    public void Bought_assistants_come_back_after_a_restart_and_only_those()
    {
        using var dir = new TempFolder();
        using (var game = new LiveGame(dir.Path))
        {
            var service = game.Service<IAssistantsService>();
            game.Service<IItems>().AddMoney(service.Price(0) + service.Price(2));
            game.Service<IItems>().RemoveMoney(service.Price(0) + service.Price(2));
            service.CreateAssistant(0, true);
            service.CreateAssistant(2, true);
            game.Tick();
        }

        using var again = new LiveGame(dir.Path);
        var restored = (AssistantsService)again.Service<IAssistantsService>();
        Assert.Equal(2, restored.Assistants.Count);
        var load = again.Service<ILoad>();
        Assert.True(load.Assistant(0));
        Assert.False(load.Assistant(1));
        Assert.True(load.Assistant(2));
        for (var i = 0; i < 60; i++)
        {
            again.Tick();
        }

        Assert.All(restored.Assistants, a => Assert.True(a.Working));
        Assert.All(restored.Assistants, a => Assert.True(a.CurrentPiece != null || a.Agent.HasPath || a.TargetCollector != null || a.Destruction.PiecesToDestruction.Count > 0, $"{a.Name} has no plan"));
    }

    [Fact]
    public void Citizens_walk_the_streets_on_walkable_ground_and_the_graph_needs_no_repair()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var construction = game.World.FindObjectOfType<CitizensConstruction>()!;
        Assert.Equal(0, construction.Repairs);
        var starts = new System.Numerics.Vector3[construction.Citizens.Count];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = construction.Citizens[i].Transform.Position;
        }

        var grid = game.World.GetSystem<NavigationSystem>().Grid!;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.Tick();
            if (frame % 60 == 0)
            {
                foreach (var c in construction.Citizens)
                {
                    Assert.True(grid.IsWalkable(c.Transform.Position) || grid.SamplePosition(c.Transform.Position, OffGridSlack, out _), $"{c.Name} walked off the ground at {c.Transform.Position}");
                }
            }
        }

        var moved = 0;
        for (var i = 0; i < starts.Length; i++)
        {
            moved += System.Numerics.Vector3.Distance(starts[i], construction.Citizens[i].Transform.Position) > 3f ? 1 : 0;
        }

        Assert.True(moved >= starts.Length - 2, $"only {moved} of {starts.Length} citizens got anywhere in a minute");
    }
}

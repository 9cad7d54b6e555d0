using Content.autoplay;
using Engine;

namespace Game.Tests.autoplay;

/// <summary>
/// The bot gives up on things for a while; over an hour it gives up on hundreds of objects that are
/// later smashed, carried off and removed. The list must hold only what it avoids now, or it grows
/// all game long and keeps every removed object alive.
/// </summary>
public sealed class BotAvoidListTests
{
    [Fact]
    public void Expired_and_removed_things_are_dropped_when_the_next_one_comes_in()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var list = new BotAvoidList();
        var removed = Thing(world, "removed");
        var expired = Thing(world, "expired");
        var avoided = Thing(world, "avoided");
        list.Avoid(removed, until: 100f, now: 0f);
        list.Avoid(expired, until: 5f, now: 0f);
        list.Avoid(avoided, until: 100f, now: 0f);
        SceneObject.Destroy(removed.SceneObject);
        world.Tick(1f / 60f);

        // Neither of the first two is asked about again, as happens to an object carried off.
        list.Avoid(Thing(world, "new"), until: 100f, now: 10f);

        Assert.Equal(2, list.Count);
        Assert.True(list.Avoids(avoided, 10f));
        Assert.False(list.Avoids(expired, 10f));
    }

    [Fact]
    public void Avoiding_the_same_thing_again_moves_its_time_instead_of_adding_it_twice()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var list = new BotAvoidList();
        var thing = Thing(world, "pad");
        list.Avoid(thing, until: 5f, now: 0f);
        list.Avoid(thing, until: 50f, now: 1f);

        Assert.Equal(1, list.Count);
        Assert.True(list.Avoids(thing, 20f));
        Assert.False(list.Avoids(thing, 60f));
    }

    private static Component Thing(World world, string name) => new SceneObject(name, world).AddComponent<Marker>();

    private sealed class Marker : Component
    {
    }
}

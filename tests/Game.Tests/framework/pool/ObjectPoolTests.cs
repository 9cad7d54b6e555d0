/*
 * Checks how an object pool creates, hands out, takes back and keeps its objects, inside a real
 * framework world. The constructor registers a template whose root stands at (1, 2, 3) and loads
 * its component as the prefab, from which the tests build their own pools. xUnit constructs the
 * class anew for each test and disposes it afterwards, so worlds and counts do not leak between
 * tests. CountPooled supplies the object totals.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.framework.pool;

public class ObjectPoolTests : IDisposable
{
    private readonly FrameworkWorld _fw = new();
    private readonly PooledObject _prefab;

    public ObjectPoolTests()
    {
        _fw.World.Assets.RegisterTemplate("Prefabs/Pooled", root =>
        {
            root.Transform.Position = new Vector3(1, 2, 3);
            root.AddComponent<PooledObject>();
        });
        _prefab = _fw.World.Assets.Load<PooledObject>("Prefabs/Pooled")!;
    }

    public void Dispose() => _fw.Dispose();

    [Fact]
    public void Objects_made_at_start_are_inactive_and_handed_out_active_in_creation_order()
    {
        var pool = new ObjectPool(_prefab, 3);
        // Copied before anything is requested, because GetObject takes objects out of the pool and
        // the later checks need all three.
        var made = pool.Pool.ToArray();

        Assert.All(made, o => Assert.False(o.SceneObject.ActiveSelf));
        Assert.Equal(made, [pool.GetObject(), pool.GetObject(), pool.GetObject()]);
        Assert.All(made, o => Assert.True(o.SceneObject.ActiveInHierarchy));
        Assert.Equal(3, CountPooled());
    }

    [Fact]
    public void Empty_pool_makes_exactly_one_new_object_per_request()
    {
        var pool = new ObjectPool(_prefab, 0);
        Assert.Equal(0, CountPooled());

        var obj = pool.GetObject();

        Assert.Equal(1, CountPooled());
        Assert.True(obj.SceneObject.ActiveInHierarchy);
        Assert.Empty(pool.Pool);
    }

    [Fact]
    public void Released_object_is_inactive_parentless_at_the_back_and_handed_out_again()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var pool = new ObjectPool(_prefab, 2, parent.Transform);
        var taken = pool.GetObject();
        Assert.Same(parent.Transform, taken.Transform.Parent);
        // The parent stands at x = 10, yet Position still reads the template's (1, 2, 3), both
        // under the parent and after the release detaches the object.
        Assert.Equal(new Vector3(1, 2, 3), taken.Transform.Position);

        taken.Release();

        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.Null(taken.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), taken.Transform.Position);
        Assert.Same(taken, pool.Pool.Last());
        // Of the two objects, the one not yet used is now at the front, so the released one comes
        // out second.
        Assert.NotSame(taken, pool.GetObject());
        Assert.Same(taken, pool.GetObject());
    }

    [Fact]
    public void Object_released_from_the_surviving_part_still_survives_a_scene_load()
    {
        var keeper = new SceneObject("Keeper");
        keeper.DontDestroyOnLoad();
        var pool = new ObjectPool(_prefab, 1, keeper.Transform);
        _fw.World.Scenes.Register("Next", _ => { });

        // The release detaches the object from the keeper, so at the scene load it no longer has a
        // surviving parent to protect it.
        pool.GetObject().Release();
        _fw.World.Scenes.LoadScene("Next");

        Assert.False(pool.Pool.Peek().IsDestroyed);
    }

    /// <summary>
    /// The sum counts an object once only as long as FindObjectsOfType leaves inactive objects out,
    /// since those are added by CountInactive.
    /// </summary>
    private int CountPooled() => _fw.World.FindObjectsOfType<PooledObject>().Count + CountInactive();

    private int CountInactive()
    {
        var n = 0;
        foreach (var root in _fw.World.Roots)
        {
            // Only roots are examined, so this suits pools built without a parent, as in the tests
            // that count.
            if (!root.ActiveSelf && root.GetComponent<PooledObject>() != null)
            {
                n++;
            }
        }

        return n;
    }
}

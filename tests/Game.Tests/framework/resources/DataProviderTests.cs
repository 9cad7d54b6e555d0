/*
 * Covers two ways of reaching assets: the static data provider, which lists or maps assets by
 * folder and type, and the resource provider, which returns shared templates or fresh instances.
 * Both are built on the same world, so what a test registers in the world's asset store is what
 * the providers find. Each test enters the world first and leaves it when the scope variable is
 * disposed at the end of the method.
 */
using Engine;
using Engine.Assets;

namespace Game.Tests.framework.resources;

public class DataProviderTests
{
    private readonly World _world = new(seed: 1) { RethrowCallbackErrors = true };
    private readonly StaticDataProvider _data;
    private readonly ResourceProvider _resources;

    public DataProviderTests()
    {
        _data = new StaticDataProvider(_world.Assets);
        _resources = new ResourceProvider(_world);
    }

    [Fact]
    public void Type_dictionary_holds_one_entry_per_type_in_folder_order()
    {
        using var _ = _world.Enter();
        var c = new StateC();
        var a = new StateA();
        var b = new StateB();
        // The numeric prefixes put the types in the order C, A, B, so a map sorted by type name
        // would fail the check.
        _world.Assets.Register("States/1-c", c);
        _world.Assets.Register("States/2-a", a);
        _world.Assets.Register("States/3-b", b);

        var map = _data.LoadTypeDictionary<AGameState>("States");

        Assert.Equal([typeof(StateC), typeof(StateA), typeof(StateB)], map.Keys);
        Assert.Equal<AGameState>([c, a, b], map.Values);
    }

    [Fact]
    public void Type_dictionary_with_two_assets_of_one_type_fails()
    {
        using var _ = _world.Enter();
        _world.Assets.Register("States/a1", new StateA());
        _world.Assets.Register("States/a2", new StateA());

        // The type is the dictionary key, so a second StateA collides even though its path
        // differs. Assert.Throws accepts exactly ArgumentException, not a subclass.
        Assert.Throws<ArgumentException>(() => _data.LoadTypeDictionary<AGameState>("States"));
    }

    [Fact]
    public void Listing_a_folder_without_matching_assets_gives_an_empty_list_and_skips_other_types()
    {
        using var _ = _world.Enter();
        _world.Assets.Register("Mixed/state", new StateA());

        // Three separate cases: a folder holding only another type, a folder that does not exist,
        // and a single asset that exists but has the wrong type.
        Assert.Empty(_data.LoadList<AAudioData>("Mixed"));
        Assert.Empty(_data.LoadList<AGameState>("Nowhere"));
        Assert.Null(_data.Load<AAudioData>("Mixed/state"));
    }

    [Fact]
    public void Template_is_shared_and_each_instance_is_a_new_root()
    {
        using var _ = _world.Enter();
        _world.Assets.RegisterTemplate("Prefabs/Thing", root => root.AddComponent<Marker>());

        var template = _resources.LoadResourcePrefab<Marker>("Prefabs/Thing");
        var first = _resources.LoadResourceInstance<Marker>("Prefabs/Thing");
        // Asking for SceneObject returns the root itself, while asking for Marker returns the
        // component on it, hence the comparison through first.SceneObject below.
        var second = _resources.LoadResourceInstance<SceneObject>("Prefabs/Thing");

        Assert.Same(template, _resources.LoadResourcePrefab<Marker>("Prefabs/Thing"));
        Assert.NotSame(first.SceneObject, second);
        Assert.NotSame(template!.SceneObject, first.SceneObject);
        Assert.Null(first.Transform.Parent);
        Assert.Contains(second, _world.Roots);
    }

    [Fact]
    public void Missing_template_gives_null_as_a_prefab_and_fails_as_an_instance()
    {
        using var _ = _world.Enter();

        Assert.Null(_resources.LoadResourcePrefab<SceneObject>("Prefabs/Missing"));
        // A caller of the prefab method must handle null, whereas a caller of the instance method
        // gets an exception and never a null instance.
        Assert.Throws<ArgumentException>(() => _resources.LoadResourceInstance<SceneObject>("Prefabs/Missing"));
    }

    private sealed class Marker : Component
    {
    }

    private sealed class StateA : BootLikeState
    {
    }

    private sealed class StateB : BootLikeState
    {
    }

    private sealed class StateC : BootLikeState
    {
    }

    /// <summary>
    /// Supplies empty Enter and Exit so that the three states differ only in their type, which is
    /// what the dictionary is keyed on.
    /// </summary>
    private abstract class BootLikeState : AGameStateSimple
    {
        public override void Enter()
        {
        }

        public override void Exit()
        {
        }
    }
}

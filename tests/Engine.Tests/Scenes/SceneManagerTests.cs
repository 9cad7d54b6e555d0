/*
 * Runs scene loads against a real world and checks when they finish, which objects live through
 * them and what behaviours and systems are told. The constructor registers two scenes whose
 * builder, Build, makes one root with a RecordingBehaviour. A test asks for a load, calls Tick
 * when the load is async, and then inspects the roots or takes the recorder's lines. xUnit creates
 * the class anew for each test, so the world in _w is not shared between tests and Dispose ends
 * it.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly TestWorld _w = new();

    public SceneManagerTests()
    {
        _w.World.Scenes.Register("Boot", world => Build(world, "boot thing"));
        _w.World.Scenes.Register("Level", world => Build(world, "level thing"));
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void An_async_load_is_done_at_the_start_of_the_next_frame()
    {
        var op = _w.World.Scenes.LoadSceneAsync("Level")!;

        Assert.False(op.IsDone);
        // Asking only queues the load: the builder has not run yet, so there is nothing in the
        // world until the tick.
        Assert.Empty(_w.World.Roots);

        _w.Tick();

        Assert.True(op.IsDone);
        Assert.Equal("Level", _w.World.Scenes.ActiveSceneName);
        // The new objects exist before the frame's Updates: they start and update in it.
        Assert.Equal(new[] { "level thing:Awake", "level thing:OnEnable", "level thing:Start", "level thing:Update", "level thing:LateUpdate" }, _w.Recorder.Take());
    }

    [Fact]
    public void Loading_replaces_every_object_except_those_kept_alive_with_their_children()
    {
        _w.World.Scenes.LoadScene("Boot");
        var keeper = new SceneObject("keeper");
        var keptChild = new SceneObject("kept child");
        keptChild.Transform.SetParent(keeper.Transform);
        keptChild.AddComponent<RecordingBehaviour>();
        keeper.DontDestroyOnLoad();
        var old = _w.World.Roots[0];
        _w.Tick();
        // Empties the recorder of the first frame's lines, so the next Take begins with the
        // teardown of the old scene.
        _w.Recorder.Take();

        _w.World.Scenes.LoadSceneAsync("Level");
        _w.Tick();

        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        // The kept child is missing here because it still hangs under keeper and so is not a root.
        Assert.Equal(new[] { "keeper", "level thing" }, _w.World.Roots.Select(r => r.Name));
        var lines = _w.Recorder.Take();
        // Only the first three lines are pinned: the old object must be disabled and destroyed
        // before the new one wakes.
        Assert.Equal(new[] { "boot thing:OnDisable", "boot thing:OnDestroy", "level thing:Awake" }, lines[..3]);
        Assert.Contains("kept child:Update", lines);
    }

    [Fact]
    public void Keeping_a_child_alive_lifts_it_to_a_root_so_it_survives_its_parent()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);

        child.DontDestroyOnLoad();
        _w.World.Scenes.LoadScene("Level");

        Assert.Null(child.Transform.Parent);
        Assert.True(parent.IsDestroyed);
        Assert.False(child.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_yields_null_and_a_log_line_naming_it()
    {
        using var log = new LogCapture();

        Assert.Null(_w.World.Scenes.LoadSceneAsync("Nowhere"));

        Assert.Contains(log.Lines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
        // The blocking call has no operation to return as null, so it reports the same unknown
        // name by throwing.
        Assert.Throws<InvalidOperationException>(() => _w.World.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void World_systems_hear_of_the_load_after_the_old_objects_are_gone()
    {
        _w.World.Scenes.LoadScene("Boot");
        var listener = _w.World.GetSystem<SceneListener>();

        _w.World.Scenes.LoadSceneAsync("Level");
        _w.Tick();

        // A count of 1 fixes the moment of the call: 0 would mean before the new root was built, 2
        // while the old one was still there.
        Assert.Equal(new[] { "Level with 1 roots" }, listener.Loads);
    }

    [Fact]
    public void Two_loads_asked_for_in_one_frame_both_complete_in_order()
    {
        var first = _w.World.Scenes.LoadSceneAsync("Boot")!;
        var second = _w.World.Scenes.LoadSceneAsync("Level")!;

        _w.Tick();

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Level", _w.World.Scenes.ActiveSceneName);
        // The second load also clears what the first one built, so the Boot root comes and goes
        // within the one tick.
        Assert.Equal(new[] { "level thing" }, _w.World.Roots.Select(r => r.Name));
    }

    private static void Build(World world, string name)
    {
        // SceneObject is given no world below, so the builder depends on the loading world being
        // the current one.
        Assert.Same(world, World.Current);
        new SceneObject(name).AddComponent<RecordingBehaviour>();
    }

    private sealed class SceneListener : WorldSystem
    {
        public SceneListener(World world)
            : base(world)
        {
        }

        public override int Order => SystemOrder.Analytics + 100;

        public List<string> Loads { get; } = new();

        protected internal override void OnSceneLoaded(string sceneName) =>
            Loads.Add($"{sceneName} with {World.Roots.Count(r => r.Name != "keeper")} roots");
    }
}

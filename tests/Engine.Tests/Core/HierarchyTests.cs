/*
 * Builds small trees of SceneObjects and checks how activity spreads through them and how
 * components are found in them. An object is active in the hierarchy only while it and its
 * ancestors are switched on, and a change of that state runs the hooks of the components below at
 * once, inside SetActive or SetParent, without a tick. RecordingBehaviour writes its hooks to the
 * recorder as name:hook, and Take returns and clears those lines, so an early Take drops what the
 * set-up recorded.
 */
namespace Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_in_the_hierarchy_until_the_parent_is_reactivated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // Added while the parent is off, so even Awake is held back; switching the parent on runs
        // Awake and OnEnable together.
        child.AddComponent<RecordingBehaviour>();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(_w.Recorder.Take());

        parent.SetActive(true);

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, _w.Recorder.Take());
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_is_reactivated()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        grandchild.AddComponent<RecordingBehaviour>();
        // The grandchild is already awoken and is disabled here through its parent. From now on
        // the child's own switch holds it off, so toggling the top parent changes nothing for it,
        // and the last step gives OnEnable without a second Awake.
        child.SetActive(false);
        _w.Recorder.Take();

        parent.SetActive(false);
        Assert.Empty(_w.Recorder.Take());
        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Empty(_w.Recorder.Take());

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        Assert.Equal(new[] { "grandchild:OnEnable" }, _w.Recorder.Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_descendants_top_down()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<RecordingBehaviour>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<RecordingBehaviour>();
        _w.Recorder.Take();

        parent.SetActive(false);

        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable" }, _w.Recorder.Take());
        // A further frame adds nothing: both components were disabled before their first frame, so
        // not even Start runs.
        _w.Tick();
        Assert.Empty(_w.Recorder.Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_moving_it_out_enables_it()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("obj");
        obj.AddComponent<RecordingBehaviour>();
        _w.Recorder.Take();

        // Reparenting alone changes the activity, while obj's own switch stays on. A null parent
        // makes it a root again.
        obj.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "obj:OnDisable" }, _w.Recorder.Take());

        obj.Transform.SetParent(null);
        Assert.Equal(new[] { "obj:OnEnable" }, _w.Recorder.Take());
        Assert.Contains(obj, _w.World.Roots);
    }

    [Fact]
    public void An_object_that_switches_itself_off_in_Awake_leaves_its_children_and_other_components_asleep()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        // The parent is off while components are added, so their Awakes wait for SetActive(true).
        // This one comes first and switches the object off before the RecordingBehaviour beside
        // it, or the child, is reached. The second activation then wakes both.
        parent.AddComponent<HidesInAwake>();
        parent.AddComponent<RecordingBehaviour>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<RecordingBehaviour>();

        parent.SetActive(true);

        Assert.False(parent.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(_w.Recorder.Take());
        _w.Tick();
        Assert.Empty(_w.Recorder.Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "parent:Awake", "parent:OnEnable", "child:Awake", "child:OnEnable" }, _w.Recorder.Take());
    }

    [Fact]
    public void A_child_that_switches_off_its_parent_in_OnEnable_leaves_the_whole_hierarchy_off()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        root.AddComponent<RecordingBehaviour>();
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        first.AddComponent<HidesRootInOnEnable>();
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform);
        second.AddComponent<RecordingBehaviour>();

        // Runs root's Awake and OnEnable, then first's OnEnable, which switches root off in the
        // middle of the walk. Root gets its OnDisable, and second is left without even an Awake.
        root.SetActive(true);

        Assert.False(root.ActiveSelf);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "root:OnDisable" }, _w.Recorder.Take());
    }

    [Fact]
    public void GetComponent_returns_the_first_matching_component_added()
    {
        var obj = new SceneObject("obj");
        var first = obj.AddComponent<Marker>();
        obj.AddComponent<Marker>();

        Assert.Same(first, obj.GetComponent<Marker>());
        // Lookup by interface or by a Type object follows the same order of adding; a type that is
        // absent gives null.
        Assert.Same(first, obj.GetComponent<IMarked>());
        Assert.Same(first, obj.GetComponent(typeof(Marker)));
        Assert.Null(obj.GetComponent<RecordingBehaviour>());
    }

    [Fact]
    public void GetComponentInParent_finds_it_on_the_object_or_its_nearest_parent()
    {
        var grand = new SceneObject("grand");
        grand.AddComponent<Marker>();
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(grand.Transform);
        var nearest = parent.AddComponent<Marker>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);

        // The search starts at the child itself and climbs, so parent's marker hides grand's; once
        // the child has its own, that one hides both.
        Assert.Same(nearest, child.GetComponentInParent<Marker>());
        var own = child.AddComponent<Marker>();
        Assert.Same(own, child.GetComponentInParent<Marker>());
    }

    [Fact]
    public void GetComponentInChildren_searches_itself_then_depth_first_and_skips_inactive_unless_asked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        a.Transform.SetParent(root.Transform);
        var aDeep = new SceneObject("aDeep");
        aDeep.Transform.SetParent(a.Transform);
        var deep = aDeep.AddComponent<Marker>();
        var b = new SceneObject("b");
        b.Transform.SetParent(root.Transform);
        var second = b.AddComponent<Marker>();

        // Depth-first visits root, a, aDeep, b, so deep is found before second although it lies
        // one level lower. With a switched off its whole branch is skipped, even though aDeep's
        // own switch is still on.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());

        a.SetActive(false);
        Assert.Same(second, root.GetComponentInChildren<Marker>());
        Assert.Same(deep, root.GetComponentInChildren<Marker>(includeInactive: true));

        var own = root.AddComponent<Marker>();
        Assert.Same(own, root.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void FindObjectsOfType_lists_components_on_active_objects_of_every_root_in_hierarchy_order()
    {
        var r1 = new SceneObject("r1");
        var m1 = r1.AddComponent<Marker>();
        var c1 = new SceneObject("c1");
        c1.Transform.SetParent(r1.Transform);
        var m2 = c1.AddComponent<Marker>();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var r2 = new SceneObject("r2");
        var m3 = r2.AddComponent<Marker>();

        // The order is r1, its child c1, then r2; the switched-off root between them is left out.
        Assert.Equal(new[] { m1, m2, m3 }, _w.World.FindObjectsOfType<Marker>());
        Assert.Same(m1, _w.World.FindObjectOfType<Marker>());
    }

    [Fact]
    public void FindObjectsOfType_leaves_out_objects_destroyed_at_the_end_of_an_earlier_frame()
    {
        var a = new SceneObject("a");
        a.AddComponent<Marker>();
        var b = new SceneObject("b");
        var mb = b.AddComponent<Marker>();

        // The object leaves the world only at the end of the tick that follows.
        SceneObject.Destroy(a);
        _w.Tick();

        Assert.Equal(new[] { mb }, _w.World.FindObjectsOfType<Marker>());
    }

    private sealed class HidesInAwake : Component
    {
        /// <summary>
        /// Limits the switch-off to one time, so that a second activation goes through.
        /// </summary>
        private bool _once;

        protected internal override void Awake()
        {
            if (!_once)
            {
                _once = true;
                SceneObject.SetActive(false);
            }
        }
    }

    private sealed class HidesRootInOnEnable : Component
    {
        /// <summary>
        /// Goes to the top of the tree, so it reaches the root from any depth, here while the
        /// root's own activation is still running.
        /// </summary>
        protected internal override void OnEnable() => Transform.Root.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Has no members; it gives Marker a second type to be looked up by, apart from its class.
    /// </summary>
    private interface IMarked
    {
    }

    private sealed class Marker : Component, IMarked
    {
    }
}

/*
 * Tests how a registered template is turned into live objects: which values the clone copies,
 * shares, redirects to its own parts, resets or refuses. The constructor registers Build under
 * Path, and Instance clones that crate into the test world, so the tests compare a clone with the
 * template that LoadTemplate returns. Build fills the fields of Holder, whose field types between
 * them exercise the cloning rules. The small With… components each hold one field that has to be
 * refused.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tests.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Build never names the root; the name Crate that the tests expect matches the last segment of
    /// this path.
    /// </summary>
    private const string Path = "Prefabs/Crate";
    private readonly TestWorld _w = new();
    private readonly AssetStore _store = new();
    private readonly Material _material = new("wood", Color.White);
    private readonly Settings _settings = new();
    private readonly Palette _palette = new();
    private readonly Mesh _mesh = new();

    /// <summary>
    /// Field initialisers run before this body, so the store and the shared assets that Build reads
    /// already exist.
    /// </summary>
    public TemplateTests() => _store.RegisterTemplate(Path, Build);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void An_instance_copies_the_hierarchy_with_its_components_and_placements()
    {
        var crate = Instance();

        Assert.Equal("Crate", crate.Name);
        Assert.Contains(crate, _w.World.Roots);
        Assert.Same(_w.World, crate.World);
        Assert.Equal(2, crate.Transform.ChildCount);
        var lid = crate.Transform.Find("Lid")!.SceneObject;
        Assert.Equal("Piece", lid.Tag);
        Assert.Equal(TestLayers.Piece, lid.Layer);
        Approx.Equal(new Vector3(0, 1, 0), lid.Transform.LocalPosition);
        Approx.Equal(new Vector3(0.5f, 0.5f, 0.5f), lid.Transform.LocalScale);
        Approx.SameRotation(Mathx.Euler(0, 45, 0), lid.Transform.LocalRotation);
        Assert.NotNull(lid.GetComponent<Part>());
        Assert.NotNull(crate.GetComponent<Holder>());
        Assert.NotNull(crate.GetComponent<RecordingBehaviour>());
    }

    /// <summary>
    /// Build wires these fields to the template's own objects, so a plain copy would leave the
    /// clone pointing back into the template. Each reference must lead to the counterpart in the
    /// clone, whether it sits in a field, a list, an array or a nested value.
    /// </summary>
    [Fact]
    public void References_inside_the_template_point_to_the_matching_clones()
    {
        var crate = Instance();
        var holder = crate.GetComponent<Holder>()!;
        var lid = crate.Transform.Find("Lid")!;
        var handle = crate.Transform.Find("Handle")!;

        Assert.Same(lid.SceneObject, holder.Target);
        Assert.Same(lid.SceneObject.GetComponent<Part>(), holder.TargetPart);
        Assert.Same(handle, holder.TargetTransform);
        Assert.Same(crate, holder.Self);
        Assert.Equal(new[] { lid, handle }, holder.Points);
        Assert.Equal(new Component[] { lid.SceneObject.GetComponent<Part>()!, handle.SceneObject.GetComponent<Part>()! }, holder.Parts);
        // Holder points to the part and the part points back, so the cloner has to cope with a
        // cycle. Owner is also an auto-property rather than a plain field.
        Assert.Same(holder, lid.SceneObject.GetComponent<Part>()!.Owner);
        Assert.Same(handle, holder.Slot.Anchor);
        Assert.Same(lid, holder.Slots[0].Anchor);
        Assert.Same(handle, holder.Nested.Anchor);
    }

    [Fact]
    public void References_outside_the_template_are_shared_and_plain_settings_are_copied()
    {
        var crate = Instance();
        var holder = crate.GetComponent<Holder>()!;
        var template = _store.LoadTemplate(Path)!.GetComponent<Holder>()!;

        Assert.Same(_material, holder.Material);
        Assert.Same(_settings, holder.Settings);
        Assert.NotSame(template.Numbers, holder.Numbers);
        Assert.Equal(new[] { 1, 2, 3 }, holder.Numbers);
        Assert.NotSame(template.Nested, holder.Nested);
        Assert.Equal(7, holder.Nested.Count);
        // Build sets the counter to 5 on the template, so 0 shows that [NonCloned] left the
        // clone's own starting value in place.
        Assert.Equal(0, holder.RunTimeCounter);
        // The template's Changed holds a delegate and has no [NonCloned] mark, yet the clone
        // starts with none, so subscriptions do not travel with a copy.
        Assert.Null(holder.Changed);
    }

    [Fact]
    public void Definitions_are_shared_open_fields_follow_their_value_and_run_time_fields_start_fresh()
    {
        var crate = Instance();
        var holder = crate.GetComponent<Holder>()!;
        var template = _store.LoadTemplate(Path)!.GetComponent<Holder>()!;

        Assert.Same(_palette, holder.Palette);
        Assert.Same(_mesh, holder.Mesh);
        // The field is declared as a read-only interface, but the value in it is a List, and it is
        // that list which gets copied.
        Assert.NotSame(template.ReadOnlyNumbers, holder.ReadOnlyNumbers);
        Assert.Equal(new[] { 5, 6 }, holder.ReadOnlyNumbers);
        Assert.Equal("label", holder.Boxed);
        Assert.Same(holder.Numbers, holder.SameNumbers); // one list used twice stays one list
        Assert.Same(crate.Transform.Find("Lid"), holder.Nullable!.Value.Anchor);
        Assert.NotSame(template.Cache, holder.Cache);
        // The clone's cache is a separate, empty dictionary from the field initialiser; the
        // template's "seen" entry must not appear in it.
        Assert.Empty(holder.Cache);
    }

    /// <summary>
    /// Each row pairs a component with the start of its error: the path to the field, then the type
    /// that has no rule. For nested settings the path goes through the outer field, as in
    /// WithLeakySettings.Settings.Seen.
    /// </summary>
    public static TheoryData<string, string> UnclonableFields => new()
    {
        { nameof(WithDictionary), "WithDictionary.Counts: holds a Dictionary<String, Int32>" },
        { nameof(WithLeakySettings), "WithLeakySettings.Settings.Seen: holds a HashSet<Int32>" },
        { nameof(WithStateList), "WithStateList.States: holds a RunState" },
        { nameof(WithOpenField), "WithOpenField.State: holds a Queue<Int32>" },
    };

    [Theory]
    [MemberData(nameof(UnclonableFields))]
    public void A_field_without_a_clone_rule_fails_naming_the_component_and_field_and_adds_nothing(string component, string message)
    {
        _store.RegisterTemplate("Prefabs/Leaky", root =>
        {
            new SceneObject("Child").Transform.SetParent(root.Transform);
            // The theory passes a name rather than a type, so the switch maps it to the generic
            // AddComponent call.
            switch (component)
            {
                case nameof(WithDictionary):
                    root.AddComponent<WithDictionary>();
                    break;
                case nameof(WithLeakySettings):
                    root.AddComponent<WithLeakySettings>();
                    break;
                case nameof(WithStateList):
                    root.AddComponent<WithStateList>();
                    break;
                default:
                    // State is declared as object and starts as null, so it needs a queue in it
                    // before there is a type to refuse.
                    root.AddComponent<WithOpenField>().State = new Queue<int>();
                    break;
            }
        });

        var error = Assert.Throws<TemplateCloneException>(() => _store.Instantiate("Prefabs/Leaky", _w.World));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The message must also mention the attribute, so that whoever meets the error learns how
        // to exclude the field.
        Assert.Contains("[NonCloned]", error.Message, StringComparison.Ordinal);
        // A failed clone must leave nothing behind: neither the root nor its child may turn up in
        // the world.
        Assert.Empty(_w.World.Roots);
    }

    [Fact]
    public void Awake_of_a_clone_sees_its_references_already_wired()
    {
        var crate = Instance();

        var holder = crate.GetComponent<Holder>()!;
        // Holder stores what Target held at the moment Awake ran. Had Awake come before the
        // references were redirected, this would be null or the template's lid.
        Assert.Same(crate.Transform.Find("Lid")!.SceneObject, holder.TargetSeenInAwake);
        Assert.Equal(new[] { "Crate:Awake", "Crate:OnEnable" }, _w.Recorder.Take());
    }

    [Fact]
    public void Two_instances_are_distinct_and_each_points_into_itself()
    {
        var a = Instance();
        var b = Instance();

        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Holder>(), b.GetComponent<Holder>());
        Assert.Same(a.Transform.Find("Lid")!.SceneObject, a.GetComponent<Holder>()!.Target);
        Assert.Same(b.Transform.Find("Lid")!.SceneObject, b.GetComponent<Holder>()!.Target);
        // Growing one crate's list to four entries must leave the other at three, which a list
        // shared between clones would not.
        a.GetComponent<Holder>()!.Numbers.Add(4);
        Assert.Equal(3, b.GetComponent<Holder>()!.Numbers.Count);
    }

    [Fact]
    public void The_template_itself_is_never_ticked_and_stays_out_of_live_worlds()
    {
        Instance();
        _w.Ticks(3);
        var template = _store.LoadTemplate(Path)!;

        Assert.True(template.World.IsInert);
        Assert.DoesNotContain(template, _w.World.Roots);
        Assert.False(template.GetComponent<RecordingBehaviour>()!.AwakeCalled);
        Assert.False(template.GetComponent<Holder>()!.AwakeCalled);
        // The template is called Crate too, so if it had been woken or ticked as well, its lines
        // would raise these counts above 1 and 3.
        Assert.Equal(1, _w.Recorder.Lines.Count(l => l == "Crate:Awake"));
        Assert.Equal(3, _w.Recorder.Lines.Count(l => l == "Crate:Update"));
        Assert.Same(template, _store.LoadTemplate(Path));
        // Loading by component type returns the component on the cached template itself, not on a
        // new copy.
        Assert.Same(template.GetComponent<Holder>(), _store.Load<Holder>(Path));
    }

    [Fact]
    public void An_inactive_child_and_a_disabled_component_stay_so_in_the_instance()
    {
        var crate = Instance();
        var handle = crate.Transform.Find("Handle")!.SceneObject;

        Assert.False(handle.ActiveSelf);
        Assert.False(handle.ActiveInHierarchy);
        // Awake is held back while the object is inactive, and SetActive(true) below runs it at
        // once, without a tick.
        Assert.False(handle.GetComponent<Part>()!.AwakeSeen);
        Assert.False(crate.Transform.Find("Lid")!.SceneObject.GetComponent<Part>()!.Enabled);

        handle.SetActive(true);
        Assert.True(handle.GetComponent<Part>()!.AwakeSeen);
    }

    [Fact]
    public void An_instance_can_be_placed_under_a_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var crate = TemplateCloner.Clone(_store.LoadTemplate(Path)!, _w.World, parent.Transform);

        Assert.Same(parent.Transform, crate.Transform.Parent);
        Assert.DoesNotContain(crate, _w.World.Roots);
        // Build leaves the root at its default position, so under a parent at x = 10 the crate's
        // world position equals the parent's.
        Approx.Equal(new Vector3(10, 0, 0), crate.Transform.Position);
        Assert.True(crate.ActiveInHierarchy);
    }

    /// <summary>
    /// MakesInAwake constructs an object without naming a world, so the cloner has to make the
    /// target world current while Awake runs and restore the previous one afterwards.
    /// </summary>
    [Fact]
    public void Objects_made_by_a_clone_in_Awake_join_the_world_it_was_instanced_into()
    {
        _store.RegisterTemplate("Prefabs/Maker", root => root.AddComponent<MakesInAwake>());
        var other = new World(2) { RethrowCallbackErrors = true };

        var maker = _store.Instantiate("Prefabs/Maker", other)!;

        Assert.Same(other, maker.GetComponent<MakesInAwake>()!.Made!.World);
        // The two roots are the maker and the object it created in Awake.
        Assert.Equal(2, other.Roots.Count);
        Assert.Empty(_w.World.Roots);
        Assert.Same(_w.World, World.Current);
    }

    [Fact]
    public void The_templates_of_a_folder_load_in_name_order()
    {
        // Barrel is registered after Crate, so getting it first shows that the order comes from
        // the name and not from registration.
        _store.RegisterTemplate("Prefabs/Barrel", _ => { });

        var names = _store.LoadAll<SceneObject>("Prefabs").Select(t => t.Name);

        Assert.Equal(new[] { "Barrel", "Crate" }, names);
    }

    [Fact]
    public void An_unknown_template_path_yields_null()
    {
        Assert.Null(_store.Instantiate("Prefabs/Nothing", _w.World));
        Assert.Null(_store.LoadTemplate("Prefabs/Nothing"));
        Assert.False(_store.HasTemplate("Prefabs/Nothing"));
    }

    private SceneObject Instance() => _store.Instantiate(Path, _w.World)!;

    /// <summary>
    /// Fills the root it is given. The lid and handle come first because Holder's fields refer to
    /// them, and the parts' Owner comes last because it needs Holder.
    /// </summary>
    private void Build(SceneObject root)
    {
        var lid = new SceneObject("Lid") { Tag = "Piece", Layer = TestLayers.Piece };
        lid.Transform.SetParent(root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        lid.Transform.LocalRotation = Mathx.Euler(0, 45, 0);
        lid.Transform.LocalScale = new Vector3(0.5f);
        var lidPart = lid.AddComponent<Part>();
        // The lid has a disabled component on an active object, while the handle below has an
        // enabled component on an inactive one, so the two states are tested apart.
        lidPart.Enabled = false;
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(root.Transform);
        var handlePart = handle.AddComponent<Part>();
        handle.SetActive(false);

        var holder = root.AddComponent<Holder>();
        root.AddComponent<RecordingBehaviour>();
        holder.Target = lid;
        holder.TargetPart = lidPart;
        holder.TargetTransform = handle.Transform;
        holder.Self = root;
        holder.Points = new List<Transform> { lid.Transform, handle.Transform };
        holder.Parts = new Component[] { lidPart, handlePart };
        holder.Material = _material;
        holder.Settings = _settings;
        holder.Numbers = new List<int> { 1, 2, 3 };
        holder.Nested = new Nested { Count = 7, Anchor = handle.Transform };
        holder.Slot = new Slot { Anchor = handle.Transform, Weight = 2f };
        holder.Slots = new List<Slot> { new() { Anchor = lid.Transform } };
        holder.Palette = _palette;
        holder.Mesh = _mesh;
        holder.ReadOnlyNumbers = new List<int> { 5, 6 };
        holder.Boxed = "label";
        // Both fields hold the same list object, so the clone must end up with one copy reached
        // from two places.
        holder.SameNumbers = holder.Numbers;
        holder.Nullable = new Slot { Anchor = lid.Transform };
        // The cache entry, the counter and the delegate are set only so that the tests can prove
        // they do not reach a clone.
        holder.Cache["seen"] = 1;
        holder.RunTimeCounter = 5;
        holder.Changed = () => { };
        lidPart.Owner = holder;
        handlePart.Owner = holder;
    }

    /// <summary>
    /// Deriving from DataAsset is what sets this apart from Nested: clones keep the same instance
    /// instead of copying it.
    /// </summary>
    private sealed class Settings : DataAsset
    {
    }

    /// <summary>A definition of the game's own kind: shared by every clone.</summary>
    private sealed class Palette : IDefinition
    {
    }

    /// <summary>
    /// A plain class with no [Serializable] mark, unlike Nested, which is copied; a list of these
    /// is refused.
    /// </summary>
    private sealed class RunState
    {
    }

    [Serializable]
    private sealed class LeakySettings
    {
        /// <summary>
        /// The cloner does go into the settings object, and it is this set inside it that stops the
        /// clone.
        /// </summary>
        public HashSet<int> Seen = new();
    }

    private sealed class WithDictionary : Component
    {
        /// <summary>
        /// The dictionary is empty when the clone fails, so it is refused for its type and not for
        /// its contents. Holder.Cache has the same type and passes only because it is marked
        /// [NonCloned].
        /// </summary>
        public Dictionary<string, int> Counts = new();
    }

    private sealed class WithLeakySettings : Component
    {
        public LeakySettings Settings = new();
    }

    private sealed class WithStateList : Component
    {
        /// <summary>
        /// No element is ever added, so the error's mention of RunState has to come from the list's
        /// element type.
        /// </summary>
        public List<RunState> States = new();
    }

    private sealed class WithOpenField : Component
    {
        public object? State;
    }

    [Serializable]
    private sealed class Nested
    {
        public int Count;
        public Transform? Anchor;
    }

    /// <summary>
    /// Copying a struct by value would carry over the template's Anchor, so references inside it
    /// need redirecting as well, also in a list or a nullable field.
    /// </summary>
    [Serializable]
    private struct Slot
    {
        public Transform? Anchor;
        public float Weight;
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Part? TargetPart;
        public Transform? TargetTransform;
        public SceneObject? Self;
        public List<Transform> Points = new();
        public Component[] Parts = Array.Empty<Component>();
        public Material? Material;
        public Settings? Settings;
        public List<int> Numbers = new();
        public Nested Nested = new();
        public Slot Slot;
        public List<Slot> Slots = new();
        public Action? Changed;
        public Palette? Palette;
        public Mesh? Mesh;
        public IReadOnlyList<int> ReadOnlyNumbers = Array.Empty<int>();
        public object? Boxed;
        public List<int> SameNumbers = new();
        public Slot? Nullable;

        [NonCloned]
        public int RunTimeCounter;

        [NonCloned]
        public Dictionary<string, int> Cache = new();

        /// <summary>
        /// Stays null on the template, where Awake never runs; on a clone it keeps the value that
        /// Awake saw, even if Target changes later.
        /// </summary>
        public SceneObject? TargetSeenInAwake { get; private set; }

        protected internal override void Awake() => TargetSeenInAwake = Target;
    }

    private sealed class MakesInAwake : Component
    {
        public SceneObject? Made { get; private set; }

        protected internal override void Awake() => Made = new SceneObject("made in awake");
    }

    private sealed class Part : Component
    {
        public Holder? Owner { get; set; }

        public bool AwakeSeen { get; private set; }

        protected internal override void Awake() => AwakeSeen = true;
    }
}

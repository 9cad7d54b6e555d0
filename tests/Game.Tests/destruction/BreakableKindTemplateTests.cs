/*
 * Checks the template of each breakable kind: its values, how its pieces are wired, and whether it
 * can really be cut. KindFixture supplies a world and instantiates a kind; most tests run over all
 * its kinds. The first ones inspect the object at rest, then one slices each piece and inspects
 * the fragments. The last two turn to the checkers, KindWiring and BreakableKindsCheck, and feed
 * them deliberately broken input to see that the fault is named.
 */
using System.Numerics;
using Content.destruction;
using destruction;
using destruction.pieces;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using Engine.Slicing;

namespace Game.Tests.destruction;

public sealed class BreakableKindTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly KindFixture _k = new();

    public void Dispose() => _k.Dispose();

    public static TheoryData<ObjectType> Kinds => KindFixture.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Kind_template_instantiates_with_its_values_and_every_piece_wired_as_hitters_and_backpacks_expect(ObjectType type)
    {
        var target = _k.Instantiate(type);
        var root = target.Transform;

        Assert.Equal(type, target._objectType);
        Assert.InRange(target._pieceHealth, 10, 80);
        Assert.InRange(target._pieceCapacity, 1, 5);
        Assert.InRange(target._piecePrice, 1, 6);
        Assert.InRange(target._pieceExperience, 1, 5);
        Assert.NotNull(target._scaledObject);
        Assert.NotEmpty(target._pieces);
        foreach (var piece in target._pieces)
        {
            // Every reference points into this instance, under the part that shakes.
            Assert.True(piece.Transform.IsChildOf(target._scaledObject!.Transform));
            // The global prefix is needed because destruction alone would resolve to this test
            // namespace.
            var slicer = Assert.IsType<global::destruction.slice.Slicer>(piece._slicer);
            Assert.True(slicer.Transform.IsChildOf(root));
            Assert.NotEmpty(slicer._slices);
            Assert.NotEmpty(slicer._planes);
            Assert.NotNull(slicer._hullMaterial);

            // The destroy trigger starts switched on, and its tag and layer are what hitters find
            // it by.
            var trigger = Assert.IsType<BoxCollider>(piece._destroyTrigger);
            Assert.True(trigger.IsTrigger);
            Assert.True(trigger.SceneObject.ActiveSelf);
            Assert.Equal("Piece", trigger.SceneObject.Tag);
            Assert.Equal(GameLayers.Piece, trigger.SceneObject.Layer);
            Assert.True(trigger.Transform.IsChildOf(piece.Transform));

            // The take trigger starts switched off, the opposite of the destroy trigger, and is
            // larger on each axis, so it reaches beyond the piece.
            var take = Assert.IsType<SceneObject>(piece._takeTrigger);
            Assert.False(take.ActiveSelf);
            Assert.Equal("SliceTaker", take.Tag);
            var takeBox = Assert.IsType<BoxCollider>(take.GetComponent<Collider>());
            Assert.True(takeBox.IsTrigger);
            Assert.True(takeBox.Size.X > trigger.Size.X && takeBox.Size.Y > trigger.Size.Y && takeBox.Size.Z > trigger.Size.Z);

            // The order matters: index 0 is the light damage overlay and index 1 the heavy one,
            // which must have more triangles.
            Assert.Equal(2, piece._cracks.Count);
            Assert.All(piece._cracks, crack => Assert.False(crack.ActiveSelf));
            var light = piece._cracks[0].GetComponent<MeshRenderer>()!.Mesh!;
            var heavy = piece._cracks[1].GetComponent<MeshRenderer>()!.Mesh!;
            Assert.InRange(light.TriangleCount, 4, int.MaxValue);
            Assert.True(heavy.TriangleCount > light.TriangleCount, $"{piece.SceneObject.Name}: heavy cracks {heavy.TriangleCount} triangles, light {light.TriangleCount}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Destroy_trigger_encloses_the_piece_and_its_cracks_lie_on_it(ObjectType type)
    {
        foreach (var piece in _k.Instantiate(type)._pieces)
        {
            var trigger = (BoxCollider)piece._destroyTrigger!;
            // The trigger's centre and size are taken as coordinates in the piece's own space, so
            // the trigger must not have an offset or turn of its own.
            var box = Bounds.FromCenterSize(trigger.Center, trigger.Size);
            foreach (var part in Meshes(piece._slicer!))
            {
                // The matrices apply from left to right: from the part to the world, then from the
                // world into the piece. That puts the mesh bounds in the same space as the trigger
                // box, wherever the instance stands.
                var partBox = part.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transformed(part.Transform.LocalToWorldMatrix * piece.Transform.WorldToLocalMatrix);
                // For boxes along the axes, having both extreme corners inside means the whole box
                // is inside.
                Assert.True(box.Contains(partBox.Min) && box.Contains(partBox.Max), $"{piece.SceneObject.Name}/{part.Name} sticks out of the destroy trigger");
            }

            // The crack lines are laid a hair off the surface, so they stay inside the trigger's margin.
            foreach (var crack in piece._cracks)
            {
                // These bounds are compared without a transform, so the crack meshes are expected
                // to be built in the piece's space.
                var lines = crack.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                Assert.True(box.Contains(lines.Min) && box.Contains(lines.Max), $"{piece.SceneObject.Name}: cracks float off the piece");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_plane_cuts_and_the_pieces_break_into_capped_slices_on_the_slice_layer(ObjectType type)
    {
        var target = _k.Instantiate(type);
        // Taken from the first piece but compared with fragments of them all, so the pieces of a
        // kind have to share one cut material.
        var cutFace = target._pieces[0]._slicer!._hullMaterial!;
        // Collected before slicing, so the check afterwards covers what was listed while the
        // target was whole.
        var blockers = new List<SceneObject>();
        foreach (var piece in target._pieces)
        {
            blockers.AddRange(piece._slicer!._toDisable);
        }

        // Each plane crosses at least one of its piece's meshes as they stand.
        foreach (var piece in target._pieces)
        {
            foreach (var plane in piece._slicer!._planes)
            {
                Assert.True(
                    piece._slicer._slices.Any(m => MeshSlicer.Shared.Slice(m, plane.Transform.Position, plane.Transform.Up, TextureRegion.Full) != null),
                    $"{piece.SceneObject.Name}: a plane at {plane.Transform.LocalPosition} misses every mesh");
            }
        }

        // A copy, so the loops below still see each piece if breaking changes the target's own
        // list.
        var pieces = target._pieces.ToArray();
        // All slicers start before the world moves on, so their work overlaps as it would when a
        // whole object breaks.
        var tasks = pieces.Select(p => p._slicer!.Slice()).ToArray();
        // Slicing is spread over world ticks; four must be enough for all the pieces to finish.
        _k.Tick(4);

        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
        Assert.All(blockers, b => Assert.False(b.ActiveSelf));
        foreach (var piece in pieces)
        {
            var slicer = piece._slicer!;
            var cut = 0;
            foreach (var slice in slicer.Slices)
            {
                var mesh = slice.Child!;
                Assert.Equal(GameLayers.Slice, mesh.Layer);
                var materials = mesh.GetComponent<MeshRenderer>()!.Materials;
                // A cut adds its face as the last material, so looking there tells a cut fragment
                // from a loose part that came off whole.
                cut += materials[^1] == cutFace ? 1 : 0;
            }

            // Every mesh to cut was cut (its fragments carry the cut face); only the loose parts come off whole.
            Assert.Equal(slicer.Slices.Count - slicer._noCuteSlices.Count, cut);
            // A single cut already gives two fragments, so fewer than two would mean that nothing
            // was divided.
            Assert.True(cut >= 2, $"{piece.SceneObject.Name}: only {cut} cut fragments");
        }
    }

    [Fact]
    public void The_kinds_span_wood_metal_plastic_and_glass_and_copies_of_a_kind_share_their_meshes()
    {
        var surfaces = BreakableKinds.All.Select(k => k.Surface).Distinct().ToList();
        Assert.Equal(4, surfaces.Count);
        Assert.True(BreakableKinds.All.Count >= 12);

        var first = _k.Instantiate(ObjectType.Car1);
        var second = _k.Instantiate(ObjectType.Car1);
        // Flattened in piece and mesh order, so the same index means the same part in both copies.
        var a = first._pieces.SelectMany(p => Meshes(p._slicer!)).Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        var b = second._pieces.SelectMany(p => Meshes(p._slicer!)).Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        Assert.Equal(a.Count, b.Count);
        for (var i = 0; i < a.Count; i++)
        {
            // Same compares references: equal but separate meshes would fail, because the copies
            // must share one.
            Assert.Same(a[i].Mesh, b[i].Mesh);
            Assert.Same(a[i].Materials[0], b[i].Materials[0]);
        }

        // All kinds draw their bodies with one material, so they batch together.
        var other = _k.Instantiate(ObjectType.Cone)._pieces[0]._slicer!._slices[0].GetComponent<MeshRenderer>()!;
        Assert.Same(a[0].Materials[0], other.Materials[0]);
    }

    /// <summary>
    /// Each row breaks one thing in a sound Fridge and gives a phrase the report must contain.
    /// </summary>
    [Theory]
    [InlineData("take trigger left on", "take trigger")]
    [InlineData("destroy trigger untagged", "destroy trigger")]
    [InlineData("one crack overlay", "crack overlays")]
    [InlineData("no slicer", "_slicer is not set")]
    [InlineData("no pieces", "_pieces is not set")]
    [InlineData("no health", "above zero")]
    public void Wiring_check_names_what_a_broken_template_lacks(string fault, string expected)
    {
        var target = _k.Instantiate(ObjectType.Fridge);
        var piece = target._pieces[0];
        // There is no default case: a misspelt fault leaves the template whole, and the final
        // assertion then fails for want of a problem.
        switch (fault)
        {
            case "take trigger left on": piece._takeTrigger!.SetActive(true); break;
            case "destroy trigger untagged": piece._destroyTrigger!.SceneObject.Tag = "Untagged"; break;
            case "one crack overlay": piece._cracks.RemoveAt(1); break;
            case "no slicer": piece._slicer = null; break;
            case "no pieces": target._pieces.Clear(); break;
            case "no health": target._pieceHealth = 0; break;
        }

        var problems = new List<string>();
        KindWiring.Inspect(target, "Fridge", problems);

        // Other problems may be listed as well, since one fault can upset more than one rule.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ObjectType.Cone, "Glass", 1, "sounds like")]
    [InlineData(ObjectType.Cone, "Plastic", 21, "does not fit")]
    [InlineData((ObjectType)200, "Metal", 1, "no object to destruction")] // a number past the last kind never has a template
    public void Kinds_check_names_a_kind_that_sounds_wrong_is_too_big_to_carry_or_has_no_template(ObjectType type, string surface, int capacity, string expected)
    {
        // The with expression makes a changed copy, so the shared Cone entry stays as it is for
        // other tests. In the second row the capacity of 21 is one more than the limit of 20
        // passed to Check below.
        var kind = BreakableKinds.Find(ObjectType.Cone)! with { Type = type, Surface = Enum.Parse<Surface>(surface), Values = new KindValues(10, capacity, 1, 1) };
        var problems = new List<string>();

        BreakableKindsCheck.Check(_k.World, kind, 20, problems);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the meshes to be cut and the loose ones that come off whole, since both belong to the
    /// piece's visible body.
    /// </summary>
    private static IEnumerable<SceneObject> Meshes(global::destruction.slice.Slicer slicer) => slicer._slices.Concat(slicer._noCuteSlices);
}

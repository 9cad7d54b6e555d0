/*
 * Checks how a slicer turns meshes into slices: which fragments result and in what order, how the
 * work is spread over frames, and the push the finished slices receive. A test builds boxes and a
 * slicer, fills its planes and lists, and only then calls Slice. The first plane cuts inside that
 * call and a further one cuts on the next tick; the task completes one tick after the last cut, or
 * at once without planes. Until then _slices holds the raw fragments, and afterwards Slices holds
 * the finished components.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.destruction;

public sealed class SlicerTests : IDisposable
{
    /// <summary>
    /// Gravity is off, so the velocities measured after a tick come from the explosion alone.
    /// </summary>
    private readonly DestructionWorld _w = new(gravity: false);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Without_planes_the_meshes_become_whole_slices_in_the_same_frame()
    {
        var meshes = new[] { _w.Box("A", new Vector3(-2f, 0f, 0f)), _w.Box("B", Vector3.Zero), _w.Box("C", new Vector3(2f, 0f, 0f)) };
        var slicer = _w.Slicer(new Vector3(0f, -1f, 0f), meshes);
        var piece = new SceneObject("Piece", _w.World);
        piece.Transform.Position = new Vector3(1f, 2f, 3f);
        // The slicer keeps its local position and moves along with the piece, so its world
        // position has to be read after this line. Slice later changes the parent, and the test
        // expects that world position to survive.
        slicer.Transform.SetParent(piece.Transform, worldPositionStays: false);
        var slicerWorld = slicer.Transform.Position;

        var task = slicer.Slice();

        // Nothing is ticked here: with no plane to wait for, the task is already complete when
        // Slice returns.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Same(slicer._slicesParent!.Transform, slicer.Transform.Parent);
        Assert.Equal(slicerWorld, slicer.Transform.Position);
        Assert.Equal(3, slicer.Slices.Count);
        for (var i = 0; i < 3; i++)
        {
            var slice = slicer.Slices[i];
            // The original mesh objects are reused as children, in the order in which they were
            // passed in.
            Assert.Same(meshes[i], slice.Child);
            Assert.Equal("Slice", slice.Name);
            Assert.Same(slice.Transform, meshes[i].Transform.Parent);
            Assert.Same(slicer.Transform, slice.Transform.Parent);
            Assert.Equal(GameLayers.Slice, meshes[i].Layer);
            Assert.Equal(Vector3.Zero, slice.Offset);
            Assert.NotNull(meshes[i].GetComponent<BoxCollider>());
            Assert.Equal(3f, slice.GetComponent<Rigidbody>()!.AngularDrag);
        }
    }

    [Fact]
    public void One_plane_replaces_the_two_meshes_it_crosses_by_their_halves_after_the_uncut_one()
    {
        var a = _w.Box("A", new Vector3(-2f, 0f, 0f));
        var b = _w.Box("B", Vector3.Zero);
        // C sits at y 3, clear of the plane at y 0, while A and B straddle it.
        var c = _w.Box("C", new Vector3(2f, 3f, 0f));
        var slicer = _w.Slicer(Vector3.Zero, a, b, c);
        slicer._planes.Add(_w.Plane(Vector3.Zero, Vector3.UnitY));

        var task = slicer.Slice();
        Assert.False(task.IsCompleted);
        _w.Tick();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        // A mesh that is not cut keeps its object and comes first; the halves follow in source
        // order, upper before lower.
        Assert.Equal(["C", "A (upper)", "A (lower)", "B (upper)", "B (lower)"], Names(slicer._slices));
        Assert.Equal(["C", "A (upper)", "A (lower)", "B (upper)", "B (lower)"], ChildNames(slicer));
        Assert.Equal(Vector3.Zero, slicer.Slices[0].Offset);
        // The offset is the negated centre of the fragment relative to its pivot: the upper half
        // is centred at y 0.25, so its offset is -0.25. The whole box C is centred on its pivot
        // and gets zero.
        AssertNear(new Vector3(0f, -0.25f, 0f), slicer.Slices[1].Offset);
        AssertNear(new Vector3(0f, 0.25f, 0f), slicer.Slices[2].Offset);
        var half = slicer.Slices[1].Child!.GetComponent<MeshRenderer>()!;
        // The cap material is the last one in the list, which is where code that looks for cut
        // faces must search.
        Assert.Same(_w.Cap, half.Materials[^1]);
    }

    /// <summary>
    /// The first plane halves the box at x 0. A plane across z cuts both halves (4 fragments), one
    /// at x 0.25 cuts only the right half (3), and one at z 2 misses the box (2).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 4)]
    [InlineData(0.25f, 0f, 0f, 1f, 0f, 0f, 3)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2)]
    public void Second_plane_cuts_the_fragments_of_the_first_in_the_next_frame(float px, float py, float pz, float nx, float ny, float nz, int fragments)
    {
        var slicer = _w.Slicer(Vector3.Zero, _w.Box("Box", Vector3.Zero));
        slicer._planes.Add(_w.Plane(Vector3.Zero, Vector3.UnitX));
        slicer._planes.Add(_w.Plane(new Vector3(px, py, pz), new Vector3(nx, ny, nz)));

        var task = slicer.Slice();
        Assert.Equal(2, slicer._slices.Count);
        _w.Tick();
        Assert.Equal(fragments, slicer._slices.Count);
        // All fragments exist after this tick, but the task still needs another one to turn them
        // into slices.
        Assert.False(task.IsCompleted);
        _w.Tick();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(fragments, slicer.Slices.Count);
        foreach (var slice in slicer.Slices)
        {
            // No fragment is centred on the pivot of the original box, so a zero offset would mean
            // that the fragment was treated as a whole mesh.
            Assert.NotEqual(Vector3.Zero, slice.Offset);
        }
    }

    [Theory]
    [InlineData(2000f)]
    [InlineData(300f)]
    public void Explosion_strength_lies_between_100_below_and_300_above_the_cut_force(float cutForce)
    {
        const int count = 40;
        const float ring = 2f;
        var meshes = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            // The boxes share the same distance from the centre, so the falloff is equal for them
            // and any difference in speed comes from the random strength.
            meshes[i] = _w.Box("Bit", new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring), 0.1f);
        }

        var slicer = _w.Slicer(Vector3.Zero, meshes);
        slicer._cutForce = cutForce;
        slicer.Slice();
        _w.Tick();

        var strengths = new List<float>();
        foreach (var slice in slicer.Slices)
        {
            var body = slice.GetComponent<Rigidbody>()!;
            var away = Vector3.Normalize(slice.Transform.Position);
            Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), away) > 0.999f);
            // Radius 5, one force step of 0.02 s, mass 1.
            strengths.Add(body.Velocity.Length() * body.Mass / (0.02f * (1f - (ring / 5f))));
        }

        // The outer limits leave 0.5 for rounding. The inner limits need samples at or below the
        // cut force and at least 250 above it, so a constant strength would fail.
        Assert.InRange(strengths.Min(), cutForce - 100.5f, cutForce);
        Assert.InRange(strengths.Max(), cutForce + 250f, cutForce + 300.5f);
    }

    [Fact]
    public void Meshes_listed_as_uncut_become_whole_slices_after_the_cut_fragments()
    {
        var cut = _w.Box("Cut", Vector3.Zero);
        // This box straddles the plane as well, so only its place in the uncut list can keep it
        // whole.
        var whole = _w.Box("Whole", new Vector3(2f, 0f, 0f));
        var slicer = _w.Slicer(Vector3.Zero, cut);
        whole.Transform.SetParent(slicer.Transform, worldPositionStays: true);
        slicer._noCuteSlices.Add(whole);
        slicer._planes.Add(_w.Plane(Vector3.Zero, Vector3.UnitY));

        slicer.Slice();
        _w.Tick();

        Assert.Equal(["Cut (upper)", "Cut (lower)", "Whole"], ChildNames(slicer));
        Assert.False(whole.IsDestroyed);
        Assert.Equal(Vector3.Zero, slicer.Slices[2].Offset);
        // A box with four vertices on each of its six faces has 24, so this count shows that the
        // mesh was not cut.
        Assert.Equal(24, whole.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
    }

    [Fact]
    public void Objects_to_disable_are_switched_off_once_the_last_plane_has_cut()
    {
        var slicer = _w.Slicer(Vector3.Zero, _w.Box("Box", Vector3.Zero));
        var crack = new SceneObject("Crack", _w.World);
        slicer._toDisable.Add(crack);
        slicer._planes.Add(_w.Plane(Vector3.Zero, Vector3.UnitY));
        slicer._planes.Add(_w.Plane(Vector3.Zero, Vector3.UnitX));

        slicer.Slice();
        _w.Tick();
        // The second plane has cut by now, yet the object stays on until the tick that completes
        // the slicing.
        Assert.True(crack.ActiveSelf);
        _w.Tick();

        Assert.False(crack.ActiveSelf);
        Assert.Equal(4, slicer.Slices.Count);
    }

    private static List<string> Names(List<SceneObject> objects) => objects.ConvertAll(o => o.Name);

    /// <summary>
    /// The global prefix is needed because inside this namespace the name destruction resolves to
    /// Game.Tests.destruction.
    /// </summary>
    private static List<string> ChildNames(global::destruction.slice.Slicer slicer) => slicer.Slices.ConvertAll(s => s.Child!.Name);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

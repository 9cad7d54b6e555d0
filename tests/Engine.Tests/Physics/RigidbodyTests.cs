/*
 * Checks how a Rigidbody turns forces, contacts and changes in the scene into motion, by running
 * small physics worlds and reading back velocity, position and sleep state. The tests build a
 * world, enter it, create objects inside that scope and, where motion matters, advance time with
 * Tick or Run before asserting. Forces are given before a tick and velocity is read after it. The
 * tests with a sleeping crate first assert that it sleeps, because a body still awake would react
 * to a change anyway and prove nothing.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Expected speeds for continuous forces are built on the engine's own constant, so they follow
    /// it if it changes.
    /// </summary>
    private const float Step = PhysicsWorld.ForceStep;

    /// <summary>
    /// Expected speed is S * (1 - d / r) * Step / m along the line from centre to body. At d = 1
    /// the fall-off is 1 - 1/5 = 0.8. The upward modifier lowers the centre by that amount, so a
    /// body at (1.5, 0, 0) with modifier 2 is pushed from (0, -2, 0): d = sqrt(2.25 + 4) = 2.5 and
    /// the direction is (1.5, 2) / 2.5 = (0.6, 0.8).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Explosions => new()
    {
        // body position, upward modifier, expected velocity change (S = 1000, r = 5, m = 2, centre at the origin)
        { new Vector3(1f, 0f, 0f), 0f, new Vector3(1000f * 0.8f * Step / 2f, 0f, 0f) },
        { new Vector3(0f, 0f, -2.5f), 0f, new Vector3(0f, 0f, -1000f * 0.5f * Step / 2f) },
        { new Vector3(3f, 0f, 0f), 4f, new Vector3(0.6f, 0.8f, 0f) * (1000f * 0f * Step / 2f) },       // lowered centre: d = 5, edge of reach
        { new Vector3(3f, 4f, 0f), 0f, new Vector3(0.6f, 0.8f, 0f) * (1000f * 0f * Step / 2f) },
        { new Vector3(1.5f, 0f, 0f), 2f, new Vector3(0.6f, 0.8f, 0f) * (1000f * 0.5f * Step / 2f) },  // from (0, -2, 0): d = 2.5
        { new Vector3(6f, 0f, 0f), 0f, Vector3.Zero },                                               // beyond the radius
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void An_explosion_pushes_away_from_its_centre_with_linear_fall_off_and_not_beyond_its_radius(Vector3 position, float upwards, Vector3 expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        // Without this the downward speed gained in the tick would be mixed into the explosion's
        // result.
        world.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        var body = Box("Fragment", position, new Vector3(0.2f, 0.2f, 0.2f)).SceneObject.AddComponent<Rigidbody>();
        body.Mass = 2f;

        body.AddExplosionForce(1000f, Vector3.Zero, 5f, upwards);
        world.Tick(Step);

        Assert.Equal(expected, body.Velocity, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Mass is 4 and the input 10: Force uses both step and mass, Acceleration leaves out mass,
    /// Impulse leaves out the step (10 / 4 = 2.5), and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Step / 4f)]
    [InlineData(ForceMode.Acceleration, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f / 4f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        world.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        var body = Box("Crate", Vector3.Zero, Vector3.One).SceneObject.AddComponent<Rigidbody>();
        body.Mass = 4f;

        body.AddForce(new Vector3(0f, 0f, 10f), mode);
        world.Tick(1f / 60);
        // The second tick shows that one AddForce call is spent once; a force that stayed on the
        // body would change the speed again.
        world.Tick(1f / 60);

        Assert.Equal(expected, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var body = Box("Slice", new Vector3(0f, 3f, 0f), Vector3.One).SceneObject.AddComponent<Rigidbody>();
        // Gravity stays on in this world, so half a second of simulation would move a body that is
        // not kinematic. The comparisons below are exact, with no tolerance for drift.
        body.IsKinematic = true;

        body.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        Run(world, 0.5f);

        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Fragments_blown_apart_over_the_floor_come_to_rest_on_it_and_fall_asleep()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        // The kerb spans x 1.5 to 2.5 with its top at 0.5. Fragments start within x of 1 and reach
        // under 0.4 from their centre, so none begins inside it.
        Box("Kerb", new Vector3(2f, 0.25f, 0f), new Vector3(1f, 0.5f, 3f));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 24; i++)
        {
            var start = new Vector3(world.Random.Range(-1f, 1f), world.Random.Range(0.5f, 2f), world.Random.Range(-1f, 1f));
            var obj = new SceneObject("Slice");
            obj.Transform.Position = start;
            // The fixed w of 1 keeps the length at 1 or more, so Normalize cannot divide by zero
            // whatever the other three draws are.
            obj.Transform.Rotation = Quaternion.Normalize(new Quaternion(world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f), 1f));
            // The collider sits on a child while the body goes on the parent, so the body has to
            // pick up shapes from below its own object. AttachedColliders is read at the end to
            // check them.
            var mesh = new SceneObject("Mesh");
            mesh.Transform.SetParent(obj.Transform, false);
            AddShape(mesh, i % 3, world.Random.Range(0.15f, 0.4f));
            var body = obj.AddComponent<Rigidbody>();
            body.AngularDrag = 3f;
            body.Mass = 20f;
            // The farthest start is about 2.1 from the blast centre, well inside the radius of 5,
            // so every fragment gets a push.
            body.AddExplosionForce(world.Random.Range(1900f, 2300f), new Vector3(0f, 0.5f, 0f), 5f);
            bodies.Add(body);
        }

        Run(world, 6f);

        foreach (var body in bodies)
        {
            Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
            Assert.True(body.IsSleeping);
            foreach (var c in body.AttachedColliders)
            {
                // The floor's surface is at y = 0; up to 3 cm of sinking is accepted as contact
                // tolerance.
                Assert.True(c.Bounds.Min.Y > -0.03f, $"sank to {c.Bounds.Min.Y}");
            }
        }
    }

    [Fact]
    public void A_sleeping_body_falls_again_when_what_it_rests_on_is_switched_off()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var shelf = Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        var body = Box("Crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f)).SceneObject.AddComponent<Rigidbody>();
        Run(world, 2f);
        Assert.True(body.IsSleeping);
        // The shelf's top is at 1 + 0.1 = 1.1 and the crate's half height is 0.25, so its centre
        // rests at 1.35. On the floor the same sum gives 0.25.
        Assert.InRange(body.Transform.Position.Y, 1.33f, 1.37f);

        shelf.SceneObject.SetActive(false);
        Run(world, 2f);

        Assert.InRange(body.Transform.Position.Y, 0.23f, 0.27f);
    }

    /// <summary>
    /// Rest height is the top of the support plus the distance from the crate's origin down to the
    /// bottom of its box. Shrunk to 0.3: 1.1 + 0.15 = 1.25. With the box raised by 0.2, its bottom
    /// is only 0.05 below the origin: 1.1 + 0.05 = 1.15. On the slab: 1.2 + 0.25 = 1.45.
    /// </summary>
    public static TheoryData<string, float> ChangesAroundASleepingCrate => new()
    {
        // what changes once the crate sleeps on the shelf (top at 1.1; the slab reaches to 1.2), and where the crate's centre comes to rest
        { "shelf turns trigger", 0.25f },
        { "crate shrinks", 1.25f },
        { "crate's box raised", 1.15f },
        { "slab on the shelf turns solid", 1.45f },
        { "slab appears on the shelf", 1.45f },
    };

    [Theory]
    [MemberData(nameof(ChangesAroundASleepingCrate))]
    public void A_sleeping_crate_settles_anew_when_a_collider_in_or_under_it_changes(string change, float restY)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var shelf = Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        // In this row the slab is there from the start as a trigger. The crate must sink through
        // it to the shelf, which the check for 1.35 below confirms, before it turns solid around
        // the crate's lowest 0.1.
        var slab = change == "slab on the shelf turns solid" ? Box("Slab", new Vector3(0f, 1.05f, 0f), new Vector3(2f, 0.3f, 2f), trigger: true) : null;
        var crate = Box("Crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var body = crate.SceneObject.AddComponent<Rigidbody>();
        Run(world, 2f);
        Assert.True(body.IsSleeping);
        Assert.InRange(body.Transform.Position.Y, 1.33f, 1.37f);

        switch (change)
        {
            case "shelf turns trigger": shelf.IsTrigger = true; break;
            case "crate shrinks": crate.Size = new Vector3(0.3f); break;
            case "crate's box raised": crate.Center = new Vector3(0f, 0.2f, 0f); break;
            case "slab on the shelf turns solid": slab!.IsTrigger = false; break;
            // Reached by the "slab appears on the shelf" row, and by any name without a case
            // above, so a new row needs its own case.
            default: Box("Slab", new Vector3(0f, 1.05f, 0f), new Vector3(2f, 0.3f, 2f)); break;
        }

        Run(world, 3f);

        Assert.InRange(body.Transform.Position.Y, restY - 0.03f, restY + 0.03f);
        Assert.True(body.IsSleeping, "comes to rest again");
    }

    public static TheoryData<string> EqualCratesFaceToFace => new() { "stacked", "dropped on", "dropped on a still one", "slid into" };

    [Theory]
    [MemberData(nameof(EqualCratesFaceToFace))]
    public void Equal_crates_meeting_face_to_face_do_not_pass_through_each_other(string meeting)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var size = new Vector3(0.5f);
        var lower = Box("Lower", new Vector3(0f, 0.25f, 0f), size);
        // Without a Rigidbody the lower crate is a fixed obstacle; in the other meetings both
        // crates can be moved by the contact.
        if (meeting != "dropped on a still one")
        {
            lower.SceneObject.AddComponent<Rigidbody>();
        }

        // Centres 0.5 apart mean the faces just touch, as in "stacked". The dropped crate starts
        // with a gap of 0.75, the sliding one with a gap of 1 along x.
        var start = meeting switch
        {
            "stacked" => new Vector3(0f, 0.75f, 0f),
            "slid into" => new Vector3(-1.5f, 0.25f, 0f),
            _ => new Vector3(0f, 1.5f, 0f),
        };
        var upper = Box("Upper", start, size).SceneObject.AddComponent<Rigidbody>();
        if (meeting == "slid into")
        {
            upper.Velocity = new Vector3(4f, 0f, 0f);
        }

        Run(world, 3f);

        var a = upper.Transform.Position;
        var b = lower.Transform.Position;
        if (meeting == "slid into")
        {
            // The lower crate may have been pushed along, so only the relative position counts:
            // the slider must still be on its own side, overlapping by less than 0.05.
            Assert.True(a.X < b.X - 0.45f, $"the sliding crate ended at {a}, the other at {b}");
        }
        else
        {
            Assert.InRange(a.Y - b.Y, 0.47f, 0.53f);
        }
    }

    [Fact]
    public void Template_clones_of_a_body_start_with_their_own_state()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        // The callback builds the template's object; the clones below must carry over its mass of
        // 3.
        world.Assets.RegisterTemplate("Prefabs/Crate", root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            root.AddComponent<Rigidbody>().Mass = 3f;
        });

        var a = world.Assets.Instantiate("Prefabs/Crate", world)!.GetComponent<Rigidbody>()!;
        var b = world.Assets.Instantiate("Prefabs/Crate", world)!.GetComponent<Rigidbody>()!;
        // Only one clone is given a velocity, so a value shared between the two would show up in
        // b.
        a.Velocity = Vector3.UnitX;

        Assert.Equal(3f, b.Mass);
        Assert.Equal(Vector3.Zero, b.Velocity);
        // Assert.Single returns the sole element, so this checks both the count and that the body
        // holds its own object's collider, not the other clone's.
        Assert.Same(a.SceneObject.GetComponent<BoxCollider>(), Assert.Single(a.AttachedColliders));
        Assert.Same(b.SceneObject.GetComponent<BoxCollider>(), Assert.Single(b.AttachedColliders));
    }

    /// <summary>
    /// Builds one of three shapes, all scaled from one size. For 0.4: a box of 0.4 x 0.2 x 0.6, a
    /// sphere of radius 0.2, or a capsule of radius 0.12 and height 0.6. The caller passes i % 3,
    /// so the default branch stands for 2.
    /// </summary>
    private static void AddShape(SceneObject obj, int kind, float size)
    {
        switch (kind)
        {
            case 0:
                obj.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.5f, size * 1.5f);
                break;
            case 1:
                obj.AddComponent<SphereCollider>().Radius = size * 0.5f;
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = size * 0.3f;
                capsule.Height = size * 1.5f;
                break;
        }
    }
}

/*
 * These tests check the player made from the real template, through a fresh PlayerWorld each time.
 * Two of them compare wiring, tags, layers and materials with what the game's logic relies on, and
 * one uses reflection to check that the required settings are filled. The volume tests first strip
 * the game's components, then add a TriggerProbe to the volume, place a tagged trigger box and
 * tick, so that only the shapes and layers decide whether they meet.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Content.player;
using destruction.pieces;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;
using player;

namespace Game.Tests.player;

public sealed class PlayerTemplateTests
{
    [Fact]
    public void Every_required_setting_is_filled_with_a_part_of_the_same_player()
    {
        using var w = new PlayerWorld();
        var components = new List<Component>();
        w.Player.GetComponentsInChildren(components, includeInactive: true);
        var own = new HashSet<SceneObject>();
        // Gathers the player's whole hierarchy first, so that a reference to an object outside it
        // can be recognised below.
        AddAll(w.Player.Transform, own);

        var kinds = new HashSet<Type>();
        foreach (var c in components)
        {
            kinds.Add(c.GetType());
            foreach (var field in RequiredFields(c.GetType()))
            {
                var where = $"{c.GetType().Name}.{field.Name} on '{c.Name}'";
                var value = field.GetValue(c);
                Assert.True(value != null, $"{where} is empty");
                Assert.False(value is IList { Count: 0 }, $"{where} is an empty list");
                // Only components and scene objects have a place in the hierarchy. Other values,
                // such as materials or lists, give null and pass the ownership check; the elements
                // of a list are not looked at.
                var target = value switch
                {
                    Component part => part.SceneObject,
                    SceneObject obj => obj,
                    _ => null,
                };
                Assert.True(target == null || own.Contains(target), $"{where} points outside the player");
            }
        }

        Type[] parts = [typeof(PlayerConstruction), typeof(PlayerMoving), typeof(PlayerAnimator), typeof(PlayerDestruction), typeof(PlayerTaker), typeof(Hummer), typeof(HummerTrail), typeof(LoadedPiece)];
        // The loop above checks only the components it finds, so a part missing from the template
        // would pass unnoticed without this.
        Assert.All(parts, t => Assert.Contains(t, kinds));
    }

    [Fact]
    public void The_player_keeps_the_contracts_its_logic_and_the_zones_rely_on()
    {
        using var w = new PlayerWorld();
        var capsule = w.Player.GetComponent<CharacterController>()!;
        Assert.Equal("Player", capsule.Tag);
        Assert.Equal(GameLayers.Player, capsule.Layer);

        // Clip events reach only the components of the animator's own object.
        var animator = w.Model.GetComponent<Animator>()!;
        Assert.Same(animator, w.Model.GetComponent<PlayerAnimator>()!._animator);
        Assert.Same(w.Model, w.Player.GetComponent<PlayerMoving>()!._rotationObject);
        var trail = w.Model.GetComponent<HummerTrail>()!._trail!;
        Assert.False(trail.Enabled);
        Assert.True(trail.Transform.IsChildOf(w.Player.GetComponentInChildren<Hummer>()!.Transform));

        var taker = w.Player.GetComponentInChildren<PlayerTaker>()!;
        Assert.True(taker._toGlobalValue);
        Assert.False(taker._particle!.PlayOnAwake);
        var loaded = taker._loadedPiece!;
        Assert.False(loaded._destroyTrigger!.SceneObject.ActiveSelf);
        Assert.Equal("Piece", loaded._destroyTrigger.Tag);
        Assert.False(loaded._takeTrigger!.ActiveSelf);
        Assert.Equal("SliceTaker", loaded._takeTrigger.Tag);
    }

    [Fact]
    public void The_hammer_head_has_a_distinct_material_for_each_tier_and_effects_only_above_the_lowest()
    {
        using var w = new PlayerWorld();
        var hummer = w.Player.GetComponentInChildren<Hummer>()!;
        var renderer = hummer._renderer!;

        Assert.Equal(2, renderer.Mesh!.SubMeshCount);
        Assert.Equal(2, renderer.Materials.Length);
        // Slot 1 is the head and starts with the lowest tier's material; slot 0 shares the body's
        // material.
        Assert.Same(hummer._materials[0], renderer.Materials[1]);
        Assert.Same(w.Model.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material, renderer.Materials[0]);
        Assert.Equal(5, hummer._materials.Count);
        // The set drops equal colours, so its count matches only if no two tiers look the same.
        Assert.Equal(hummer._materials.Count, new HashSet<Color>(hummer._materials.Select(m => m.Color)).Count);
        // The two lists are indexed by the same tier, so the lowest tier needs its null entry to
        // keep the others aligned.
        Assert.Equal(hummer._materials.Count, hummer._particles.Count);
        Assert.Null(hummer._particles[0]);
        Assert.NotNull(hummer._particles[^1]);
        Assert.All(hummer._particles, p => Assert.True(p == null || (!p.PlayOnAwake && p.Transform.IsChildOf(hummer.Transform))));
    }

    // The reach box runs from 0.25 to 1.75 ahead of the model, a unit to either side.
    [Theory]
    [InlineData(0f, 1.1f, 0f, true)]
    [InlineData(0.8f, 1.6f, 0f, true)]
    [InlineData(0f, -1.2f, 0f, false)]
    [InlineData(0f, 2.2f, 0f, false)]
    [InlineData(1.1f, 0f, 90f, true)]
    [InlineData(0f, 1.1f, 90f, false)]
    public void The_reach_meets_piece_triggers_in_front_of_the_model_as_it_turns(float x, float z, float yaw, bool met)
    {
        using var w = new PlayerWorld();
        w.StripLogic();
        // A yaw of 90 degrees turns the model's forward from +Z to +X, so the box at x = 1.1 is
        // met and the one at z = 1.1 is missed.
        w.Model.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        var probe = w.Model.Transform.Find(PlayerTemplate.ReachName)!.SceneObject.AddComponent<TriggerProbe>();

        // The box is 0.3 wide and reaches 0.15 past its centre: at z = 2.2 it begins at 2.05,
        // beyond the reach's end at 1.75.
        w.TaggedTrigger("Piece", GameLayers.Piece, new Vector3(x, 0.8f, z));
        w.Tick(2);

        Assert.Equal(met, probe.Entered.Contains("Piece trigger"));
    }

    // The backpack's sphere (radius 1.2) is centred on the body, a unit up.
    [Theory]
    [InlineData(0.9f, 0.6f, 0.4f, true)]
    [InlineData(0f, 1.6f, -0.9f, true)]
    [InlineData(-0.5f, 0.2f, 0.9f, true)]
    [InlineData(2.4f, 0.5f, 0f, false)]
    [InlineData(0f, 1f, -1.9f, false)]
    public void The_backpack_meets_take_triggers_around_the_body(float x, float y, float z, bool met)
    {
        using var w = new PlayerWorld();
        w.StripLogic();
        var taker = w.Model.Transform.Find("Taker")!;
        var probe = taker.SceneObject.AddComponent<TriggerProbe>();

        w.TaggedTrigger("SliceTaker", GameLayers.Piece, new Vector3(x, y, z));
        w.Tick(2);

        // At z = -1.9 the box's nearest face is 1.75 from the sphere's centre, outside the radius
        // of 1.2. At (0, 1.6, -0.9) its centre is about 1.08 away, inside it.
        Assert.Equal(met, probe.Entered.Contains("SliceTaker trigger"));
    }

    private static void AddAll(Transform t, HashSet<SceneObject> into)
    {
        into.Add(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            AddAll(t.GetChild(i), into);
        }
    }

    private static IEnumerable<FieldInfo> RequiredFields(Type type)
    {
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is visited in turn. DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<RequiredSettingAttribute>() != null)
                {
                    yield return f;
                }
            }
        }
    }
}

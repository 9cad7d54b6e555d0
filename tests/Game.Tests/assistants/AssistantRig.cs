/*
 * Stands in for the game's object factory in the assistant tests and builds the level around them.
 * CreateAssistant assembles the object tree by hand and fills the references a template would
 * supply, while the static builders make floors, spawners, objects and collectors by writing
 * straight into their fields. Everything goes into the world passed in, so the parts of a test
 * must share one world. The factory methods for other kinds of objects throw, so a test that
 * strays into them fails at once.
 */
using System.Numerics;
using assistants;
using assistants.states;
using destruction;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Navigation;
using factories;
using items;
using items.artefacts;
using player;
using zones;

namespace Game.Tests.assistants;

/// <summary>
/// An object factory that makes bare assistants as the template has them (agent, animator, hitter,
/// backpack, the working state switched off), counting what it made; and small builders for the
/// level around them: a baked floor, spawners with objects of pieces, collectors.
/// </summary>
internal sealed class AssistantRig : IObjectFactory
{
    private readonly World _world;

    public AssistantRig(World world) => _world = world;

    public List<Assistant> Made { get; } = new();

    /// <summary>
    /// These levels have no player, so code that asks for one gets null.
    /// </summary>
    public Transform? PlayerTransform => null;

    public Assistant CreateAssistant(Vector3 position)
    {
        var root = new SceneObject("Assistant", _world) { Tag = SliceCollector.AssistantTag };
        // Kept inactive while it is put together, so the components do not become active before
        // their references to one another are filled in.
        root.SetActive(false);
        var assistant = root.AddComponent<Assistant>();
        assistant._agent = root.AddComponent<NavAgent>();
        var model = Child(root, "Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = StillController();
        var playerAnimator = model.AddComponent<PlayerAnimator>();
        playerAnimator._animator = animator;
        var reach = Child(model, "Reach");
        var destruction = reach.AddComponent<PlayerDestruction>();
        destruction._playerAnimator = playerAnimator;
        var takerObject = Child(model, "Taker");
        var taker = takerObject.AddComponent<PlayerTaker>();
        taker._parentSlices = Child(takerObject, "Slices");
        var state = Child(root, "MovingToObject");
        // The state has its own switch, so activating the root further down leaves it off until
        // something turns it on.
        state.SetActive(false);
        assistant._playerAnimator = playerAnimator;
        assistant._playerDestruction = destruction;
        assistant._playerTaker = taker;
        assistant._states.Add(state.AddComponent<MovingToObject>());
        // Has to stay after the last assignment above, since from here on the assistant is live in
        // the world.
        root.SetActive(true);
        Made.Add(assistant);
        return assistant;
    }

    /// <summary>The character's parameters with a lone idle state: the swing never lands, so tests see choices, not hits.</summary>
    public static AnimatorController StillController()
    {
        var controller = new AnimatorController("Still");
        controller.AddFloat("Speed");
        controller.AddTrigger("Attack");
        controller.AddTrigger("StopAttack");
        controller.AddFloat("AttackSpeed", 1f);
        // One state and no transitions: the triggers can be set, but nothing leads out of Idle.
        controller.AddState("Idle", new ClipBuilder("Idle", 1f, loop: true).Build());
        return controller;
    }

    /// <summary>A 40-unit floor on the Floor layer, baked into the world's grid.</summary>
    public static NavGrid BakedFloor(World world)
    {
        var floor = new SceneObject("Floor", world) { Layer = GameLayers.Floor };
        // The box is one unit high and centred at -0.5, so its top lies at y = 0, where the tests
        // place their objects. It reaches from -20 to 20 on x and z.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // The floor must stand before this call. Each mask is a bit made from a layer index, and
        // with cells of 0.5 the 40 units of floor span 80 cells a side.
        return world.GetSystem<NavigationSystem>().Bake(new NavGridSettings
        {
            CellSize = 0.5f,
            AgentRadius = 0.4f,
            FloorMask = 1 << GameLayers.Floor,
            ObstacleMask = 1 << GameLayers.Obstacle,
        });
    }

    /// <summary>A spawner (not constructed) standing the given objects.</summary>
    public static Spawner Spawner(World world, params ObjectToDestruction[] objects)
    {
        var spawner = new SceneObject("Spawner", world).AddComponent<Spawner>();
        // Written directly into the list, as no construction step fills it. Passing no objects
        // gives a spawner with nothing standing.
        spawner._objectsToDestruction.AddRange(objects);
        return spawner;
    }

    /// <summary>An object at <paramref name="at"/> with <paramref name="pieces"/> pieces side by side.</summary>
    public static ObjectToDestruction Object(World world, Vector3 at, int pieces)
    {
        var obj = new SceneObject("Object", world);
        obj.Transform.Position = at;
        var target = obj.AddComponent<ObjectToDestruction>();
        for (var i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("Piece" + i, world);
            piece.Transform.SetParent(obj.Transform, worldPositionStays: false);
            // Half a unit apart along x and raised by half a unit: an object at (3, 0, 0) with two
            // pieces has them at (3, 0.5, 0) and (3.5, 0.5, 0). The list keeps this order, and
            // tests refer to pieces by index.
            piece.Transform.LocalPosition = new Vector3(i * 0.5f, 0.5f, 0f);
            target._pieces.Add(piece.AddComponent<Piece>());
        }

        return target;
    }

    public static SliceCollector Collector(World world, Vector3 at)
    {
        var obj = new SceneObject("Collector", world);
        obj.Transform.Position = at;
        var collector = obj.AddComponent<SliceCollector>();
        // The point is a child without an offset, so assistants are sent to the collector's own
        // position.
        collector._pointToAssistants = Child(obj, "Point").Transform;
        return collector;
    }

    public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate) => throw new NotSupportedException();

    public Scrap CreateScrap(Vector3 position) => throw new NotSupportedException();

    public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position) => throw new NotSupportedException();

    public PlayerConstruction CreatePlayer(Vector3 position) => throw new NotSupportedException();

    public Slice CreateLoadedSlice(Vector3 position) => throw new NotSupportedException();

    public Key CreateKey(KeyType keyType, Vector3 position) => throw new NotSupportedException();

    public Money CreateMoney(Vector3 position) => throw new NotSupportedException();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.World);
        // Keeps the local position, so a new child sits at its parent's origin wherever the parent
        // stands.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}

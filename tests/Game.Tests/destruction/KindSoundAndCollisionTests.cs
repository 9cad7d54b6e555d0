/*
 * Checks two things the breakable kinds rely on: the sounds chosen for their surface, and whether
 * a walker can cross what lies in its way. The recorder is handed to the fixture, so the sound
 * test reads back what the audio player sent to it. The collision test drops a box onto a floor,
 * pins it, then walks a controller at it, with the box's layer as the only difference between its
 * cases.
 */
using System.Numerics;
using Content.destruction;
using Engine;
using Engine.Physics;

namespace Game.Tests.destruction;

public sealed class KindSoundAndCollisionTests : IDisposable
{
    private readonly RecordingAudioOutput _output = new();
    private readonly KindFixture _k;

    public KindSoundAndCollisionTests() => _k = new KindFixture(_output);

    public void Dispose() => _k.Dispose();

    public static TheoryData<ObjectType> Kinds => KindFixture.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hits_and_breaks_with_the_sounds_of_what_it_is_made_of(ObjectType type)
    {
        // Plastic shares the iron sounds, and a surface not listed here is expected to sound like
        // glass.
        var sound = BreakableKinds.Find(type)!.Surface switch
        {
            Surface.Wood => "Wood",
            Surface.Metal => "Iron",
            Surface.Plastic => "Iron",
            _ => "Glass",
        };
        var runner = new SceneObject("Audio").AddComponent<CoroutineRunner>();
        var player = new AudioPlayer(new ResourceProvider(), 5, runner.Transform, runner);

        player.PlayHit(type);
        player.PlayDestroy(type);

        // Music comes first in the record although the test asks only for the hit and the destroy
        // sound, so the order is part of the check.
        Assert.Equal(["Music", sound + "Hit", sound + "Destroy"], _output.Played.Select(Trimmed).ToArray());
    }

    [Theory]
    [InlineData(GameLayers.Slice, true)]
    [InlineData(GameLayers.Obstacle, false)]
    public void Walkers_pass_through_fragments_that_lie_on_the_floor_but_not_through_standing_objects(int layer, bool passes)
    {
        Floor();
        var dropped = Box("Dropped", new Vector3(2f, 1.5f, 0f), layer);
        dropped.AddComponent<Rigidbody>();
        _k.Tick(120);

        Assert.InRange(dropped.Transform.Position.Y, 0.2f, 0.27f); // a 0.5 box resting on the floor
        // Made kinematic so that the walker cannot push the box along, which would let it get past
        // on the obstacle layer too.
        dropped.GetComponent<Rigidbody>()!.IsKinematic = true;
        var walker = new SceneObject("Walker") { Layer = GameLayers.Player, Tag = "Player" };
        var controller = walker.AddComponent<CharacterController>();
        for (var i = 0; i < 60; i++)
        {
            _k.Tick();
            controller.Move(new Vector3(4f / 60f, 0f, 0f));
        }

        // Sixty moves of 4/60 add up to 4 units. The box spans x from 1.75 to 2.25, so a blocked
        // walker stops far short of 3.9.
        Assert.Equal(passes, walker.Transform.Position.X > 3.9f);
    }

    private static SceneObject Box(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return obj;
    }

    private static void Floor()
    {
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        var box = floor.AddComponent<BoxCollider>();
        // A box 1 high centred at -0.5 has its top at y = 0, so a 0.5 box at rest has its centre
        // near 0.25.
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(40f, 1f, 40f);
    }

    /// <summary>"IronHit2" → "IronHit": the hit sounds come in numbered variants.</summary>
    private static string Trimmed(string clip) => clip.TrimEnd('1', '2', '3');
}

/*
 * Builds loaded slices in the given world and counts the requests, which is as much as restoring a
 * backpack calls for. The other creation methods throw, so a test that strays into one stops there
 * instead of carrying on with a null object.
 */
using System.Numerics;
using destruction;
using destruction.slice;
using Engine;
using factories;
using items;
using items.artefacts;
using player;

namespace Game.Tests.player;

/// <summary>An object factory that makes only what a restored backpack needs: loaded slices (a holder with a mesh child).</summary>
internal sealed class FakeObjects : IObjectFactory
{
    private readonly World _world;

    public FakeObjects(World world) => _world = world;

    /// <summary>
    /// Counts calls to CreateLoadedSlice; it does not drop when a slice is later destroyed.
    /// </summary>
    public int LoadedSlices { get; private set; }

    public Transform? PlayerTransform => null;

    /// <summary>
    /// The position is not applied, so a slice's place in a test comes from whatever the caller
    /// does with it afterwards.
    /// </summary>
    public Slice CreateLoadedSlice(Vector3 position)
    {
        LoadedSlices++;
        var holder = new SceneObject("LoadedSlice", _world);
        var mesh = new SceneObject("Mesh", _world);
        // The mesh keeps its local transform under the holder, so it moves with the holder once
        // the slice is placed.
        mesh.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var slice = holder.AddComponent<Slice>();
        slice.SetChild(mesh);
        return slice;
    }

    public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate) => throw new NotSupportedException();

    public Scrap CreateScrap(Vector3 position) => throw new NotSupportedException();

    public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position) => throw new NotSupportedException();

    public PlayerConstruction CreatePlayer(Vector3 position) => throw new NotSupportedException();

    public Key CreateKey(KeyType keyType, Vector3 position) => throw new NotSupportedException();

    public global::assistants.Assistant CreateAssistant(Vector3 position) => throw new NotSupportedException();

    public Money CreateMoney(Vector3 position) => throw new NotSupportedException();
}

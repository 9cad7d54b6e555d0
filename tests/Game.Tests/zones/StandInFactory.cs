/*
 * Passes creation calls straight to the real factory, so what the zones spawn in a test is built
 * by the game's own code. The exception is the player, which comes from outside as a bare
 * transform.
 */
using System.Numerics;
using destruction;
using destruction.slice;
using Engine;
using factories;
using items;
using items.artefacts;
using player;

namespace Game.Tests.zones;

/// <summary>The real object factory, with a stand-in for the player (a tagged capsule the test moves about).</summary>
internal sealed class StandInFactory : IObjectFactory
{
    private readonly ObjectFactory _factory;
    private readonly Transform _player;

    public StandInFactory(ObjectFactory factory, Transform player)
    {
        _factory = factory;
        _player = player;
    }

    /// <summary>
    /// Hands out the transform given to the constructor, so whoever reads its position sees
    /// wherever the test last moved the capsule.
    /// </summary>
    public Transform? PlayerTransform => _player;

    public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate) => _factory.CreateObject(objectToCreate);

    public Scrap CreateScrap(Vector3 position) => _factory.CreateScrap(position);

    public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position) => _factory.CreateArtefact(artefactType, position);

    /// <summary>
    /// The player exists before this factory does, so a request to build one fails at once.
    /// </summary>
    public PlayerConstruction CreatePlayer(Vector3 position) => throw new NotSupportedException();

    public Slice CreateLoadedSlice(Vector3 position) => _factory.CreateLoadedSlice(position);

    public Key CreateKey(KeyType keyType, Vector3 position) => _factory.CreateKey(keyType, position);

    public global::assistants.Assistant CreateAssistant(Vector3 position) => _factory.CreateAssistant(position);

    public Money CreateMoney(Vector3 position) => _factory.CreateMoney(position);
}

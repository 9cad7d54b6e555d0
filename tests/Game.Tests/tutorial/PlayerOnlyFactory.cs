/*
 * Hands back the transform it was built with and throws from every Create method, so a tutorial
 * that starts creating objects fails at that very call. TutorialFixture registers it in the hub
 * before constructing the tutorial.
 */
using System.Numerics;
using destruction;
using destruction.slice;
using Engine;
using factories;
using items;
using items.artefacts;
using player;

namespace Game.Tests.tutorial;

/// <summary>An object factory that knows only where the player is; the tutorial asks it for nothing else.</summary>
internal sealed class PlayerOnlyFactory(Transform? player) : IObjectFactory
{
    public Transform? PlayerTransform => player;

    public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate) => throw new NotSupportedException();

    public Scrap CreateScrap(Vector3 position) => throw new NotSupportedException();

    public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position) => throw new NotSupportedException();

    public PlayerConstruction CreatePlayer(Vector3 position) => throw new NotSupportedException();

    public Slice CreateLoadedSlice(Vector3 position) => throw new NotSupportedException();

    public Key CreateKey(KeyType keyType, Vector3 position) => throw new NotSupportedException();

    public Money CreateMoney(Vector3 position) => throw new NotSupportedException();

    /// <summary>
    /// The global:: prefix starts the lookup at the root; without it, a namespace
    /// Game.Tests.assistants would be found first from here.
    /// </summary>
    public global::assistants.Assistant CreateAssistant(Vector3 position) => throw new NotSupportedException();
}

using System.Numerics;
using assistants;
using destruction;
using destruction.slice;
using Engine;
using items;
using items.artefacts;
using player;

namespace factories;

/// <summary>
/// Where the level's dynamic scene objects come from: breakable objects, collectibles, the player,
/// the assistants and the slices standing for a restored backpack. Scrap, money and artefacts are pooled.
/// </summary>
public interface IObjectFactory : IService
{
    /// <summary>The player's scene object, or null before the player exists.</summary>
    Transform? PlayerTransform { get; }

    /// <summary>A new object of the record's kind at its position, rotation and scale; not constructed.</summary>
    ObjectToDestruction CreateObject(ObjectToCreate objectToCreate);

    /// <summary>A scrap cube from the pool at <paramref name="position"/>, scale 1, worth 1.</summary>
    Scrap CreateScrap(Vector3 position);

    /// <summary>An artefact of one of the five real kinds from its pool at <paramref name="position"/>.</summary>
    Artefact CreateArtefact(ArtefactType artefactType, Vector3 position);

    /// <summary>Artefacts of a kind handed out and not back in their pool yet (lying about, or on their way into a kiosk or a backpack); a factory that keeps no count says 0.</summary>
    int ArtefactsOut(ArtefactType artefactType) => 0;

    /// <summary>The player, constructed with the hub, at <paramref name="position"/>.</summary>
    PlayerConstruction CreatePlayer(Vector3 position);

    /// <summary>A new assistant as its template places it (the position is not applied); the caller constructs it.</summary>
    Assistant CreateAssistant(Vector3 position);

    /// <summary>A slice standing for one saved backpack unit; the caller parents it.</summary>
    Slice CreateLoadedSlice(Vector3 position);

    /// <summary>A key of that kind at <paramref name="position"/>.</summary>
    Key CreateKey(KeyType keyType, Vector3 position);

    /// <summary>A coin from the pool at <paramref name="position"/>.</summary>
    Money CreateMoney(Vector3 position);
}

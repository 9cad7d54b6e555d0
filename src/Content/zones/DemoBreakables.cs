using System.Numerics;
using destruction;
using destruction.pieces;
using Engine;
using factories;

namespace Content.zones;

/// <summary>Breakable objects for the collector demo: made by the object factory as a spawner makes them, constructed, and broken at once, so their pieces lie ready to be picked up.</summary>
internal static class DemoBreakables
{
    private const int Overkill = 100_000;

    /// <summary>Breaks an object of <paramref name="kind"/> at <paramref name="position"/> and appends its pieces to <paramref name="pieces"/>.</summary>
    public static void Break(IServiceHub hub, ObjectType kind, Vector3 position, float yaw, List<Piece> pieces)
    {
        var factory = hub.Require<IObjectFactory>(typeof(DemoBreakables));
        var obj = factory.CreateObject(new ObjectToCreate(kind, position, Mathx.Euler(0f, yaw, 0f), Vector3.One));
        obj.Construct(hub);
        var whole = new List<Piece>(obj.Pieces);
        foreach (var piece in whole)
        {
            piece.AddDamage(Overkill, isPlayer: true);
        }

        pieces.AddRange(whole);
    }
}

using Engine.Physics;

namespace Content.framework;

/// <summary>
/// Which of the game's layers touch. Fragments (slices) land on the floor, on each other and on
/// standing objects, but pass through walkers and are invisible to the pieces' and zones' triggers;
/// pieces' triggers ignore the floor, the standing blockers and each other, so the trigger step only
/// pairs them with what can hit or carry them. Every other pair touches.
/// </summary>
public static class CollisionMatrix
{
    public static void Apply(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        int[] sliceIgnores = [GameLayers.Player, GameLayers.Assistant, GameLayers.Piece, GameLayers.Trigger, GameLayers.Collectible];
        foreach (var layer in sliceIgnores)
        {
            physics.IgnoreLayerCollision(GameLayers.Slice, layer);
        }

        int[] pieceIgnores = [GameLayers.Floor, GameLayers.Obstacle, GameLayers.Piece];
        foreach (var layer in pieceIgnores)
        {
            physics.IgnoreLayerCollision(GameLayers.Piece, layer);
        }
    }
}

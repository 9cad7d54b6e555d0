using Engine;

/// <summary>
/// The game's collision layers by number, with the names that content and code look them up by
/// ("Player", "Piece", "Slice", "Floor" …). Game code and content use these, never bare numbers.
/// </summary>
public static class GameLayers
{
    public const int Player = 6;
    public const int Piece = 7;
    public const int Slice = 8;
    public const int Floor = 9;
    public const int Assistant = 10;
    public const int Collectible = 11;
    public const int Obstacle = 12;
    public const int Trigger = 13;

    /// <summary>Names the game's layers in the engine's table; idempotent.</summary>
    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(Piece, "Piece");
        Layers.Define(Slice, "Slice");
        Layers.Define(Floor, "Floor");
        Layers.Define(Assistant, "Assistant");
        Layers.Define(Collectible, "Collectible");
        Layers.Define(Obstacle, "Obstacle");
        Layers.Define(Trigger, "Trigger");
    }
}

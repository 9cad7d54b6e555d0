namespace Engine.Tests.Support;

/// <summary>Layer numbers the engine tests put their colliders on; the engine itself names none of these.</summary>
public static class TestLayers
{
    public const int Player = 6;
    public const int Piece = 7;
    public const int Floor = 9;
    public const int Obstacle = 12;
    public const int Trigger = 13;
}

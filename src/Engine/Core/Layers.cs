namespace Engine;

/// <summary>
/// Names of the 32 collision layers. The common ones are fixed here so content and code agree;
/// content may name the free slots with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;
    public const int Player = 6;
    public const int Piece = 7;
    public const int Slice = 8;
    public const int Floor = 9;
    public const int Assistant = 10;
    public const int Collectible = 11;
    public const int Obstacle = 12;
    public const int Trigger = 13;

    private static readonly string?[] _names = CreateNames();
    private static readonly object _gate = new();

    public static void Define(int index, string name)
    {
        if (index < 0 || index > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "A layer index is 0..31.");
        }

        lock (_gate)
        {
            _names[index] = name;
        }
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int index) => index is >= 0 and < 32 ? _names[index] ?? string.Empty : string.Empty;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    public const int AllMask = ~0;

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[Ui] = "UI";
        names[Player] = "Player";
        names[Piece] = "Piece";
        names[Slice] = "Slice";
        names[Floor] = "Floor";
        names[Assistant] = "Assistant";
        names[Collectible] = "Collectible";
        names[Obstacle] = "Obstacle";
        names[Trigger] = "Trigger";
        return names;
    }
}

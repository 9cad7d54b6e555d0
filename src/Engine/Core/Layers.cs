namespace Engine;

/// <summary>
/// Names of the 32 collision layers. The engine names only its own (Default, Ignore Raycast, UI);
/// a game names the rest with <see cref="Define"/> when it starts.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;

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
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Ui] = "UI";
        return names;
    }
}

using System.Globalization;

namespace Engine.Raylib.Haptics;

/// <summary>
/// Finds the first event device under the input folder (normally /dev/input) that can be opened
/// read-write and offers rumble: EV_FF among its event types and FF_RUMBLE among its effects.
/// Devices that cannot be opened (no permission, usually for keyboards and mice) or cannot rumble
/// are skipped and closed again.
/// </summary>
internal sealed class EvdevDeviceScanner
{
    private readonly IEvdevPort _port;

    public EvdevDeviceScanner(IEvdevPort port, string inputDirectory)
    {
        _port = port;
        InputDirectory = inputDirectory;
    }

    public string InputDirectory { get; }

    /// <summary>Opens a rumble device; on success the caller owns <paramref name="fd"/>.</summary>
    public bool TryOpenRumbleDevice(out int fd, out string path)
    {
        var candidates = ListEventNodes();
        for (var i = 0; i < candidates.Length; i++)
        {
            var opened = _port.Open(candidates[i]);
            if (opened < 0)
            {
                continue;
            }

            if (CanRumble(opened))
            {
                fd = opened;
                path = candidates[i];
                return true;
            }

            _port.Close(opened);
        }

        fd = -1;
        path = string.Empty;
        return false;
    }

    private bool CanRumble(int fd)
    {
        Span<byte> types = stackalloc byte[(EvdevCodes.EvMax + 1) / 8];
        if (_port.GetBits(fd, 0, types) != 0 || !EvdevCodes.TestBit(types, EvdevCodes.EvFf))
        {
            return false;
        }

        Span<byte> effects = stackalloc byte[(EvdevCodes.FfMax + 1) / 8];
        return _port.GetBits(fd, EvdevCodes.EvFf, effects) == 0 && EvdevCodes.TestBit(effects, EvdevCodes.FfRumble);
    }

    /// <summary>The event* nodes in number order (event2 before event10); none when the folder is missing or unreadable.</summary>
    private string[] ListEventNodes()
    {
        string[] nodes;
        try
        {
            nodes = Directory.GetFiles(InputDirectory, "event*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        Array.Sort(nodes, CompareByNumber);
        return nodes;
    }

    private static int CompareByNumber(string a, string b)
    {
        var byNumber = NodeNumber(a).CompareTo(NodeNumber(b));
        return byNumber != 0 ? byNumber : string.CompareOrdinal(a, b);
    }

    private static int NodeNumber(string path)
    {
        var name = Path.GetFileName(path.AsSpan());
        return int.TryParse(name["event".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : int.MaxValue;
    }
}

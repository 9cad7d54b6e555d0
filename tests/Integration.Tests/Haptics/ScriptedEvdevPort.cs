using Engine.Raylib.Haptics;

namespace Integration.Tests.Haptics;

/// <summary>
/// Stands in for the system calls so the rumble logic (which device is taken, when the effect is
/// uploaded, when a device is dropped) can be checked without hardware. Nodes are named after
/// files in a test folder; each is scripted to be unopenable, without rumble, or with rumble.
/// </summary>
internal sealed class ScriptedEvdevPort : IEvdevPort
{
    public const short AllocatedId = 7;
    private const int EAccess = 13;

    private readonly Dictionary<string, Node> _nodes = new();
    private readonly Dictionary<int, Node> _open = new();
    private int _nextFd = 100;

    private enum Node
    {
        Denied,
        NoRumble,
        Rumble,
    }

    public List<string> Opened { get; } = new();

    public List<int> Closed { get; } = new();

    public List<FfEffect> Uploads { get; } = new();

    public List<InputEvent> Writes { get; } = new();

    public List<int> Removed { get; } = new();

    /// <summary>What the next write returns (0 or a negative errno); reset to 0 after use.</summary>
    public int NextWriteResult { get; set; }

    public void AddDenied(string path) => _nodes[path] = Node.Denied;

    public void AddWithoutRumble(string path) => _nodes[path] = Node.NoRumble;

    public void AddWithRumble(string path) => _nodes[path] = Node.Rumble;

    public int Open(string path)
    {
        Opened.Add(path);
        if (!_nodes.TryGetValue(path, out var node) || node == Node.Denied)
        {
            return -EAccess;
        }

        var fd = _nextFd++;
        _open[fd] = node;
        return fd;
    }

    public int GetBits(int fd, int eventType, Span<byte> bits)
    {
        bits.Clear();
        var rumble = _open[fd] == Node.Rumble;
        if (eventType == 0)
        {
            bits[EvdevCodes.EvFf >> 3] |= (byte)(1 << (EvdevCodes.EvFf & 7));
        }
        else if (eventType == EvdevCodes.EvFf && rumble)
        {
            bits[EvdevCodes.FfRumble >> 3] |= (byte)(1 << (EvdevCodes.FfRumble & 7));
        }

        return 0;
    }

    public int UploadEffect(int fd, ref FfEffect effect)
    {
        Uploads.Add(effect);
        if (effect.Id == -1)
        {
            effect.Id = AllocatedId;
        }

        return 0;
    }

    public int RemoveEffect(int fd, int effectId)
    {
        Removed.Add(effectId);
        return 0;
    }

    public int Write(int fd, in InputEvent inputEvent)
    {
        Writes.Add(inputEvent);
        var result = NextWriteResult;
        NextWriteResult = 0;
        return result;
    }

    public void Close(int fd)
    {
        Closed.Add(fd);
        _open.Remove(fd);
    }
}

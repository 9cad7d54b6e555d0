namespace Engine.Raylib.Haptics;

/// <summary>
/// ioctl request numbers in the generic Linux encoding (direction in bits 30-31, argument size in
/// bits 16-29, type in bits 8-15, number in bits 0-7), which x86_64 and arm64 both use.
/// </summary>
internal static class IoctlRequest
{
    public const uint None = 0;
    public const uint Write = 1;
    public const uint Read = 2;

    private const byte EvdevType = (byte)'E';

    /// <summary>EVIOCSFF: upload (or update) a force-feedback effect.</summary>
    public static readonly uint UploadEffect = Iow(EvdevType, 0x80, FfEffect.SizeInBytes);

    /// <summary>EVIOCRMFF: erase an uploaded effect; the argument is the id itself.</summary>
    public static readonly uint RemoveEffect = Iow(EvdevType, 0x81, sizeof(int));

    public static uint Encode(uint direction, byte type, byte number, int size)
    {
        if (size is < 0 or > 0x3fff)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "An ioctl argument size has 14 bits.");
        }

        return (direction << 30) | ((uint)size << 16) | ((uint)type << 8) | number;
    }

    public static uint Iow(byte type, byte number, int size) => Encode(Write, type, number, size);

    public static uint Ior(byte type, byte number, int size) => Encode(Read, type, number, size);

    /// <summary>EVIOCGBIT(ev, len): read the bitmap of codes of event type <paramref name="eventType"/> (0 = the types).</summary>
    public static uint GetBits(int eventType, int length) =>
        Encode(Read, EvdevType, (byte)(0x20 + eventType), length);
}

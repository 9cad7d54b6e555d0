namespace Engine.Raylib.Haptics;

/// <summary>
/// The evdev, open-flag and errno numbers this layer needs. All of them are the same on every
/// Linux target whose ioctl encoding is the generic one (x86_64, arm64, riscv64, loongarch64).
/// </summary>
internal static class EvdevCodes
{
    /// <summary>Force-feedback event type.</summary>
    public const int EvFf = 0x15;

    /// <summary>Highest event type; the type bitmap is (EV_MAX + 1) / 8 bytes.</summary>
    public const int EvMax = 0x1f;

    /// <summary>Rumble effect (two motors, strong and weak).</summary>
    public const int FfRumble = 0x50;

    /// <summary>Highest force-feedback code; the effect bitmap is (FF_MAX + 1) / 8 bytes.</summary>
    public const int FfMax = 0x7f;

    public const int ORdWr = 0x2;
    public const int ONonBlock = 0x800;
    public const int OCloExec = 0x80000;

    public const int EIntr = 4;
    public const int EAgain = 11;

    public static bool TestBit(ReadOnlySpan<byte> bits, int bit) =>
        bit >> 3 < bits.Length && (bits[bit >> 3] & (1 << (bit & 7))) != 0;
}

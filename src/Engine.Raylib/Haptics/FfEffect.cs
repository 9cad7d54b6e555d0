using System.Runtime.InteropServices;

namespace Engine.Raylib.Haptics;

/// <summary>
/// Linux <c>struct ff_effect</c> on 64-bit targets, 48 bytes. The header (type, id, direction,
/// trigger, replay) takes 14 bytes; the effect union that follows holds a pointer in its periodic
/// member, so it is 8-byte aligned and starts at 16 and is 32 bytes long. Only the rumble member of
/// the union (strong and weak magnitude) is used here.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 48)]
internal struct FfEffect
{
    public const int SizeInBytes = 48;

    /// <summary>Effect type, FF_RUMBLE here.</summary>
    [FieldOffset(0)]
    public ushort Type;

    /// <summary>-1 asks the kernel to allocate a slot; the upload writes the slot's id back.</summary>
    [FieldOffset(2)]
    public short Id;

    [FieldOffset(4)]
    public ushort Direction;

    [FieldOffset(6)]
    public ushort TriggerButton;

    [FieldOffset(8)]
    public ushort TriggerInterval;

    /// <summary>How long one play lasts, in milliseconds.</summary>
    [FieldOffset(10)]
    public ushort ReplayLength;

    [FieldOffset(12)]
    public ushort ReplayDelay;

    /// <summary>The heavy, low-frequency motor.</summary>
    [FieldOffset(16)]
    public ushort StrongMagnitude;

    /// <summary>The light, high-frequency motor.</summary>
    [FieldOffset(18)]
    public ushort WeakMagnitude;
}

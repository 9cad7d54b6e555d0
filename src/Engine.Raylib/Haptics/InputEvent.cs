using System.Runtime.InteropServices;

namespace Engine.Raylib.Haptics;

/// <summary>
/// Linux <c>struct input_event</c> on 64-bit targets: a 16-byte <c>timeval</c> (two longs), then
/// type, code and value; 24 bytes. Writing one with type EV_FF, the effect's id as code and a
/// value of 1 plays that effect once. The kernel ignores the time on writes.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 24)]
internal struct InputEvent
{
    public const int SizeInBytes = 24;

    [FieldOffset(0)]
    public long Seconds;

    [FieldOffset(8)]
    public long Microseconds;

    [FieldOffset(16)]
    public ushort Type;

    [FieldOffset(18)]
    public ushort Code;

    [FieldOffset(20)]
    public int Value;
}

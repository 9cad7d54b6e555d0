/*
 * Pins the binary contract between the managed evdev types and the Linux kernel: struct sizes,
 * field offsets and ioctl request numbers. A reordered field or changed type would still compile,
 * yet the kernel would read the wrong bytes, so these tests are what catches it. The request tests
 * go from finished constants down to the encoder that packs their bit fields.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Raylib.Haptics;

namespace Integration.Tests.Haptics;

/// <summary>
/// The kernel reads these structs and request numbers byte for byte; the expected values are the
/// Linux 64-bit ABI (x86_64 and arm64 agree).
/// </summary>
public sealed class EvdevLayoutTests
{
    [Fact]
    public void Ff_effect_is_48_bytes_and_input_event_is_24_bytes()
    {
        // Marshal measures the marshalled layout and Unsafe the managed one; both must agree if
        // the struct is to be handed over by pointer without conversion.
        Assert.Equal(48, Marshal.SizeOf<FfEffect>());
        Assert.Equal(48, Unsafe.SizeOf<FfEffect>());
        Assert.Equal(24, Marshal.SizeOf<InputEvent>());
        Assert.Equal(24, Unsafe.SizeOf<InputEvent>());
    }

    /// <summary>
    /// ReplayDelay ends at byte 14, but the magnitudes start at 16 because the kernel's union there
    /// is aligned to 8 bytes.
    /// </summary>
    [Theory]
    [InlineData(nameof(FfEffect.Type), 0)]
    [InlineData(nameof(FfEffect.Id), 2)]
    [InlineData(nameof(FfEffect.Direction), 4)]
    [InlineData(nameof(FfEffect.TriggerButton), 6)]
    [InlineData(nameof(FfEffect.TriggerInterval), 8)]
    [InlineData(nameof(FfEffect.ReplayLength), 10)]
    [InlineData(nameof(FfEffect.ReplayDelay), 12)]
    [InlineData(nameof(FfEffect.StrongMagnitude), 16)]
    [InlineData(nameof(FfEffect.WeakMagnitude), 18)]
    public void Ff_effect_fields_sit_at_the_kernel_offsets(string field, int offset)
    {
        Assert.Equal(offset, (int)Marshal.OffsetOf<FfEffect>(field));
    }

    [Theory]
    [InlineData(nameof(InputEvent.Seconds), 0)]
    [InlineData(nameof(InputEvent.Microseconds), 8)]
    [InlineData(nameof(InputEvent.Type), 16)]
    [InlineData(nameof(InputEvent.Code), 18)]
    [InlineData(nameof(InputEvent.Value), 20)]
    public void Input_event_fields_sit_at_the_kernel_offsets(string field, int offset)
    {
        Assert.Equal(offset, (int)Marshal.OffsetOf<InputEvent>(field));
    }

    [Fact]
    public void Effect_requests_match_the_kernel_constants()
    {
        // 0x40304580 splits into write direction (0x40000000), size 0x30, which is the 48 bytes of
        // FfEffect, type 0x45 ('E') and number 0x80. A change in the struct's size would therefore
        // change the request too.
        Assert.Equal(0x40304580u, IoctlRequest.UploadEffect);
        Assert.Equal(0x40044581u, IoctlRequest.RemoveEffect);
    }

    /// <summary>
    /// The event type is added to number 0x20: EvFf is 0x15, giving 0x35, and the 16-byte buffer
    /// gives 0x10 in the size field.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0x80044520u)]
    [InlineData(EvdevCodes.EvFf, 16, 0x80104535u)]
    public void Bitmap_requests_encode_the_event_type_and_buffer_length(int eventType, int length, uint expected)
    {
        Assert.Equal(expected, IoctlRequest.GetBits(eventType, length));
    }

    [Theory]
    [InlineData(IoctlRequest.Read, 0x01, 4, 0x80044501u)]
    [InlineData(IoctlRequest.Read, 0x84, 4, 0x80044584u)]
    [InlineData(IoctlRequest.Write, 0x90, 4, 0x40044590u)]
    [InlineData(IoctlRequest.None, 0x00, 0, 0x00004500u)]
    public void Requests_put_direction_size_type_and_number_in_their_bit_fields(uint direction, byte number, int size, uint expected)
    {
        Assert.Equal(expected, IoctlRequest.Encode(direction, (byte)'E', number, size));
    }

    [Fact]
    public void A_size_too_large_for_fourteen_bits_is_refused()
    {
        // Fourteen bits hold at most 0x3FFF. Shifted into place, 0x4000 would spill into the
        // direction bits and form a different request.
        Assert.Throws<ArgumentOutOfRangeException>(() => IoctlRequest.Ior((byte)'E', 0x20, 0x4000));
    }
}

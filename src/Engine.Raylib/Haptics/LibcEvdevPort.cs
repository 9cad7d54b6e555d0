using System.Runtime.InteropServices;

namespace Engine.Raylib.Haptics;

/// <summary>The event-device calls made through the C library.</summary>
internal sealed class LibcEvdevPort : IEvdevPort
{
    public int Open(string path)
    {
        var fd = LibcCalls.Open(path, EvdevCodes.ORdWr | EvdevCodes.ONonBlock | EvdevCodes.OCloExec);
        return fd >= 0 ? fd : -Marshal.GetLastPInvokeError();
    }

    public unsafe int GetBits(int fd, int eventType, Span<byte> bits)
    {
        bits.Clear();
        fixed (byte* buffer = bits)
        {
            var result = LibcCalls.Ioctl(fd, IoctlRequest.GetBits(eventType, bits.Length), buffer);
            return result >= 0 ? 0 : -Marshal.GetLastPInvokeError();
        }
    }

    public unsafe int UploadEffect(int fd, ref FfEffect effect)
    {
        fixed (FfEffect* pointer = &effect)
        {
            var result = LibcCalls.Ioctl(fd, IoctlRequest.UploadEffect, pointer);
            return result >= 0 ? 0 : -Marshal.GetLastPInvokeError();
        }
    }

    public unsafe int RemoveEffect(int fd, int effectId)
    {
        // EVIOCRMFF takes the id as the argument value itself, not a pointer to it.
        var result = LibcCalls.Ioctl(fd, IoctlRequest.RemoveEffect, (void*)(nint)effectId);
        return result >= 0 ? 0 : -Marshal.GetLastPInvokeError();
    }

    public unsafe int Write(int fd, in InputEvent inputEvent)
    {
        var copy = inputEvent;
        var written = LibcCalls.Write(fd, &copy, InputEvent.SizeInBytes);
        if (written < 0)
        {
            return -Marshal.GetLastPInvokeError();
        }

        // evdev takes whole events only; a short count would be a kernel fault, treated as "try again".
        return written == InputEvent.SizeInBytes ? 0 : -EvdevCodes.EAgain;
    }

    public void Close(int fd) => LibcCalls.Close(fd);
}

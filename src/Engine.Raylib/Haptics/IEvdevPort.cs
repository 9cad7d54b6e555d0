namespace Engine.Raylib.Haptics;

/// <summary>
/// The system calls made on an event device. Each returns 0 (or, for <see cref="Open"/>, the
/// descriptor) on success and a negative errno on failure, so callers branch without exceptions.
/// </summary>
internal interface IEvdevPort
{
    /// <summary>Opens the device read-write and non-blocking.</summary>
    int Open(string path);

    /// <summary>EVIOCGBIT: fills <paramref name="bits"/> with the codes the device has for one event type (0 = the types).</summary>
    int GetBits(int fd, int eventType, Span<byte> bits);

    /// <summary>EVIOCSFF: uploads the effect; an id of -1 allocates a slot and the new id is written back.</summary>
    int UploadEffect(int fd, ref FfEffect effect);

    /// <summary>EVIOCRMFF: erases an uploaded effect.</summary>
    int RemoveEffect(int fd, int effectId);

    /// <summary>Writes one event (playing an effect).</summary>
    int Write(int fd, in InputEvent inputEvent);

    void Close(int fd);
}

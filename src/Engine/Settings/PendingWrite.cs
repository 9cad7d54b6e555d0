namespace Engine.Settings;

/// <summary>The latest change of one key waiting for the disk: a new value, or a deletion.</summary>
internal readonly record struct PendingWrite(int Value, bool Deleted);

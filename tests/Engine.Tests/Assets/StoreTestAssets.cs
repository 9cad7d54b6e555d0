using System.Numerics;
using Engine.Assets;

namespace Engine.Tests.Assets;

public enum StoreKind
{
    Slow,
    Fast,
}

/// <summary>A data asset with one field of each kind the reader supports.</summary>
public sealed class StoreTable : DataAsset
{
    public float Speed;
    public int Count;
    public uint Flags;
    public short Small;
    public byte Tiny;
    public bool On;
    public string? Title;
    public StoreKind Kind;
    public Vector3 Offset;
    public Color Tint;
    public List<int> Levels = new();
    public int[] Prices = Array.Empty<int>();
    public StoreEntry? Entry;
    public List<StoreEntry> Entries = new();
    public StoreTable? Next;
    public List<StoreTable> Others = new();
#pragma warning disable CS0649 // filled from the data file by reflection
    private int _secret;
#pragma warning restore CS0649

    public int Secret => _secret;
}

/// <summary>A nested record inside <see cref="StoreTable"/>.</summary>
public sealed class StoreEntry
{
    public string Id = string.Empty;
    public int Amount;
    public StoreNote? Note;
}

/// <summary>A second data asset type, to check type filters.</summary>
public sealed class StoreNote : DataAsset
{
    public string Text = string.Empty;
}

/// <summary>A data asset that rejects its own data once read.</summary>
public sealed class StoreChecked : DataAsset
{
    public int Min;
    public int Max;

    protected internal override void OnLoaded()
    {
        if (Min > Max)
        {
            throw new InvalidDataException("Min is above Max");
        }
    }
}

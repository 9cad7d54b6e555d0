namespace items;

/// <summary>Kinds of key. The names are part of the stored keys ("Keys_" + name) and of template paths.</summary>
public enum KeyType
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Gradient = 3,
}

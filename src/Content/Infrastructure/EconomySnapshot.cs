namespace Content;

/// <summary>What a run achieved: the economy state's totals at one moment.</summary>
public readonly record struct EconomySnapshot(int Money, int Slices, int Scrap, int SoldScrap, int Experience, int Level);

namespace Content;

/// <summary>What one assistant achieved in a run: pieces broken, loads emptied at a collector, seconds stood idle.</summary>
public readonly record struct HelperFigures(int Slot, int PiecesBroken, int LoadsDelivered, float IdleSeconds, float LongestIdle, int GaveUp);

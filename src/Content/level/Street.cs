namespace Content.level;

/// <summary>One straight street of the town: along the X axis (at Z = <see cref="Offset"/>) or along Z (at X = Offset), from one end to the other.</summary>
public readonly record struct Street(bool AlongX, float Offset, float From, float To);

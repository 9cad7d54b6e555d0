namespace Content.level;

/// <summary>One breakable object of the layout: its kind, where it stands (X, Z) and its turn about the vertical in degrees.</summary>
internal readonly record struct KindPlacement(ObjectType Kind, float X, float Z, float Yaw = 0f);

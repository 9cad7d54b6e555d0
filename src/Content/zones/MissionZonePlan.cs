using System.Numerics;

namespace Content.zones;

/// <summary>
/// One mission zone of the level as data: the name of its mission asset (under
/// "ScriptableObjects/Missions", also its store name), where the kiosk stands and which way it faces.
/// A hidden zone starts switched off until something (the tutorial) shows it.
/// </summary>
public sealed record MissionZonePlan(string Mission, Vector3 Position, float Yaw = 0f, bool Hidden = false);

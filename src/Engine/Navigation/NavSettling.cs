using Engine.Meshes;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>A collider placed lately, with the bounds last baked for it and how long it is still watched.</summary>
internal readonly record struct NavSettling(Collider Collider, Bounds Bounds, float TimeLeft);

using System.Numerics;

namespace Content.destruction;

/// <summary>
/// One breakable piece of a kind: its meshes, the planes that cut it (in cutting order), the centre
/// of the blast that throws the fragments, and whether it stops the walkers while it stands.
/// </summary>
internal sealed record PieceRecipe(string Name, PartRecipe[] Parts, CutPlane[] Planes, Vector3 Explosion, bool Blocks = true);

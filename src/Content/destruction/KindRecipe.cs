using System.Numerics;
using items;

namespace Content.destruction;

/// <summary>
/// A breakable kind written as data: its kind, material, the values of its pieces, the artefact it may
/// drop, the size of the shadow under it and its pieces. The first piece carries the shadow, which goes
/// when that piece breaks.
/// </summary>
internal sealed record KindRecipe(ObjectType Type, Surface Surface, KindValues Values, ArtefactType Artefact, Vector2 Shadow, PieceRecipe[] Pieces);

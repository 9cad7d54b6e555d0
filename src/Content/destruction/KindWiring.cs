/*
 * Checks a built object without changing it, and appends readable problems to the caller's list
 * instead of throwing, so one run can report several faults. Inspect looks at the object's own
 * values and at where each piece hangs, then hands each piece to InspectPiece for its slicer,
 * triggers and cracks. Both feed one list of unfilled required fields, which Inspect reports last,
 * under the object's name. The expected layout is the one PieceBuilder produces, so a change to
 * tags, layers or active states there must be matched here.
 */
using destruction;
using destruction.pieces;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Content.destruction;

/// <summary>
/// Checks that a breakable object is wired the way the game's pieces, hitters and backpacks expect,
/// naming every fault found: required settings filled, positive values, pieces under the shaking
/// visual, meshes to cut, a destroy trigger tagged "Piece" on the piece layer, an inactive take trigger
/// tagged "SliceTaker", and two inactive crack overlays.
/// </summary>
internal static class KindWiring
{
    public static void Inspect(ObjectToDestruction target, string name, List<string> problems)
    {
        var missing = new List<string>();
        RequiredSettings.Missing(target, missing);
        // Zero fails as well as negative numbers; one message covers all four values.
        if (target._pieceHealth <= 0 || target._pieceCapacity <= 0 || target._piecePrice <= 0 || target._pieceExperience <= 0)
        {
            problems.Add($"{name}: health, capacity, price and experience must all be above zero");
        }

        foreach (var piece in target._pieces)
        {
            // Skips the entry after reporting it, since everything below reads the piece.
            if (piece == null)
            {
                problems.Add($"{name}: an empty entry in the pieces");
                continue;
            }

            var where = $"{name}/{piece.SceneObject.Name}";
            if (target._scaledObject != null && !piece.Transform.IsChildOf(target._scaledObject.Transform))
            {
                problems.Add($"{where}: the piece is not under the shaking visual, so it would not shake");
            }

            InspectPiece(piece, where, missing, problems);
        }

        foreach (var field in missing)
        {
            problems.Add($"{name}: {field} is not set");
        }
    }

    private static void InspectPiece(Piece piece, string where, List<string> missing, List<string> problems)
    {
        RequiredSettings.Missing(piece, missing);
        // A piece without a slicer skips this block; the null itself is reported only if
        // RequiredSettings finds the field marked as required.
        if (piece._slicer is { } slicer)
        {
            // Parts that fly off whole count too: no cuttable meshes and four loose wheels give 0
            // + 4, which passes.
            if (slicer._slices.Count + slicer._noCuteSlices.Count == 0)
            {
                problems.Add($"{where}: the slicer has no meshes");
            }

            foreach (var mesh in slicer._slices)
            {
                // Catches both a missing renderer and a renderer without a mesh.
                if (mesh.GetComponent<MeshRenderer>()?.Mesh == null)
                {
                    problems.Add($"{where}: {mesh.Name} has no mesh to cut");
                }
            }

            if (slicer._hullMaterial == null || slicer._explosionPosition == null)
            {
                problems.Add($"{where}: the slicer needs a cut-face material and a blast centre");
            }
        }

        if (piece._destroyTrigger is { } trigger
            && (!trigger.IsTrigger || trigger.SceneObject.Tag != PlayerDestruction.PieceTag || trigger.SceneObject.Layer != GameLayers.Piece || !trigger.SceneObject.ActiveSelf))
        {
            problems.Add($"{where}: the destroy trigger must be an active trigger tagged \"{PlayerDestruction.PieceTag}\" on the piece layer");
        }

        // Must start inactive, the opposite of the destroy trigger; an object with no collider at
        // all fails the last test too.
        if (piece._takeTrigger is { } take
            && (take.ActiveSelf || take.Tag != PlayerTaker.SliceTakerTag || take.GetComponent<Collider>() is not { IsTrigger: true }))
        {
            problems.Add($"{where}: the take trigger must be an inactive trigger tagged \"{PlayerTaker.SliceTakerTag}\"");
        }

        // With any other count the overlays are not examined one by one.
        if (piece._cracks.Count != 2)
        {
            problems.Add($"{where}: {piece._cracks.Count} crack overlays instead of two (light, heavy)");
            return;
        }

        foreach (var crack in piece._cracks)
        {
            // The pattern fails on a missing renderer, a missing mesh or zero triangles, so a
            // crack mesh that came out empty is reported.
            if (crack == null || crack.ActiveSelf || crack.GetComponent<MeshRenderer>()?.Mesh is not { TriangleCount: > 0 })
            {
                problems.Add($"{where}: a crack overlay is missing, active, or has no lines");
            }
        }
    }
}

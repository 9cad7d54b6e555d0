using System.Numerics;
using destruction;
using Engine;
using Engine.Rendering;

namespace Content.destruction;

/// <summary>
/// Fills a template root from a kind's recipe: the object to destruction with the kind's values, the
/// shaking visual holding the pieces, and the soft shadow, which the first piece's slicer switches
/// off. Templates live under "Prefabs/ObjectsToDestruction/" + the kind's name.
/// </summary>
internal static class KindTemplate
{
    public const string Folder = "Prefabs/ObjectsToDestruction/";

    /// <summary>The shadow disc floats just above the road paint, which lies up to 4 cm over the floor.</summary>
    public const float ShadowHeight = 0.045f;

    public static string PathOf(ObjectType type) => Folder + type;

    public static ObjectToDestruction Build(SceneObject root, KindRecipe recipe, KindKit kit)
    {
        var target = root.AddComponent<ObjectToDestruction>();
        target._objectType = recipe.Type;
        target._pieceHealth = recipe.Values.Health;
        target._pieceCapacity = recipe.Values.Capacity;
        target._piecePrice = recipe.Values.Price;
        target._pieceExperience = recipe.Values.Experience;
        target._artefactType = recipe.Artefact;

        var visual = new SceneObject("Visual", root.World);
        visual.Transform.SetParent(root.Transform, worldPositionStays: false);
        target._scaledObject = visual;
        for (var i = 0; i < recipe.Pieces.Length; i++)
        {
            var seed = ((int)recipe.Type * 16) + i;
            target._pieces.Add(PieceBuilder.Build(visual.Transform, recipe, recipe.Pieces[i], kit, seed));
        }

        var shadow = new SceneObject("Shadow", root.World);
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        shadow.Transform.LocalPosition = new Vector3(0f, ShadowHeight, 0f);
        shadow.Transform.LocalScale = new Vector3(recipe.Shadow.X, 1f, recipe.Shadow.Y);
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = kit.Shadow;
        renderer.Material = kit.ShadowMaterial;
        target._pieces[0]._slicer!._toDisable.Add(shadow);
        return target;
    }
}

/*
 * Loads the real game content into a World and checks that its economy data and artefact pictures
 * are usable. GameContent.Install must run first, since it connects the world to the content.
 */
using Content;
using Content.data;
using data;
using Engine;
using Engine.Rendering;
using items;

namespace Game.Tests.data;

/// <summary>The shipped economy data and pictures, loaded as the game loads them.</summary>
public class EconomyContentTests
{
    [Fact]
    public void Shipped_economy_data_passes_its_checks()
    {
        var world = new World(seed: 1);
        using var _ = world.Enter();
        var registry = GameContent.Install(world);
        var problems = new List<string>();
        EconomyDataChecks.Run(world, problems);
        Assert.Empty(problems);
        // Passing the checks is not enough; they must also be registered with the content.
        Assert.Contains(registry.Checks, c => c.Method.DeclaringType == typeof(EconomyDataChecks));
    }

    [Fact]
    public void Every_artefact_has_its_own_painted_picture_at_its_sprite_index()
    {
        var world = new World(seed: 1);
        using var _ = world.Enter();
        GameContent.Install(world);
        var sprites = world.Assets.Load<SpritesData>("ScriptableObjects/SpritesData")!;
        var seen = new HashSet<string>();
        foreach (var artefact in new[] { ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine })
        {
            // Sprite indexes run one below the artefact numbers.
            var picture = sprites.GetSprite((SpriteType)((int)artefact - 1))!;
            Assert.Equal(artefact.ToString(), picture.Name);
            Assert.InRange(OpaqueShare(picture), 0.2, 0.9); // a shape on a clear background, not a blank or a filled square
            // The pixels are turned into text because a set compares byte arrays by reference,
            // which would miss two identical pictures.
            Assert.True(seen.Add(Convert.ToBase64String(picture.Pixels)));
        }

        Assert.Null(sprites.GetSprite((SpriteType)5));
    }

    private static double OpaqueShare(Texture texture)
    {
        var opaque = 0;
        // Starts at 3 and steps by 4 to read only the alpha byte of each pixel.
        for (var i = 3; i < texture.Pixels.Length; i += 4)
        {
            opaque += texture.Pixels[i] > 128 ? 1 : 0;
        }

        return opaque / (double)(texture.Width * texture.Height);
    }
}

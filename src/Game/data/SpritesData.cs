using Engine;
using Engine.Assets;
using Engine.Rendering;

namespace data;

/// <summary>The artefact pictures, indexed by <see cref="SpriteType"/>; each entry names a registered picture.</summary>
public sealed class SpritesData : DataAsset
{
    private List<Texture> _sprites = new();

    public List<Texture> Sprites => _sprites;

    /// <summary>
    /// The picture for a sprite index. An index the list does not cover is a data error: it is
    /// logged and answered with null (nothing is drawn), so the game goes on.
    /// </summary>
    public Texture? GetSprite(SpriteType spriteType)
    {
        var index = (int)spriteType;
        if (index >= 0 && index < _sprites.Count)
        {
            return _sprites[index];
        }

        Log.Warn($"{Path}: no picture for sprite index {index} (the list has {_sprites.Count}).");
        return null;
    }
}

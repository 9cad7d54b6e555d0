using Engine.Rendering;

namespace Content.data;

/// <summary>
/// The economy's content: the artefact pictures (painted by code and registered under
/// <see cref="SpritesFolder"/>, named by the SpritesData asset) and the checks of the economy's data tables.
/// </summary>
public sealed class EconomyContent : IContentModule
{
    public const string SpritesFolder = "Sprites/Artefacts";

    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        RegisterSprite(registry, ArtefactIcons.Radio());
        RegisterSprite(registry, ArtefactIcons.Bottle());
        RegisterSprite(registry, ArtefactIcons.Pill());
        RegisterSprite(registry, ArtefactIcons.Watch());
        RegisterSprite(registry, ArtefactIcons.AircraftEngine());
        registry.AddCheck(EconomyDataChecks.Run);
    }

    private static void RegisterSprite(ContentRegistry registry, Texture texture) =>
        registry.Assets.Register(SpritesFolder + "/" + texture.Name, texture);
}

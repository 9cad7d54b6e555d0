using Content.data;
using Engine.Rendering;
using Engine.Ui;
using items;

namespace Content.zones;

/// <summary>
/// The pictures the zones' data and labels name: the coin that text shows inline as
/// "&lt;sprite name=money&gt;" (in the world's UI sprite registry), and the panel sprites under
/// <see cref="Folder"/> that requirement and mission assets refer to by path: Coin, Level,
/// SoldScrap, Key_&lt;kind&gt; and Artefact_&lt;kind&gt; (the artefact pictures of the economy).
/// </summary>
internal static class LevelZoneSprites
{
    public const string Folder = "Sprites/Zones";
    public const string MoneyTag = "money";

    private static readonly ArtefactType[] _artefactKinds =
        [ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine];

    public static string KeyPath(KeyType keyType) => Folder + "/Key_" + keyType;

    public static string ArtefactPath(ArtefactType artefactType) => Folder + "/Artefact_" + artefactType;

    public static void Register(ContentRegistry registry)
    {
        var coin = new Sprite("money", LevelZoneIcons.Coin());
        registry.World.GetSystem<UiSystem>().Sprites.Register(MoneyTag, coin);
        registry.Assets.Register(Folder + "/Coin", coin);
        registry.Assets.Register(Folder + "/Level", new Sprite("Level", LevelZoneIcons.Level()));
        registry.Assets.Register(Folder + "/SoldScrap", new Sprite("SoldScrap", LevelZoneIcons.SoldScrap()));
        foreach (var key in Enum.GetValues<KeyType>())
        {
            registry.Assets.Register(KeyPath(key), new Sprite("Key" + key, LevelZoneIcons.Key(key)));
        }

        foreach (var artefact in _artefactKinds)
        {
            var texture = registry.Assets.Load<Texture>(EconomyContent.SpritesFolder + "/" + artefact) ?? Paint(artefact);
            registry.Assets.Register(ArtefactPath(artefact), new Sprite(artefact.ToString(), texture));
        }
    }

    private static Texture Paint(ArtefactType artefact) => artefact switch
    {
        ArtefactType.Radio => ArtefactIcons.Radio(),
        ArtefactType.Bottle => ArtefactIcons.Bottle(),
        ArtefactType.Pill => ArtefactIcons.Pill(),
        ArtefactType.Watch => ArtefactIcons.Watch(),
        _ => ArtefactIcons.AircraftEngine(),
    };
}

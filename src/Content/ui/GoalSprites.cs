using Engine.Rendering;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// The goal panel's pictures: the goal icons under <see cref="Folder"/> that goal assets name by path
/// (Slices, Car, Upgrade, and RewardTag, the rounded tag behind a reward), and the outlined coin, registered as a path and as the inline text sprite
/// <see cref="MoneyOutlineTag"/>.
/// </summary>
internal static class GoalSprites
{
    public const string Folder = "Sprites/Goals";
    public const string MoneyOutlineTag = "money_outline";

    public static void Register(ContentRegistry registry)
    {
        var coin = new Sprite(MoneyOutlineTag, GoalIcons.MoneyOutline());
        registry.World.GetSystem<UiSystem>().Sprites.Register(MoneyOutlineTag, coin);
        registry.Assets.Register(Folder + "/MoneyOutline", coin);
        registry.Assets.Register(Folder + "/RewardTag", UiShapes.RoundedRect);
        registry.Assets.Register(Folder + "/Slices", new Sprite("GoalSlices", GoalIcons.Slices()));
        registry.Assets.Register(Folder + "/Car", new Sprite("GoalCar", GoalIcons.Car()));
        registry.Assets.Register(Folder + "/Upgrade", new Sprite("GoalUpgrade", GoalIcons.Upgrade()));
    }
}

namespace Content.tutorial;

/// <summary>
/// The tutorial's stages, in order, for the first area: a first smash right by the start, a
/// backpack of pieces, the recycling yard (unload, pick the scrap up, sell it), the first upgrade,
/// two levels (the second opens the garage, which the camera shows first), the corner shop (which
/// pops up then, with the whole recycling round pointed out step by step until it is bought), and a
/// last look at the bottle kiosk appearing, which ends with its camera shot and switches artefact
/// drops on (its one sub-stage watches for a bottle); a restart does not show that look again. A
/// new player gets through it in about five to seven minutes (the autoplay bot in
/// two and a half to three and a half); the rewards are sized so the upgrade and the shop come without extra rounds.
/// The analytics names (ScriptableObjects/Analytics/TutorialNames) follow this order.
/// </summary>
internal static class TutorialPlan
{
    public const string GoalsFolder = "ScriptableObjects/Goals/Tutorial/";
    public const string CycleFolder = GoalsFolder + "Cycle/";

    public static IReadOnlyList<StagePlan> Stages { get; } =
    [
        new("BreakFirstObject", "00_SmashCone") { Point = Landmark.Cone },
        new("FillBackpack", "01_FillBackpack") { Point = Landmark.YardSale },
        new("EmptyBackpack", "02_EmptyBackpack") { Point = Landmark.Machine, Shot = Landmark.Machine },
        new("PickUpScrap", "03_PickUpScrap") { Point = Landmark.Pile },
        new("SellScrap", "04_SellScrap") { Point = Landmark.SellStall },
        new("BuyUpgrade", "05_BuyUpgrade"),
        new("ReachLevel2", "06_ReachLevel2") { Point = Landmark.Park },
        new("OpenGarage", "07_OpenGarage") { Point = Landmark.Garage, Shot = Landmark.Garage },
        new("BuyCornerShop", "08_BuyShop")
        {
            Point = Landmark.CornerShop,
            Shot = Landmark.CornerShop,
            Grow = [Landmark.CornerShop],
            WorldArrow = Landmark.CornerShop,
            SubStages =
            [
                new("Smash", "Smash", "Unloading", Landmark.YardSale),
                new("Unload", "Unload", "PickingUp", Landmark.Machine),
                new("PickUp", "PickUp", "Selling", Landmark.Pile),
                new("Sell", "Sell", "Smashing", Landmark.SellStall),
            ],
        },
        new("MeetKiosk", "09_MeetKiosk")
        {
            Point = Landmark.Kiosk,
            Shot = Landmark.Kiosk,
            Reveal = [Landmark.Kiosk],
            NoLoadable = true,
            SubStages = [new("Bottles", "Bottles", null, Landmark.Kiosk)],
        },
    ];
}

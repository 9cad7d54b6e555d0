namespace data.goal;

/// <summary>What a goal counts; the values are stored in goal assets by name.</summary>
public enum GoalType
{
    None = 0,
    SliceCount = 1,
    ScrapCount = 2,
    PlayerLevel = 3,
    Upgrade = 4,
    Trigger = 5,
    Artefacts = 6,
    Key = 7,
    BuyZone = 8,
    ClosePopup = 9,
    DestroyCars = 10,
    BuyAssistant = 11,
    Camera = 12,
    Position = 13,
    Objects = 14,
}

namespace data.requirement;

/// <summary>What opens a level zone.</summary>
public enum RequirementType
{
    /// <summary>The player has reached a level (counted from 1, as the HUD shows it).</summary>
    Level = 0,

    /// <summary>The player has sold so much scrap over the whole game.</summary>
    SoldScrap = 1,

    /// <summary>The player holds so many artefacts of one type.</summary>
    Artefacts = 2,

    /// <summary>The player brings a key to an entrance.</summary>
    Key = 3,
}

namespace Content.autoplay;

/// <summary>What the bot is about: the round through the economy, and the side trips it makes.</summary>
public enum BotErrand
{
    Smash,
    Unload,
    PickUp,
    Sell,
    Spend,
    Shop,
    PayZone,
    Deliver,
    Gather,
}

namespace Content.autoplay;

/// <summary>The popups the bot shops in, each opened from its HUD button.</summary>
public enum BotShop
{
    Upgrades,
    Helpers,
}

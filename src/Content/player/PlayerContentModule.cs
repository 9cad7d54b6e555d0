namespace Content.player;

/// <summary>Registers the player's template, built with its animation controller, and the player demos.</summary>
public sealed class PlayerContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        registry.Assets.RegisterTemplate(PlayerTemplate.Path, static root => PlayerTemplate.Build(root, PlayerAnimation.Create()));
        registry.AddDemo(new PlayerDemo());
        registry.AddDemo(new PlayerDemo(closeUp: true));
    }
}

namespace Content.ui;

/// <summary>The check that every inline picture a text names exists.</summary>
public sealed class TextSpritesContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCheck(TextSpritesCheck.Run);
    }
}

namespace Content.scenes;

/// <summary>Registers the boot scene and the level scene.</summary>
public sealed class SceneModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        registry.AddScene(GameContent.BootScene, world => BootScene.Build(world, registry));
        registry.AddScene(GameContent.LevelScene, LevelScene.Build);
    }
}

using Engine.Audio;

namespace Content.framework;

/// <summary>
/// The framework's templates: the pooled audio instance (a non-looping audio source and the component
/// that plays it). Checks that the game states folder loads into one state of each kind.
/// </summary>
public sealed class FrameworkContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Assets.RegisterTemplate(AudioPlayer.AudioInstancePath, static root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.Loop = false;
            root.AddComponent<AudioInstance>().AudioSource = source;
        });
        registry.AddCheck(GameStatesCheck.Run);
    }
}

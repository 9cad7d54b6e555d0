using Engine.Audio;
using Engine.Physics;

namespace Content.framework;

/// <summary>
/// The framework's templates: the pooled audio instance (a non-looping audio source and the component
/// that plays it); the game's layer collision matrix. Checks that the game states folder loads into
/// one state of each kind.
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
        CollisionMatrix.Apply(registry.World.GetSystem<PhysicsWorld>());
        registry.AddCheck(GameStatesCheck.Run);
    }
}

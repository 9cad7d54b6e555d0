/// <summary>
/// The level scene's resolver: run when the loaded scene is left for its next state, and undone
/// (each installer's uninstall, in array order) when the scene is destroyed.
/// </summary>
public sealed class SceneServiceResolver : AServiceResolver
{
    protected override void OnDestroy()
    {
        if (ServiceHub == null)
        {
            return;
        }

        for (var i = 0; i < Installers.Length; i++)
        {
            Installers[i].UninstallServices(ServiceHub);
        }
    }
}

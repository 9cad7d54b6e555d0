using Engine;
using Engine.Templates;

/// <summary>A scene component that runs an ordered list of installers against the hub it is given.</summary>
public abstract class AServiceResolver : Component
{
    /// <summary>Run in array order (set in the scene).</summary>
    [RequiredSetting]
    public AServiceInstaller[] Installers = [];

    /// <summary>The hub to install into; set by whoever starts the resolver.</summary>
    [NonCloned]
    public IServiceHub? ServiceHub;

    /// <summary>Installs every installer's services, in array order; nothing without a hub.</summary>
    public virtual void InstallServices()
    {
        if (ServiceHub == null)
        {
            return;
        }

        for (var i = 0; i < Installers.Length; i++)
        {
            Installers[i].InstallServices(ServiceHub);
        }
    }
}

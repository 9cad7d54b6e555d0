using Engine;

/// <summary>A scene component that registers a group of services into the hub and can take them out again.</summary>
public abstract class AServiceInstaller : Component
{
    public abstract void InstallServices(IServiceHub serviceHub);

    public abstract void UninstallServices(IServiceHub serviceHub);
}

namespace installers;

/// <summary>The place for project-wide game services. There are none yet, so both operations do nothing.</summary>
public sealed class ProjectInstaller : AServiceInstaller
{
    public override void InstallServices(IServiceHub serviceHub)
    {
    }

    public override void UninstallServices(IServiceHub serviceHub)
    {
    }
}

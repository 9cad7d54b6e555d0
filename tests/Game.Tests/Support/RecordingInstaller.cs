namespace Game.Tests;

/// <summary>An installer that logs its install and uninstall calls.</summary>
internal sealed class RecordingInstaller : AServiceInstaller
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "installer";

    public override void InstallServices(IServiceHub serviceHub) => Log.Add("install " + Label);

    public override void UninstallServices(IServiceHub serviceHub) => Log.Add("uninstall " + Label);
}

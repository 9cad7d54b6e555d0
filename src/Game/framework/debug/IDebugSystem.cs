/// <summary>
/// The testers' debug overlay. Registered only in builds that include it; callers ask the hub and
/// skip their buttons when it is absent.
/// </summary>
public interface IDebugSystem : IService
{
    /// <summary>Adds a labelled button that runs <paramref name="action"/> when pressed.</summary>
    void AddButton(string name, string buttonText, Action action);
}

/// <summary>
/// The debug overlay for testers: other services add labelled buttons to it. It is registered only in
/// builds that include the overlay, so every caller asks the hub for it and skips its buttons without one.
/// </summary>
public interface IDebugSystem : IService
{
    /// <summary>Adds a button in the group <paramref name="name"/> labelled <paramref name="buttonText"/> that runs <paramref name="action"/> when pressed.</summary>
    void AddButton(string name, string buttonText, Action action);
}

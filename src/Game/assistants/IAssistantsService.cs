namespace assistants;

/// <summary>
/// Buys and restores the assistants of the four purchase slots and announces each one made.
/// </summary>
public interface IAssistantsService : IService
{
    /// <summary>Raised after each assistant is made, bought or restored.</summary>
    event Action OnAssistantCreate;

    /// <summary>Makes the assistant of slot <paramref name="index"/>; <paramref name="withSave"/> is true for a purchase, false for a restore.</summary>
    void CreateAssistant(int index, bool withSave);

    /// <summary>The price of slot <paramref name="index"/>.</summary>
    int Price(int index);

    /// <summary>Whether slot <paramref name="index"/> has settings, so an assistant can be made for it.</summary>
    bool HasSettings(int index);

    /// <summary>Every helper made in this run, in the order they were made.</summary>
    IReadOnlyList<Assistant> Assistants { get; }
}

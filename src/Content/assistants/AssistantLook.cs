using Engine;

namespace Content.assistants;

/// <summary>One assistant's colours: the vest, the shirt under it, the hard hat and the backpack.</summary>
internal sealed record AssistantLook(string Name, Color Vest, Color Shirt, Color Hat, Color Pack);

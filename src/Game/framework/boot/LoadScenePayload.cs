/// <summary>What to load, what to enter once it is loaded (may be none), and a callback run before that (may be none).</summary>
public sealed record LoadScenePayload(string SceneName, AGameState? NextState, Action? OnComplete);

using System.Reflection;

/// <summary>Handle on the game's assembly, for registering its data asset types.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}

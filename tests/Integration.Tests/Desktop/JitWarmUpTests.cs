using System.Reflection;
using Scrapton;

namespace Integration.Tests.Desktop;

/// <summary>
/// Compiling the game ahead on a window's start: it takes methods from every one of the game's
/// assemblies, and every method it lists can be compiled ahead (one that could not would be
/// compiled in play after all, the stall the warm-up is there to prevent).
/// </summary>
public sealed class JitWarmUpTests
{
    [Fact]
    public void Every_listed_method_of_every_game_assembly_compiles_ahead()
    {
        var methods = JitWarmUp.Methods();
        var assemblies = new HashSet<string>();
        foreach (var handle in methods)
        {
            assemblies.Add(MethodBase.GetMethodFromHandle(handle)!.Module.Assembly.GetName().Name!);
        }

        foreach (var name in new[] { "Scrapton.Engine", "Scrapton.Engine.Raylib", "Scrapton.Game", "Scrapton.Content", "Scrapton" })
        {
            Assert.Contains(name, assemblies);
        }

        Assert.Equal(0, JitWarmUp.Compile(methods, 0, 1));
    }
}

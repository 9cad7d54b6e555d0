using System.Reflection;
using System.Runtime.CompilerServices;

namespace Scrapton;

/// <summary>
/// Compiles the game's own methods on background threads while the game starts. The runtime
/// compiles a method the first time it is called; in play that happens the first time a helper
/// swings, a kind breaks or a pad is bought, and a burst of such first calls cost a frame 5-25 ms
/// of compiling on the main thread. Compiled ahead, those calls find their code ready. Generic
/// methods (compiled per type argument) and native entry points are left to the runtime.
/// </summary>
public static class JitWarmUp
{
    /// <summary>Threads that compile; the machine's other cores keep drawing and simulating.</summary>
    private const int Threads = 2;

    private static readonly string[] _assemblies =
    [
        "Scrapton.Engine", "Scrapton.Engine.Raylib", "Scrapton.Game", "Scrapton.Content", "Scrapton", "Raylib-cs",
    ];

    /// <summary>Starts compiling; returns at once (the methods are listed on the first thread too). Each thread ends when its share is done.</summary>
    public static void Start() => Background(() =>
    {
        var methods = Methods();
        for (var t = 1; t < Threads; t++)
        {
            var first = t;
            Background(() => Compile(methods, first, Threads));
        }

        Compile(methods, 0, Threads);
    });

    private static void Background(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" }.Start();

    /// <summary>The methods compiled ahead: those of the game's own assemblies that can be.</summary>
    public static List<RuntimeMethodHandle> Methods()
    {
        var methods = new List<RuntimeMethodHandle>();
        foreach (var name in _assemblies)
        {
            try
            {
                Collect(Assembly.Load(name), methods);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // An assembly missing here is compiled on demand, as usual.
            }
        }

        return methods;
    }

    /// <summary>Compiles every <paramref name="step"/>-th method from <paramref name="first"/>; returns how many could not be.</summary>
    public static int Compile(List<RuntimeMethodHandle> methods, int first, int step)
    {
        var failed = 0;
        for (var i = first; i < methods.Count; i += step)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i]);
            }
            catch (Exception)
            {
                // A method the runtime cannot prepare ahead (a missing dependency, say) is compiled when called.
                failed++;
            }
        }

        return failed;
    }

    private static void Collect(Assembly assembly, List<RuntimeMethodHandle> methods)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type == null || type.ContainsGenericParameters || type.IsInterface)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                if (Compilable(method))
                {
                    methods.Add(method.MethodHandle);
                }
            }

            foreach (var constructor in type.GetConstructors(all))
            {
                if (Compilable(constructor))
                {
                    methods.Add(constructor.MethodHandle);
                }
            }
        }
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

}

using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Game.Tests;

/// <summary>
/// Every source file of every project declares the namespace its folder names: the project's root
/// namespace followed by the folders below the project ("src/Content/destruction" is
/// <c>Content.destruction</c>, "tests/Game.Tests/items" is <c>Game.Tests.items</c>), apart from the
/// few places the game's layout fixes otherwise, listed here with the reason.
/// </summary>
public sealed partial class NamespaceLayoutTests
{
    /// <summary>Folder (from the repository root), the namespace allowed there, whether it holds below it too.</summary>
    private static readonly (string Folder, string Namespace, bool Below)[] _exceptions =
    [
        // The framework's own types sit in the root namespace.
        ("src/Game/framework", "", true),

        // The vibration service has a namespace of its own.
        ("src/Game/framework/vibration", "vibration", false),

        // The debug overlay's button type lives in the UI's debug namespace.
        ("src/Game/framework/debug", "ui.debug", false),

        // The random audio data asset keeps the audio player's services namespace.
        ("src/Game/framework/audio", "Corvane_2._0.Scripts.Services.AudioPlayer", false),

        // Content's registry, modules and checks are the assembly's root.
        ("src/Content/Infrastructure", "Content", false),

        // The engine's core types (world, scene objects, components) are the assembly's root.
        ("src/Engine/Core", "Engine", false),

        // The entry point's top-level statements have no namespace.
        ("src/Scrapton", "", false),

        // Fixtures shared by every area of the game tests: a "using Game.Tests.Support" would clash
        // with the game's own Game class, so they sit in the enclosing namespace all areas see.
        ("tests/Game.Tests/Support", "Game.Tests", false),
    ];

    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "src", "tests", "bench" })
        {
            foreach (var project in Directory.EnumerateFiles(Path.Combine(RepositoryRoot, folder), "*.csproj", SearchOption.AllDirectories))
            {
                data.Add(Relative(project));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_file_declares_the_namespace_of_its_folder(string project)
    {
        var projectFile = Path.Combine(RepositoryRoot, project);
        var projectDir = Path.GetDirectoryName(projectFile)!;
        var rootNamespace = XDocument.Load(projectFile).Descendants("RootNamespace").FirstOrDefault()?.Value
            ?? Path.GetFileNameWithoutExtension(projectFile);
        var wrong = new List<string>();
        foreach (var file in SourceFiles(projectDir))
        {
            var folder = Relative(Path.GetDirectoryName(file)!);
            var expected = Expected(rootNamespace, Path.GetRelativePath(projectDir, Path.GetDirectoryName(file)!));
            foreach (var declared in DeclaredNamespaces(File.ReadAllText(file)))
            {
                if (declared != expected && !IsException(folder, declared))
                {
                    wrong.Add($"{Relative(file)}: namespace \"{declared}\", expected \"{expected}\"");
                }
            }
        }

        Assert.Empty(wrong);
    }

    private static string RepositoryRoot { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scrapton.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Scrapton.sln) is not above " + AppContext.BaseDirectory);
    }

    private static string Relative(string path) => Path.GetRelativePath(RepositoryRoot, path).Replace('\\', '/');

    private static string Expected(string rootNamespace, string relativeFolder)
    {
        if (relativeFolder == ".")
        {
            return rootNamespace;
        }

        var below = relativeFolder.Replace('\\', '.').Replace('/', '.');
        return rootNamespace.Length == 0 ? below : rootNamespace + "." + below;
    }

    private static bool IsException(string folder, string declared)
    {
        foreach (var (exceptionFolder, ns, below) in _exceptions)
        {
            var inside = folder == exceptionFolder || (below && folder.StartsWith(exceptionFolder + "/", StringComparison.Ordinal));
            if (inside && ns == declared)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The .cs files of a project, leaving out build output and projects nested below it.</summary>
    private static IEnumerable<string> SourceFiles(string projectDir)
    {
        var pending = new Stack<string>();
        pending.Push(projectDir);
        while (pending.Count > 0)
        {
            var dir = pending.Pop();
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs"))
            {
                yield return file;
            }

            foreach (var sub in Directory.EnumerateDirectories(dir))
            {
                var name = Path.GetFileName(sub);
                if (name is not ("bin" or "obj") && Directory.GetFiles(sub, "*.csproj").Length == 0)
                {
                    pending.Push(sub);
                }
            }
        }
    }

    /// <summary>The namespaces a file declares; the root namespace ("") when it declares none.</summary>
    private static List<string> DeclaredNamespaces(string source)
    {
        var found = new List<string>();
        foreach (Match m in NamespaceLine().Matches(source))
        {
            found.Add(m.Groups[1].Value);
        }

        if (found.Count == 0)
        {
            found.Add(string.Empty);
        }

        return found;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}

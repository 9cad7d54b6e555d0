/*
 * Runs ContentChecker over the resource folder and over a temporary copy that a test may damage.
 * The test framework constructs the class anew for each test case, so the constructor makes a
 * fresh copy and Dispose deletes it. Damage therefore stays within one case and does not touch the
 * real data.
 */
using Content;

namespace Game.Tests.ContentCheck;

/// <summary>The content check over the shipped data and over damaged copies of it.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "scrapton-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => CopyDirectory(GameContent.ResourceRoot, _root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_content_passes()
    {
        Assert.Empty(ContentChecker.Check(GameContent.ResourceRoot));
    }

    [Theory]
    [InlineData("{ \"type\": \"BootState\", ", "malformed JSON")]
    [InlineData("{ \"type\": \"NoSuchStateType\" }", "unknown type")]
    [InlineData("{ \"type\": \"BootState\", \"_nonsense\": 3 }", "_nonsense")]
    public void A_damaged_data_file_is_reported_by_name(string json, string expected)
    {
        File.WriteAllText(Path.Combine(_root, "ScriptableObjects", "GameStates", "Broken.json"), json);

        var problems = ContentChecker.Check(_root);

        // Both parts must occur in the same problem line, so an error about another file cannot
        // satisfy the case.
        Assert.Contains(problems, p => p.Contains("Broken.json", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_is_reported()
    {
        // The file is absent rather than malformed, so the check has to know which tables are
        // required.
        File.Delete(Path.Combine(_root, "ScriptableObjects", "ExperienceToLevel.json"));

        Assert.NotEmpty(ContentChecker.Check(_root));
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // The recursive listing yields files in nested folders, whose target folder must exist
            // before File.Copy.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

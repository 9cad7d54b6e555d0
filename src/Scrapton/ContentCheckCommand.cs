/*
 * Runs the content checker and reports to the console: problems go to the error stream and give 1,
 * while an empty result prints a pass message and gives 0.
 */
using Content;
using Engine;

namespace Scrapton;

/// <summary>--check-content: loads every asset and template and checks the data's invariants.</summary>
public static class ContentCheckCommand
{
    public static int Run()
    {
        var problems = ContentChecker.Check();
        foreach (var p in problems)
        {
            Console.Error.WriteLine(p);
        }

        if (problems.Count == 0)
        {
            Console.WriteLine("Content check passed.");
            return 0;
        }

        Console.Error.WriteLine($"Content check found {problems.Count} problem(s).");
        return 1;
    }
}

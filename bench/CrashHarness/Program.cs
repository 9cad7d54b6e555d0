namespace Scrapton.CrashHarness;

/// <summary>Kills the game hard while it writes, again and again, and checks the store after every kill. Run through tools/crash-harness.sh; not part of the test run.</summary>
public static class Program
{
    public static int Main(string[] args) => Harness.Run(args);
}

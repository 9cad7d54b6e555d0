namespace Integration.Tests.Support;

/// <summary>
/// A test too long for the default run (minutes of wall time): skipped unless the environment
/// variable SCRAPTON_LONG is 1. Such tests also carry the trait Category=Long, so
/// <c>SCRAPTON_LONG=1 dotnet test tests/Integration.Tests --filter Category=Long</c> runs just them.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LongFactAttribute : FactAttribute
{
    public const string Variable = "SCRAPTON_LONG";

    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"a long check: set {Variable}=1 to run it";
        }
    }
}

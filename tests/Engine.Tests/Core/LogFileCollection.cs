namespace Engine.Tests.Core;

/// <summary>Tests that point the shared logger at a file of their own run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "Log file";
}

namespace Integration.Tests.Rendering;

/// <summary>raylib holds one window per process: tests that open one run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopWindowCollection
{
    public const string Name = "Desktop window";
}

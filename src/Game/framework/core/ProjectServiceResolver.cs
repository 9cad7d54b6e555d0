/// <summary>The boot scene's resolver: the boot component gives it the hub and runs it once at start.</summary>
public sealed class ProjectServiceResolver : AServiceResolver
{
}

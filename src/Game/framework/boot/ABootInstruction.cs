using Engine;

/// <summary>A step the boot component runs on the freshly created game, in the order the scene lists them.</summary>
public abstract class ABootInstruction : Component
{
    public abstract void Execute(Game game);
}

using assistants;
using Engine;
using Engine.Navigation;

namespace Content.assistants;

/// <summary>
/// Buys all four assistants at once in the first frame of play (the money is given for it) and lets
/// them work the level; the camera looks over the crossroads so all four are in view. `--stats`
/// reports each one's pieces broken, loads delivered and seconds idle.
/// </summary>
public sealed class HelpersDemo : IDemo
{
    public string Name => "helpers";

    public string Description => "buy the four assistants at once and watch them work the town";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        hub.Require<IAssistantsService>(this);
        HelperPurchases.BuyEverySlot(hub);

        if (world.GetSystem<NavigationSystem>().Grid == null)
        {
            throw new InvalidOperationException("The level has no navigation grid for the assistants.");
        }
    }

    public void BeforeFrame(World world)
    {
    }
}

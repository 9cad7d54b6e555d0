/*
 * Checks that ConstructObjects, once constructed by the hub, injects the components in its list
 * and then announces completion. The Driver helper builds the hub, the driver and one labelled
 * probe per name, all writing to a shared log whose order is the evidence.
 */
using Engine;
using Interfaces;

namespace Game.Tests.framework.core;

public class ConstructObjectsTests
{
    [Fact]
    public void Listed_components_are_injected_in_list_order_then_all_construct_is_raised_once()
    {
        using var fw = new FrameworkWorld();
        var log = new List<string>();
        var (hub, driver) = Driver(log, "C", "A", "B");

        hub.Construct(driver);

        // The labels are out of alphabetical order, so the log shows that list order decides both
        // the injections and the notices after them.
        Assert.Equal(["C", "A", "B", "C:all", "A:all", "B:all"], log);
    }

    [Fact]
    public void Failing_injection_stops_the_list_and_raises_nothing()
    {
        using var fw = new FrameworkWorld();
        var log = new List<string>();
        var (hub, driver) = Driver(log, "A", "B", "C");
        ((Probe)driver._aNeedServicesList[1]).Fail = true;

        Assert.Throws<InvalidOperationException>(() => hub.Construct(driver));
        // B throws, so C is not reached and no ":all" entry appears, but the injection of A is not
        // undone.
        Assert.Equal(["A"], log);
    }

    private static (ServiceHub Hub, ConstructObjects Driver) Driver(List<string> log, params string[] labels)
    {
        var hub = new ServiceHub();
        hub.RegisterSingle<IServiceHub>(hub);
        hub.RegisterSingle<IGlobalEventSystem>(new GlobalEventSystem());
        var obj = new SceneObject("Construction");
        var driver = obj.AddComponent<ConstructObjects>();
        foreach (var label in labels)
        {
            var probe = new SceneObject(label).AddComponent<Probe>();
            probe.Label = label;
            probe.Log = log;
            driver._aNeedServicesList.Add(probe);
        }

        return (hub, driver);
    }
}

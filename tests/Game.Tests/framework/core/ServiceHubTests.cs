/*
 * Sets out the registration rules of ServiceHub: one slot per type argument, the first
 * registration keeps it, and an empty slot reads as null. Every test builds its own hub, so no
 * state is shared.
 */
namespace Game.Tests.framework.core;

public class ServiceHubTests
{
    [Fact]
    public void First_registration_wins_and_a_second_is_ignored()
    {
        var hub = new ServiceHub();
        var a = new Alpha();
        hub.RegisterSingle<IAlpha>(a);
        hub.RegisterSingle<IAlpha>(new Alpha());

        Assert.Same(a, hub.Single<IAlpha>());
    }

    [Fact]
    public void Unregistered_interface_gives_null()
    {
        Assert.Null(new ServiceHub().Single<IAlpha>());
    }

    [Fact]
    public void Service_is_found_only_under_the_interfaces_it_was_registered_with()
    {
        var hub = new ServiceHub();
        var both = new Both();
        hub.RegisterSingle<IAlpha>(both);
        hub.RegisterSingle<IBeta>(both);

        Assert.Same(both, hub.Single<IAlpha>());
        Assert.Same(both, hub.Single<IBeta>());
        // The slot is keyed by the type argument used at registration, so the object's own class
        // does not find it.
        Assert.Null(hub.Single<Both>());
    }

    [Fact]
    public void Removing_frees_the_slot_for_a_new_registration()
    {
        var hub = new ServiceHub();
        hub.RegisterSingle<IAlpha>(new Alpha());
        hub.RemoveSingle<IAlpha>();
        // Nothing is registered under IBeta, so this shows that removing an empty slot does no
        // harm.
        hub.RemoveSingle<IBeta>();
        var b = new Alpha();
        hub.RegisterSingle<IAlpha>(b);

        Assert.Same(b, hub.Single<IAlpha>());
    }

    [Fact]
    public void Object_registered_under_an_interface_it_lacks_fails_on_lookup()
    {
        var hub = new ServiceHub();
        hub.RegisterSingle<IBeta>(new Alpha());

        // Registration accepts the mismatched object; the cast happens in Single, so the mistake
        // surfaces at the first lookup and not where it was made.
        Assert.Throws<InvalidCastException>(() => hub.Single<IBeta>());
    }

    public interface IAlpha : IService
    {
    }

    public interface IBeta : IService
    {
    }

    private sealed class Alpha : IAlpha
    {
    }

    private sealed class Both : IAlpha, IBeta
    {
    }
}

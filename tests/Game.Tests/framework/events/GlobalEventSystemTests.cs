/*
 * Fixes how GlobalEventSystem delivers events: handlers are kept per event class, run in the order
 * they subscribed, and may change the subscriptions while an event is being raised. The handlers
 * write to one log, and each test compares its order. xUnit gives every test a fresh bus and log.
 */
using globalEvents;

namespace Game.Tests.framework.events;

public class GlobalEventSystemTests
{
    private readonly GlobalEventSystem _bus = new();
    private readonly List<string> _log = new();

    [Fact]
    public void Raising_an_event_nobody_subscribed_to_does_nothing()
    {
        _bus.Invoke(new OnBuyZone());
        // Unsubscribing a handler that was not subscribed is accepted silently, like raising an
        // event without handlers.
        _bus.Unsubscribe<OnBuyZone>(A);

        Assert.Empty(_log);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_occurrence_only()
    {
        _bus.Subscribe<OnBuyZone>(A);
        _bus.Subscribe<OnBuyZone>(B);
        _bus.Subscribe<OnBuyZone>(A);

        _bus.Unsubscribe<OnBuyZone>(A);
        _bus.Invoke(new OnBuyZone());

        // The list was A, B, A. Removing the last A leaves A, B; removing the first would have
        // left B, A.
        Assert.Equal(["A", "B"], _log);
    }

    [Fact]
    public void Handler_that_unsubscribes_itself_lets_the_others_of_that_raise_run_and_is_not_called_again()
    {
        _bus.Subscribe<OnPopupClosed>(Once);
        _bus.Subscribe<OnPopupClosed>(B);

        _bus.Invoke(new OnPopupClosed());
        _bus.Invoke(new OnPopupClosed());

        Assert.Equal(["Once", "B", "B"], _log);
    }

    [Fact]
    public void Handler_subscribed_during_a_raise_is_called_from_the_next_raise_on()
    {
        _bus.Subscribe<OnAllConstruct>(_ =>
        {
            _log.Add("first");
            _bus.Subscribe<OnAllConstruct>(B);
        });

        _bus.Invoke(new OnAllConstruct());
        _bus.Invoke(new OnAllConstruct());

        // B joins during the first raise and misses it. The second raise calls it once, though the
        // lambda adds it again meanwhile, so a third raise would call B twice.
        Assert.Equal(["first", "first", "B"], _log);
    }

    [Fact]
    public void Event_classes_keep_separate_handler_lists()
    {
        _bus.Subscribe<OnBuyZone>(A);
        _bus.Subscribe<OnPlayerInTrigger>(B);

        _bus.Invoke(new OnPopupClosed());
        _bus.Invoke(new OnPlayerInTrigger());

        Assert.Equal(["B"], _log);
    }

    [Fact]
    public void Throwing_handler_stops_the_handlers_after_it()
    {
        _bus.Subscribe<OnBuyZone>(_ => throw new InvalidOperationException("boom"));
        _bus.Subscribe<OnBuyZone>(A);

        Assert.Throws<InvalidOperationException>(() => _bus.Invoke(new OnBuyZone()));
        // The exception leaves Invoke at the first handler, so A, subscribed after it, is not
        // reached.
        Assert.Empty(_log);
    }

    /// <summary>
    /// Takes the common event interface, so the same method can be subscribed to several event
    /// classes.
    /// </summary>
    private void A(IGlobalEvent e) => _log.Add("A");

    private void B(IGlobalEvent e) => _log.Add("B");

    private void Once(IGlobalEvent e)
    {
        _log.Add("Once");
        _bus.Unsubscribe<OnPopupClosed>(Once);
    }
}

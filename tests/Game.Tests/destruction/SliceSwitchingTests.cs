/*
 * Checks that switching a slice off and on keeps its event count, active state and scale
 * consistent, also when one call interrupts the shrink of another. The tests subscribe to
 * OnDisabled first, call Disable or Enable, then tick past any running animation before counting
 * events.
 */
using System.Numerics;

namespace Game.Tests.destruction;

public sealed class SliceSwitchingTests : IDisposable
{
    private readonly DestructionWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rows cover the four orders of instant and shrinking calls, since a shrink finishes later
    /// and could raise its own event.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Switching_a_slice_off_twice_raises_one_event(bool firstShrinks, bool secondShrinks)
    {
        var slice = _w.LoneSlice(Vector3.Zero);
        var events = 0;
        slice.OnDisabled += _ => events++;

        slice.Disable(firstShrinks, Vector3.Zero);
        // Five ticks are about 0.08 s, so a first call that shrinks is still running when the
        // second one arrives.
        _w.Tick(5);
        slice.Disable(secondShrinks, Vector3.Zero);
        _w.Tick(30);

        Assert.Equal(1, events);
        Assert.True(slice.Disabled);
        Assert.False(slice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Re_enabled_slice_grows_back_is_ready_at_once_and_can_be_switched_off_again()
    {
        var slice = _w.LoneSlice(Vector3.Zero);
        var events = 0;
        slice.OnDisabled += _ => events++;
        slice.Disable(false, Vector3.Zero);

        slice.Enable();
        Assert.True(slice.SceneObject.ActiveSelf);
        Assert.False(slice.Disabled);
        // Growth starts from zero at once, and seven ticks (about 0.12 s) are enough to reach full
        // scale.
        Assert.Equal(Vector3.Zero, slice.Transform.LocalScale);
        _w.Tick(7);
        Assert.Equal(Vector3.One, slice.Transform.LocalScale);

        var before = slice.Transform.Position;
        // MoveToTarget is called directly, without DisableDelay or a tick, so any pickup delay
        // left over would keep the position unchanged.
        slice.MoveToTarget(_w.Target(new Vector3(0f, 0f, 20f)), 13f, Vector3.Zero, 3f);
        Assert.NotEqual(before, slice.Transform.Position);

        slice.Disable(false, Vector3.Zero);
        // The count reaches two only if Enable has cleared the earlier disabled state.
        Assert.Equal(2, events);
    }

    [Fact]
    public void Slice_enabled_again_while_it_shrinks_stays_on_and_grows_back()
    {
        var slice = _w.LoneSlice(Vector3.Zero);
        var events = 0;
        slice.OnDisabled += _ => events++;
        slice.Disable(true, Vector3.Zero);
        _w.Tick(5);

        slice.Enable();
        _w.Tick(30); // well past the end of the abandoned 0.3 s shrink

        Assert.Equal(0, events);
        Assert.False(slice.Disabled);
        Assert.True(slice.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, slice.Transform.LocalScale);
    }
}

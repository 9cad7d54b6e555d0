/*
 * Checks that FramePacer can be given the same rate repeatedly without losing its running
 * deadline, while a different rate resets the deadline to zero.
 */
using Engine.Raylib;

namespace Integration.Tests.Desktop;

public sealed class FramePacerTests
{
    [Fact]
    public void Repeating_the_same_rate_keeps_the_running_deadline_and_a_new_rate_restarts_it()
    {
        var pacer = new FramePacer();
        pacer.SetTarget(91);
        pacer.Wait();
        var deadline = pacer.Deadline;
        Assert.NotEqual(0, deadline);

        pacer.SetTarget(91);
        Assert.Equal(deadline, pacer.Deadline);

        pacer.SetTarget(60);
        Assert.Equal(0, pacer.Deadline);
        Assert.Equal(60, pacer.TargetFps);
    }
}

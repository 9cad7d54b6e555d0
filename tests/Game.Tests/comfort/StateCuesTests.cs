/*
 * Checks the check mark that StateCues puts before a met goal label, so that progress is not shown
 * by colour alone. Refresh compares the count with the target in each tracked label's text.
 */
using comfort;
using Engine;
using Engine.Ui;
using ui;

namespace Game.Tests.comfort;

public sealed class StateCuesTests
{
    /// <summary>
    /// Going past the target still counts as met, but a target of zero or text without a count does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("5/5", true)]
    [InlineData("7/5", true)]
    [InlineData("4/5", false)]
    [InlineData("0/0", false)]
    [InlineData("", false)]
    [InlineData("Done", false)]
    public void A_progress_label_is_met_when_its_count_reaches_the_target(string label, bool met) =>
        Assert.Equal(met, StateCues.IsMet(label));

    [Fact]
    public void A_met_goal_label_gets_a_check_mark_while_the_cues_are_on_and_loses_it_when_off()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var panel = new SceneObject("Goal", world).AddComponent<GoalPanel>();
        var label = UiBuilder.Text(panel, "Progress", "3/5");
        panel._sliderText = label;
        var cues = new StateCues();
        cues.Track(world);
        cues.SetOn(true);

        cues.Refresh();
        Assert.Equal("3/5", label.Value);
        label.Value = "5/5";
        cues.Refresh();
        // A second refresh must not add a second mark.
        cues.Refresh();
        Assert.Equal(StateCues.DoneMark + "5/5", label.Value);

        cues.SetOn(false);
        // Switching off strips the mark at once, without a Refresh.
        Assert.Equal("5/5", label.Value);
    }
}

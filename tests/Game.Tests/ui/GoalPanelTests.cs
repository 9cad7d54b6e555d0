/*
 * Drives a hand-built goal panel with a real goal service and watches what it shows. The fixture
 * writes three goals as content: one with a reward, one kept off the panel and one that counts
 * losses. The service goes into the hub before the panel is constructed from it, and each goal is
 * then set through the service. Scrap added or removed moves the goals' progress, and frames are
 * run so the panel's animations settle before it is read.
 */
using data.goal;
using Engine;
using Engine.Ui;
using goals;
using ui;

namespace Game.Tests.ui;

/// <summary>
/// The HUD's goal panel following the goal service: hidden until the first goal, which comes
/// without fanfare; later goals with the success sound and sparks; a hidden goal leaves the panel
/// as it was; the reward shown or hidden; the bar following only the goal on show.
/// </summary>
public sealed class GoalPanelTests
{
    [Fact]
    public void The_panel_shows_each_goal_and_greets_all_but_the_first()
    {
        using var fixture = new goals.GoalFixture();
        fixture.WriteGoal("ScriptableObjects/Goals/First", new()
        {
            ["_description"] = "Gather 5 scrap", ["_goalType"] = "ScrapCount", ["_countToGoal"] = 5,
            ["_goalRewardType"] = "Money", ["_countReward"] = 25,
        });
        // The flag at the end keeps this goal off the panel, though the service accepts it like
        // the others.
        fixture.WriteGoal("ScriptableObjects/Goals/Hidden", new() { ["_description"] = "Hidden", ["_goalType"] = "ClosePopup", ["_countToGoal"] = 1, ["_dontShowInPanel"] = true });
        // With _decreaseValue set, progress comes from scrap removed and not from scrap added.
        fixture.WriteGoal("ScriptableObjects/Goals/Second", new() { ["_description"] = "Sell 8 scrap", ["_goalType"] = "ScrapCount", ["_countToGoal"] = 8, ["_decreaseValue"] = true });
        fixture.Install();
        var audio = new RecordingAudioPlayer();
        fixture.Hub.RegisterSingle<IAudioPlayer>(audio);
        var service = fixture.NewService();
        fixture.Hub.RegisterSingle<IGoalService>(service);
        var panel = Panel();
        panel.Construct(fixture.Hub);
        // The panel hides by scaling its child to zero, so the scale is what tells hidden from
        // shown.
        Assert.Equal(0f, panel._child!.LocalScale.X);

        var first = fixture.Load("ScriptableObjects/Goals/First");
        service.SetCustomGoal(first);
        fixture.Seconds(1f);
        Assert.Empty(audio.Played);
        Assert.Equal(0, panel._particle!.AliveCount);
        Assert.Equal(1f, panel._child.LocalScale.X, 3);
        Assert.Equal("Gather 5 scrap", panel._description!.Value);
        Assert.True(panel._rewardObject!.ActiveSelf);
        Assert.Equal("+25<sprite name=money_outline>", panel._rewardCountText!.Value);

        // 3 of 5 leaves the first goal unfinished, which the last step of this test depends on.
        fixture.Items.AddScrap(3);
        fixture.Seconds(0.2f);
        Assert.Equal("3/5", panel._sliderText!.Value);
        Assert.Equal("3/5", panel._sliderTextDublicate!.Value);
        Assert.Equal(3f, panel._slider!.Value, 3);

        service.SetCustomGoal(fixture.Load("ScriptableObjects/Goals/Hidden"));
        fixture.Seconds(1f);
        // The panel still points at the first goal although a later one has been set.
        Assert.Same(first, panel.ShownGoal);
        Assert.Empty(audio.Played);

        service.SetCustomGoal(fixture.Load("ScriptableObjects/Goals/Second"));
        // Checked before any frame runs: the sound and the sparks come from within the
        // SetCustomGoal call.
        Assert.Single(audio.Played);
        Assert.True(panel._particle.AliveCount > 0);
        fixture.Seconds(1f);
        Assert.Equal("Sell 8 scrap", panel._description.Value);
        // The second goal names no reward, so the reward object shown for the first must be
        // switched off again.
        Assert.False(panel._rewardObject.ActiveSelf);
        Assert.Equal("0/8", panel._sliderText.Value);

        // The first goal still counts (it never completed), but no longer moves the bar.
        fixture.Items.RemoveScrap(2);
        // The first goal goes from 3 to 4, as the removal of 2 does not set it back. The second
        // goes from 0 to 2 and ignores this gain, so the bar reads 2/8 and not 4/8.
        fixture.Items.AddScrap(1);
        Assert.Equal(4, first.CurrentValueGoal);
        fixture.Seconds(0.2f);
        Assert.Equal("2/8", panel._sliderText.Value);
    }

    private static GoalPanel Panel()
    {
        var root = new SceneObject("Goal");
        var canvas = UiBuilder.ScreenCanvas(root);
        var panel = root.AddComponent<GoalPanel>();
        var body = UiBuilder.Rect(canvas, "Body");
        panel._child = body.Transform;
        panel._goalImage = UiBuilder.Image(body, "Icon");
        var reward = UiBuilder.Image(body, "Reward");
        // The object and the image belong to one element, and the count text is its child, so
        // hiding the object hides the text with it.
        panel._rewardObject = reward.SceneObject;
        panel._rewardImage = reward;
        panel._rewardCountText = UiBuilder.Text(reward, "Count", string.Empty);
        panel._description = UiBuilder.Text(body, "Description", string.Empty);
        panel._slider = UiBuilder.Slider(body, "Progress", Color.Black, Color.White);
        panel._sliderText = UiBuilder.Text(body, "Text", string.Empty);
        panel._sliderTextDublicate = UiBuilder.Text(body, "Shadow", string.Empty);
        // The sparks hang on the canvas and not on the body, so the body's scale does not act on
        // them.
        panel._particle = UiBuilder.Particles(canvas, "Sparks");
        return panel;
    }
}

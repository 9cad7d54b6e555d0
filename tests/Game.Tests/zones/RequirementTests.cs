/*
 * Tests how a zone requirement turns economy events into panel text and a completion signal. The
 * requirement tests build a ZoneWorld, a requirement and a panel, and Construct ties the two to
 * the world's hub. Those that count completions subscribe after Construct and open the panel
 * before reading ProgressText, because a closed panel does not redo its text. Changes then go in
 * through w.Items, and the outcome is read from the panel and the completion counter or flag. The
 * last two tests leave the requirement out and drive the panel directly.
 */
using System.Numerics;
using Content.zones;
using data.requirement;
using items;
using worldUi;

namespace Game.Tests.zones;

public sealed class RequirementTests
{
    /// <summary>
    /// The defaults give a panel without a reward picture but with a zone name; the catch-up test
    /// reverses both.
    /// </summary>
    private static RequirementPanel Panel(ZoneWorld w, bool withReward = false, bool withZoneName = true)
    {
        var holder = new Engine.SceneObject("Holder", w.World);
        return RequirementPanelBuilder.Build(holder.Transform, Vector3.Zero, withReward, withZoneName);
    }

    /// <summary>Raises one level through the economy state (experience switched on).</summary>
    private static void LevelUp(IItems items)
    {
        items.EnableExperience();
        // Adding exactly what is still missing gains one level whatever the thresholds are, so the
        // tests need no experience numbers of their own.
        items.AddExperience(items.GetExperienceToNewLevel());
    }

    /// <summary>
    /// The shown progress is one more than a level counted from zero: no level-up reads 1/3, one
    /// reads 2/3, and two read 3/3 and complete.
    /// </summary>
    [Fact]
    public void A_level_requirement_of_3_shows_the_level_from_1_and_completes_when_the_level_becomes_2()
    {
        using var w = new ZoneWorld();
        var requirement = w.Requirement("Garage", RequirementType.Level, needed: 3);
        var panel = Panel(w);
        var completed = 0;
        requirement.Construct(w.Hub, panel);
        requirement.OnRequirementComplete += () => completed++;
        panel.Open();
        Assert.Equal("1/3", panel.ProgressText);

        LevelUp(w.Items);
        Assert.Equal("2/3", panel.ProgressText);
        Assert.Equal(0, completed);
        // The stored number is the one shown (2), not the zero-based level (1), and its key ends
        // in the requirement's name.
        Assert.Equal(2, w.Store.GetInt("RequirementProgress_Garage"));

        LevelUp(w.Items);
        Assert.Equal("3/3", panel.ProgressText);
        Assert.Equal(1, completed);
        // Once complete, the requirement stops watching, so the third level-up neither raises the
        // event again nor pushes the text past 3/3.
        Assert.False(requirement.Watching);

        LevelUp(w.Items);
        Assert.Equal(1, completed);
        Assert.Equal("3/3", panel.ProgressText);
    }

    [Theory]
    [InlineData(0, "0/5", false)]
    [InlineData(4, "4/5", false)]
    [InlineData(5, "5/5", true)] // the sale that reaches the target completes at once
    public void A_sold_scrap_requirement_follows_every_change_of_the_scrap_count(int sales, string shown, bool complete)
    {
        using var w = new ZoneWorld();
        var requirement = w.Requirement("Shop", RequirementType.SoldScrap, needed: 5);
        var panel = Panel(w);
        var completed = false;
        requirement.Construct(w.Hub, panel);
        requirement.OnRequirementComplete += () => completed = true;
        panel.Open();

        // Gaining scrap is not progress: with no sales after this call the panel still reads 0/5.
        // Only the removals below count.
        w.Items.AddScrap(10);
        for (var i = 0; i < sales; i++)
        {
            w.Items.RemoveScrap(1);
        }

        Assert.Equal(shown, panel.ProgressText);
        Assert.Equal(complete, completed);
    }

    [Fact]
    public void An_artefact_requirement_counts_what_is_held_now_of_its_own_type()
    {
        using var w = new ZoneWorld();
        w.Items.EnableCreatingArtefacts();
        var requirement = w.Requirement("Kitchen", RequirementType.Artefacts, needed: 2, artefact: ArtefactType.Radio);
        var panel = Panel(w);
        var completed = false;
        requirement.Construct(w.Hub, panel);
        requirement.OnRequirementComplete += () => completed = true;
        panel.Open();

        w.Items.AddArtefact(ArtefactType.Radio, 1);
        // Three bottles would already exceed the target of 2 if types were mixed; 1/2 shows that
        // only radios count.
        w.Items.AddArtefact(ArtefactType.Bottle, 3);
        Assert.Equal("1/2", panel.ProgressText);

        w.Items.RemoveArtefact(ArtefactType.Radio, 1); // sold at the pawnshop: the progress goes back
        Assert.Equal("0/2", panel.ProgressText);

        // After the sale the count is back at 0, so two more radios give 2/2. A running total of
        // radios ever gained would be 3 here.
        w.Items.AddArtefact(ArtefactType.Radio, 2);
        Assert.Equal("2/2", panel.ProgressText);
        Assert.True(completed);
    }

    [Fact]
    public void A_key_requirement_shows_whether_the_key_is_held_and_never_completes_by_itself()
    {
        using var w = new ZoneWorld();
        // No needed count is passed, yet the panel shows a target of 1.
        var requirement = w.Requirement("Hospital", RequirementType.Key, key: KeyType.Bronze);
        var panel = Panel(w);
        var completed = false;
        requirement.Construct(w.Hub, panel);
        requirement.OnRequirementComplete += () => completed = true;
        panel.Open();
        Assert.Equal("0/1", panel.ProgressText);

        w.Items.AddKey(KeyType.Silver);
        Assert.Equal("0/1", panel.ProgressText);
        w.Items.AddKey(KeyType.Bronze);
        Assert.Equal("1/1", panel.ProgressText);

        w.Items.RemoveKey(KeyType.Bronze); // spent elsewhere: the panel does not claim a key the player lacks
        Assert.Equal("0/1", panel.ProgressText);
        // The flag stayed false even while the bronze key was held and the panel read 1/1.
        Assert.False(completed);
        Assert.False(requirement.IsMet);
    }

    [Fact]
    public void A_condition_that_holds_at_construction_fills_the_panel_but_completes_only_on_the_next_event()
    {
        using var w = new ZoneWorld();
        // Two units are sold before the requirement exists, so its target of 2 is already reached
        // when Construct runs.
        w.Items.AddScrap(3);
        w.Items.RemoveScrap(1);
        w.Items.RemoveScrap(1);
        var requirement = w.Requirement("Shop", RequirementType.SoldScrap, needed: 2);
        var panel = Panel(w);
        var completed = 0;

        requirement.Construct(w.Hub, panel);
        requirement.OnRequirementComplete += () => completed++;

        panel.Open();
        Assert.Equal("2/2", panel.ProgressText);
        Assert.Equal(0, completed);
        Assert.True(requirement.IsMet); // what its zone asks once it listens

        // This is not a sale and the sold count stays at 2; any scrap event is enough to make the
        // requirement check its condition again.
        w.Items.AddScrap(1);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_requirement_type_outside_the_four_stops_the_panel_filling_with_an_out_of_range_error()
    {
        using var w = new ZoneWorld();
        // The cast gives the enum a value with no named member, which is the only way to reach the
        // unsupported case.
        var requirement = w.Requirement("Odd", (RequirementType)7);

        Assert.Throws<ArgumentOutOfRangeException>(() => requirement.Construct(w.Hub, Panel(w)));
    }

    [Fact]
    public void A_closed_panel_catches_up_with_its_progress_when_it_opens()
    {
        using var w = new ZoneWorld();
        var panel = Panel(w, withReward: true, withZoneName: false);
        // The target is 300 with a starting progress of 0, and the null picture is why the reward
        // image must end up inactive.
        panel.Construct(300, 0, null, "Sell 300 scrap", "unused", null);
        panel.Close();

        panel.SetProgress(42);
        Assert.Equal("0/300", panel._progressText!.Value); // a closed panel does not redo its text
        w.Seconds(0.3f);
        Assert.Equal(42f, panel._progressSlider!.Value, 3); // the bar moves all the same

        panel.Open();
        Assert.Equal("42/300", panel._progressText.Value);
        Assert.Equal("42/300", panel._progressTextDublicate!.Value);
        Assert.False(panel._rewardImage!.SceneObject.ActiveSelf); // no reward picture given
    }

    [Fact]
    public void Panels_open_and_close_by_growing_and_shrinking_and_complete_with_a_burst()
    {
        using var w = new ZoneWorld();
        var panel = Panel(w);
        var view = panel._view!;
        // The view starts at zero scale, before any call to Open.
        Assert.Equal(Vector3.Zero, view.LocalScale);

        panel.Open();
        w.Seconds(0.45f);
        Assert.Equal(Vector3.One, view.LocalScale);

        // Complete also closes the panel: no Close call follows, yet the view shrinks to zero and
        // is switched off.
        panel.Complete();
        Assert.True(panel._particle!.IsPlaying);
        w.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, view.LocalScale);
        Assert.False(view.SceneObject.ActiveSelf); // a closed panel is not laid out or drawn
        Assert.True(panel._particle.IsPlaying); // the burst sits outside the view and outlives it

        panel.Open();
        Assert.True(view.SceneObject.ActiveSelf);
    }
}

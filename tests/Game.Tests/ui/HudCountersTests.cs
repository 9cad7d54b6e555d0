/*
 * Checks the HUD's counters for money, scrap, artefacts, keys and experience against the item
 * service. Tests write the store before Construct when they need restored values, then change the
 * items and read the counters, often without running a frame because the texts change within the
 * call. Frames are run only for what is animated: the bounce of an icon, the pulse of the level
 * star and the experience slider. A bounce from the first showing must run out before a test can
 * tell whether a later change starts one.
 */
using System.Numerics;
using data.saveLoad;
using items;

namespace Game.Tests.ui;

public sealed class HudCountersTests
{
    [Fact]
    public void Construction_shows_the_restored_economy()
    {
        using var hud = new HudFixture(experiences: [10, 20]);
        hud.Economy.Store.SetInt(SaveKeys.Money, 1234);
        hud.Economy.Store.SetInt(SaveKeys.Scrap, 56);
        // The stored level counts from zero: 1 is shown as "2" and picks the second need, 20, for
        // the "7/20" below.
        hud.Economy.Store.SetInt(SaveKeys.Level, 1);
        hud.Economy.Store.SetInt(SaveKeys.Experience, 7);
        hud.Economy.Store.SetInt(SaveKeys.Artefact(ArtefactType.Pill), 3);
        hud.Economy.Store.SetInt(SaveKeys.Keys(KeyType.Gold), 1);
        hud.Construct();
        hud.Seconds(0.3f);

        var counters = hud.Counters;
        Assert.Equal("1234", counters.Money!.Count!.Value);
        Assert.Equal("56", counters.Scrap!.Count!.Value);
        Assert.Equal("2", counters._level!.Value);
        Assert.Equal("7/20", counters._expirienceText!.Value);
        Assert.Equal("7/20", counters._expirienceTextDublicate!.Value);
        Assert.Equal(20f, counters._experienceSlider!.MaxValue);
        Assert.Equal(7f, counters._experienceSlider.Value, 3);
        Assert.Equal("3", counters.ArtefactItem(ArtefactType.Pill)!.Count!.Value);
        Assert.True(counters.ArtefactItem(ArtefactType.Pill)!.SceneObject.ActiveSelf);
        // No radio was stored, and a counter at zero stays hidden.
        Assert.False(counters.ArtefactItem(ArtefactType.Radio)!.SceneObject.ActiveSelf);
        Assert.True(counters.KeyItem(KeyType.Gold)!.SceneObject.ActiveSelf);
        Assert.Equal("1", counters.KeyItem(KeyType.Gold)!.Count!.Value);
        Assert.False(counters.KeyItem(KeyType.Bronze)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Level_badge_shows_one_at_level_zero()
    {
        using var hud = new HudFixture().Construct();
        Assert.Equal("1", hud.Counters._level!.Value);
        // At level zero the need is the first of the fixture's default experience values, 10.
        Assert.Equal("0/10", hud.Counters._expirienceText!.Value);
    }

    [Fact]
    public void Selling_scrap_updates_without_a_bounce_and_gaining_bounces()
    {
        using var hud = new HudFixture();
        hud.Economy.Store.SetInt(SaveKeys.Scrap, 10);
        hud.Construct();
        hud.Seconds(0.5f); // the bounce of the first showing is over
        var scrap = hud.Counters.Scrap!;

        hud.Items.RemoveScrap(1);
        // Read without running a frame, so the text must change inside the RemoveScrap call.
        Assert.Equal("9", scrap.Count!.Value);
        Assert.False(scrap.IsBouncing);

        hud.Items.AddScrap(4);
        Assert.Equal("13", scrap.Count.Value);
        Assert.True(scrap.IsBouncing);
    }

    [Fact]
    public void Spending_money_still_bounces_the_money_counter()
    {
        using var hud = new HudFixture();
        hud.Economy.Store.SetInt(SaveKeys.Money, 50);
        hud.Construct();
        hud.Seconds(0.5f); // the bounce of the first showing is over
        var money = hud.Counters.Money!;
        Assert.False(money.IsBouncing);

        // Money differs from scrap here: a loss starts a bounce too.
        Assert.True(hud.Items.RemoveMoney(20));
        Assert.Equal("30", money.Count!.Value);
        Assert.True(money.IsBouncing);
    }

    [Fact]
    public void Artefact_counter_appears_with_the_first_and_hides_when_the_count_drops_to_zero()
    {
        using var hud = new HudFixture().Construct();
        hud.Items.EnableCreatingArtefacts();
        var watch = hud.Counters.ArtefactItem(ArtefactType.Watch)!;
        Assert.False(watch.SceneObject.ActiveSelf);

        hud.Items.AddArtefact(ArtefactType.Watch, 1);
        hud.Items.AddArtefact(ArtefactType.Watch, 1);
        Assert.True(watch.SceneObject.ActiveSelf);
        Assert.Equal("2", watch.Count!.Value);
        Assert.True(watch.IsBouncing);

        // Lets the bounce of the two gains end; otherwise the check after the removal could not
        // tell whether the loss started one.
        hud.Seconds(0.5f);
        hud.Items.RemoveArtefact(ArtefactType.Watch, 1);
        Assert.Equal("1", watch.Count.Value);
        Assert.False(watch.IsBouncing); // a loss does not bounce
        hud.Items.RemoveArtefact(ArtefactType.Watch, 1);
        Assert.False(watch.SceneObject.ActiveSelf);
        Assert.False(hud.Counters.ArtefactItem(ArtefactType.Bottle)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Key_counter_shows_one_while_held_and_hides_when_used()
    {
        using var hud = new HudFixture().Construct();
        var silver = hud.Counters.KeyItem(KeyType.Silver)!;

        hud.Items.AddKey(KeyType.Silver);
        Assert.True(silver.SceneObject.ActiveSelf);
        Assert.Equal("1", silver.Count!.Value);
        Assert.True(silver.IsBouncing);

        hud.Items.RemoveKey(KeyType.Silver);
        Assert.False(silver.SceneObject.ActiveSelf);
        // The text is brought down to 0 even though the counter is now hidden, so no old count is
        // left behind.
        Assert.Equal("0", silver.Count.Value);
    }

    [Fact]
    public void Level_up_shows_the_new_level_and_need_and_pulses_the_star()
    {
        using var hud = new HudFixture(experiences: [10, 20]).Construct();
        hud.Seconds(1f);
        var star = hud.Counters._starTransform!;
        hud.Items.EnableExperience();

        hud.Items.AddExperience(4);
        Assert.Equal("4/10", hud.Counters._expirienceText!.Value);
        // 4 and 31 make 35; the level-up takes 10 and leaves 25. That is above the next need of
        // 20, but one gain raises the level only once.
        hud.Items.AddExperience(31);

        Assert.Equal("2", hud.Counters._level!.Value);
        Assert.Equal("25/20", hud.Counters._expirienceText.Value); // the surplus counts at the next gain
        Assert.Equal("25/20", hud.Counters._expirienceTextDublicate!.Value);
        Assert.Equal(20f, hud.Counters._experienceSlider!.MaxValue);

        // Counted from the level-up, the star is still at rest at 0.15 s, enlarged at about 0.4 s
        // and back to its size at about 0.7 s.
        hud.Seconds(0.15f);
        Assert.Equal(1f, star.LocalScale.X, 3); // the pause before the pulse
        hud.Seconds(0.25f);
        Assert.True(star.LocalScale.X > 1.1f);
        hud.Seconds(0.3f);
        Assert.Equal(1f, star.LocalScale.X, 3);
        // The slider stops at its maximum of 20 while the text keeps the true 25.
        Assert.Equal(20f, hud.Counters._experienceSlider.Value, 3);
    }

    [Fact]
    public void Bounces_while_growing_do_not_restart_and_a_bounce_while_shrinking_grows_again()
    {
        using var hud = new HudFixture().Construct();
        hud.Seconds(0.5f);
        var money = hud.Counters.Money!;
        var icon = money._imageTransform!;

        money.Bounce();
        // Six frames are 0.1 s, so the second bounce arrives while the icon is still growing.
        hud.Frames(6);
        Assert.True(icon.LocalScale.X > 1f);
        money.Bounce(); // 0.1 s into the growth: does not restart it
        hud.Frames(8);
        var before = icon.LocalScale.X;
        // Compares frames 14 and 15, about 0.23 s and 0.25 s after the first bounce; a falling
        // size shows that the growth kept its first start time.
        hud.Frames(1);
        var shrinking = icon.LocalScale.X;
        Assert.True(shrinking < before, $"{shrinking} after {before}"); // a restarted growth would still be growing at 0.25 s
        // The limits leave out 1 and 1.2, so the icon is caught on its way down and the next
        // bounce interrupts a real shrink.
        Assert.InRange(shrinking, 1.001f, 1.199f);

        money.Bounce();
        hud.Frames(1);
        Assert.True(icon.LocalScale.X > shrinking); // growing again from where it stood
        hud.Seconds(0.5f);
        // Compared without a tolerance: the bounce must end on exactly one, or small remainders
        // could build up over many bounces.
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.False(money.IsBouncing);
    }
}

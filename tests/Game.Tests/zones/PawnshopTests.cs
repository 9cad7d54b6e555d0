/*
 * Checks when the pawnshop's popup opens: the player has to be inside with the joystick released,
 * whichever comes last. Town builds the zone and the HUD; the tests then combine PlayerAt and
 * PlayerAway with Touch and Release and read the popup.
 */
using System.Numerics;
using Content.zones;
using zones;

namespace Game.Tests.zones;

using Tests.ui;

public sealed class PawnshopTests
{
    private static readonly Vector3 _at = new(8f, 0f, 0f);

    /// <summary>
    /// The zone is built in the callback HudWorld is given, then constructed ahead of the HUD. The
    /// assert proves both hold the same popup, so the tests may read it from either. The caller
    /// disposes Hud.
    /// </summary>
    private static (HudWorld Hud, Pawnshop Zone) Town()
    {
        Pawnshop? zone = null;
        var hud = new HudWorld(before: z => zone = PawnshopBuilder.Build(z.World, _at, 0f));
        hud.Zones.Hub.Construct(zone!);
        hud.Construct();
        Assert.Same(hud.Hud.PawnshopPopup, zone!.PawnshopPopup);
        return (hud, zone);
    }

    [Fact]
    public void Walking_in_with_the_joystick_let_go_opens_the_popup_at_once()
    {
        var (hud, _) = Town();
        using var _ = hud;

        hud.Zones.PlayerAt(_at);

        Assert.True(hud.Hud.PawnshopPopup!.IsShowed);
    }

    [Fact]
    public void Walking_in_steering_opens_it_on_release_not_on_entry_and_leaving_does_not_close_it()
    {
        var (hud, zone) = Town();
        using var _ = hud;
        var popup = hud.Hud.PawnshopPopup!;
        hud.Zones.Input.Touch(Vector2.UnitX);

        hud.Zones.PlayerAt(_at);
        // Proves the entry was noticed, so the touch alone keeps the popup shut.
        Assert.True(zone.PlayerInside);
        Assert.False(popup.IsShowed);

        hud.Zones.Input.Release();
        Assert.True(popup.IsShowed);

        hud.Zones.PlayerAway();
        hud.Seconds(0.5f);
        Assert.True(popup.IsShowed);
    }

    [Fact]
    public void Letting_go_again_inside_after_closing_opens_it_again()
    {
        var (hud, _) = Town();
        using var _ = hud;
        var popup = hud.Hud.PawnshopPopup!;
        hud.Zones.PlayerAt(_at);
        popup.Close();
        // The player stays inside, so no new entry can cause the reopening.
        hud.Seconds(0.5f);

        hud.Zones.Input.Touch(Vector2.UnitY);
        hud.Zones.Input.Release();

        Assert.True(popup.IsShowed);
    }

    [Fact]
    public void Letting_go_outside_opens_nothing()
    {
        var (hud, _) = Town();
        using var _ = hud;
        hud.Zones.PlayerAway();

        hud.Zones.Input.Touch(Vector2.UnitY);
        hud.Zones.Input.Release();
        hud.Seconds(0.5f);

        Assert.False(hud.Hud.PawnshopPopup!.IsShowed);
    }
}

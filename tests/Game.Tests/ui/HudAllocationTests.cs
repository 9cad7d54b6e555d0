/*
 * Holds the HUD to zero allocated bytes per measured window, once with still counts and once while
 * the backpack bar animates, after letting the start-up animations run out.
 */
using data.saveLoad;

namespace Game.Tests.ui;

public sealed class HudAllocationTests
{
    [Fact]
    public void Hud_allocates_nothing_per_frame_while_the_counts_stand_still()
    {
        using var hud = new HudFixture();
        hud.Economy.Store.SetInt(SaveKeys.Money, 321);
        hud.Economy.Store.SetInt(SaveKeys.Slices, 9);
        hud.Construct();
        hud.Seconds(1.5f);

        Assert.Equal(0, AllocationWindow.Fewest(() => hud.Frames(120)));
    }

    [Fact]
    public void Backpack_count_animation_allocates_nothing()
    {
        using var hud = new HudFixture(backpackValues: [40, 50]).Construct();
        hud.Seconds(0.5f);

        // Each window adds a few slices and lets the bar wait, then count up through new numbers.
        var bytes = AllocationWindow.Fewest(() =>
        {
            hud.Items.AddSlice(3);
            // 90 frames are 1.5 s, which covers the wait and the count up.
            hud.Frames(90);
        });

        Assert.Equal(0, bytes);
        // At 3 slices a window, 9 means at most three windows ran, well under the capacity of 40.
        Assert.True(hud.Items.GetSlices() <= 9);
    }
}

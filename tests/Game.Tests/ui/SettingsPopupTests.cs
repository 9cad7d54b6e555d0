/*
 * Checks the sound, music and vibration switches of the settings popup, both when clicked and when
 * restored from the store. The save key picks the case: Switch maps it to the popup's button,
 * image and sprites, and ServiceOff maps it to the service that must obey. A stored 1 means off,
 * so the tests compare the store, the sprite and the service for each state.
 */
using data.saveLoad;
using Engine.Ui;
using ui.popups.settings;

namespace Game.Tests.ui;

using Tests.zones;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Keys other than Sound and Music are taken as vibration, here and in ServiceOff, so a further
    /// switch needs its own arm in both.
    /// </summary>
    private static (Button Button, Image Image, Sprite On, Sprite Off) Switch(SettingsPopup popup, string key) => key switch
    {
        SaveKeys.Sound => (popup._soundButton!, popup._soundImage!, popup._soundOnSprite!, popup._soundOffSprite!),
        SaveKeys.Music => (popup._musicButton!, popup._musicImage!, popup._musicOnSprite!, popup._musicOffSprite!),
        _ => (popup._vibrationButton!, popup._vibrationImage!, popup._vibrationOnSprite!, popup._vibrationOffSprite!),
    };

    private static bool ServiceOff(HudWorld hud, string key) => key switch
    {
        SaveKeys.Sound => hud.Zones.Audio.SoundDisabled,
        SaveKeys.Music => hud.Zones.Audio.MusicDisabled,
        _ => hud.Vibration.Disabled,
    };

    [Theory]
    [InlineData(SaveKeys.Sound)]
    [InlineData(SaveKeys.Music)]
    [InlineData(SaveKeys.Vibration)]
    public void A_switch_turns_off_and_on_storing_each_change_and_telling_its_service(string key)
    {
        using var hud = new HudWorld().Construct();
        var popup = hud.Hud.SettingsPopup!;
        popup.Open();
        hud.Seconds(0.5f);
        var (button, image, on, off) = Switch(popup, key);
        var initial = image.Sprite;

        button.Click();
        Assert.Equal(1, hud.Zones.Store.GetInt(key));
        Assert.Same(off, image.Sprite);
        Assert.True(ServiceOff(hud, key));

        button.Click();
        // The default of -1 tells a stored 0 from a missing key: turning the switch on must write
        // 0, not delete the entry.
        Assert.Equal(0, hud.Zones.Store.GetInt(key, -1));
        Assert.Same(on, image.Sprite);
        Assert.False(ServiceOff(hud, key));
        // The store began empty, so a switch with no saved value starts as on.
        Assert.Same(initial, on);
    }

    [Theory]
    [InlineData(SaveKeys.Sound, 1, true)]
    [InlineData(SaveKeys.Music, 1, true)]
    [InlineData(SaveKeys.Vibration, 1, true)]
    [InlineData(SaveKeys.Sound, 0, false)]
    [InlineData(SaveKeys.Vibration, 2, false)] // only exactly 1 reads as off
    [InlineData(SaveKeys.Music, null, false)]
    public void A_stored_switch_is_restored_at_start(string key, int? stored, bool off)
    {
        var store = new ZoneStore();
        // Null leaves the key out of the store, which is the case of a first start.
        if (stored is { } value)
        {
            store.SetInt(key, value);
        }

        // Constructed only after the store is filled. The popup is never opened here, so sprite,
        // service and flag must be right from construction alone.
        using var hud = new HudWorld(store: store).Construct();
        var popup = hud.Hud.SettingsPopup!;
        var (_, image, onSprite, offSprite) = Switch(popup, key);

        Assert.Same(off ? offSprite : onSprite, image.Sprite);
        Assert.Equal(off, ServiceOff(hud, key));
        Assert.Equal(off, key switch
        {
            SaveKeys.Sound => popup.SoundDisabled,
            SaveKeys.Music => popup.MusicDisabled,
            _ => popup.VibrationDisabled,
        });
    }
}

/*
 * Keeps three independent on/off switches, each held as a "disabled" flag that its button flips.
 * Construct fetches the services, binds the buttons through Bind, then replays stored "off" states
 * through the same toggle methods a press uses. Each toggle flips its flag first, and the saved
 * value, the picture chosen for Show and the service call all follow from the new flag. Construct
 * has to run before the toggles can save or reach a service.
 */
using data.saveLoad;
using Engine.Templates;
using Engine.Ui;
using vibration;

namespace ui.popups.settings;

/// <summary>
/// The popup with the sound, music and vibration switches. Each press flips its switch, stores it at
/// once (1 for off, 0 for on), shows the matching picture and tells the audio player or the
/// vibration service. At construction every switch stored as off is flipped once, so the game
/// starts as the player left it.
/// </summary>
public sealed class SettingsPopup : Popup
{
    [RequiredSetting]
    internal Button? _soundButton;

    [RequiredSetting]
    internal Button? _musicButton;

    [RequiredSetting]
    internal Button? _vibrationButton;

    [RequiredSetting]
    internal Image? _soundImage;

    [RequiredSetting]
    internal Image? _musicImage;

    [RequiredSetting]
    internal Image? _vibrationImage;

    [RequiredSetting]
    internal Sprite? _soundOnSprite;

    [RequiredSetting]
    internal Sprite? _soundOffSprite;

    [RequiredSetting]
    internal Sprite? _musicOnSprite;

    [RequiredSetting]
    internal Sprite? _musicOffSprite;

    [RequiredSetting]
    internal Sprite? _vibrationOnSprite;

    [RequiredSetting]
    internal Sprite? _vibrationOffSprite;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private ISave? _save;

    /// <summary>
    /// False means on. The three flags start false and change only in the toggle methods, so flag,
    /// store and picture move together.
    /// </summary>
    [NonCloned]
    private bool _soundDisabled;

    [NonCloned]
    private bool _musicDisabled;

    [NonCloned]
    private bool _vibrationDisabled;

    [NonCloned]
    private Action? _toggleSound;

    [NonCloned]
    private Action? _toggleMusic;

    [NonCloned]
    private Action? _toggleVibration;

    public bool SoundDisabled => _soundDisabled;

    public bool MusicDisabled => _musicDisabled;

    public bool VibrationDisabled => _vibrationDisabled;

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        // The services must be set before the toggles below run: their null-conditional calls
        // would otherwise skip saving and notifying without any error.
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _vibrationService = serviceHub.Require<IVibrationService>(this);
        _save = serviceHub.Require<ISave>(this);
        var load = serviceHub.Require<ILoad>(this);
        _toggleSound ??= ToggleSound;
        _toggleMusic ??= ToggleMusic;
        _toggleVibration ??= ToggleVibration;
        Bind(_soundButton, _toggleSound);
        Bind(_musicButton, _toggleMusic);
        Bind(_vibrationButton, _toggleVibration);
        // A true load.Sound means the sound is off. The flag check keeps a repeated Construct from
        // switching it back on: stored off with flag false flips to true, and a second call finds
        // true and skips. A switch stored as on runs nothing here, so its picture stays as set up.
        if (load.Sound && !_soundDisabled)
        {
            ToggleSound();
        }

        if (load.Music && !_musicDisabled)
        {
            ToggleMusic();
        }

        if (load.Vibration && !_vibrationDisabled)
        {
            ToggleVibration();
        }
    }

    public void ToggleSound()
    {
        _soundDisabled = !_soundDisabled;
        _save?.Sound(_soundDisabled);
        Show(_soundImage, _soundDisabled ? _soundOffSprite : _soundOnSprite);
        _audioPlayer?.ToggleSound(_soundDisabled);
    }

    public void ToggleMusic()
    {
        _musicDisabled = !_musicDisabled;
        _save?.Music(_musicDisabled);
        Show(_musicImage, _musicDisabled ? _musicOffSprite : _musicOnSprite);
        _audioPlayer?.ToggleMusic(_musicDisabled);
    }

    public void ToggleVibration()
    {
        _vibrationDisabled = !_vibrationDisabled;
        _save?.Vibration(_vibrationDisabled);
        Show(_vibrationImage, _vibrationDisabled ? _vibrationOffSprite : _vibrationOnSprite);
        _vibrationService?.ToggleVibration(_vibrationDisabled);
    }

    private static void Bind(Button? button, Action toggle)
    {
        // Removing before adding keeps one listener after a repeated Construct; with two, a single
        // press would flip the switch twice and change nothing.
        button?.OnClick.RemoveListener(toggle);
        button?.OnClick.AddListener(toggle);
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }
}

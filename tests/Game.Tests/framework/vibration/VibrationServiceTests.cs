/*
 * Checks that the vibration service turns each strength into one haptic request of a fixed length
 * and stays silent while switched off. The service writes to a recording haptics object, whose
 * request count and last duration are what the tests read.
 */
using Engine.Platform;
using vibration;

namespace Game.Tests.framework.vibration;

public class VibrationServiceTests
{
    private readonly NullHaptics _haptics = new();
    private readonly VibrationService _service;

    public VibrationServiceTests() => _service = new VibrationService(_haptics);

    [Theory]
    [InlineData("Small", 10)]
    [InlineData("Medium", 50)]
    [InlineData("Big", 80)]
    public void Each_strength_requests_one_pulse_of_its_duration(string strength, int milliseconds)
    {
        Pulse(strength);

        Assert.Equal(1, _haptics.Requests);
        Assert.Equal(milliseconds, _haptics.LastMilliseconds);
    }

    [Fact]
    public void Disabled_vibration_requests_nothing_until_enabled_again()
    {
        // Passing true switches vibration off and false switches it on. The final count of 1 also
        // shows that the three muted calls were dropped, not queued.
        _service.ToggleVibration(true);
        _service.Small();
        _service.Medium();
        _service.Big();
        Assert.Equal(0, _haptics.Requests);

        _service.ToggleVibration(false);
        _service.Big();

        Assert.Equal(1, _haptics.Requests);
    }

    private void Pulse(string strength)
    {
        switch (strength)
        {
            case "Small":
                _service.Small();
                break;
            case "Medium":
                _service.Medium();
                break;
            // Any name other than Small or Medium lands here, so a new strength needs its own
            // case.
            default:
                _service.Big();
                break;
        }
    }
}

/*
 * Exercises EvdevHaptics in two ways: through LibcEvdevPort, which makes real system calls on a
 * temporary folder, and through ScriptedEvdevPort, which records calls and returns chosen results.
 * Scripted tests first register nodes, then build the object with Haptics(), send pulses and read
 * the port's lists. Time comes from a manual clock, so rescans happen only when a test advances
 * it. xUnit builds a new instance for each test, so the folder, clock and port are never shared
 * between tests.
 */
using Engine.Raylib.Haptics;
using Integration.Tests.Support;

namespace Integration.Tests.Haptics;

/// <summary>
/// The rumble output over real system calls on folders without a gamepad, and its logic over
/// scripted calls: which device it takes, how the effect is uploaded and played, and how it
/// drops an unplugged pad and looks again later.
/// </summary>
public sealed class EvdevHapticsTests : IDisposable
{
    /// <summary>
    /// Linux errno ENODEV. The port reports failures as negative errno values, so tests script it
    /// as -ENoDevice.
    /// </summary>
    private const int ENoDevice = 19;

    private readonly TempFolder _folder = new();
    private readonly ManualTimeProvider _time = new();
    private readonly ScriptedEvdevPort _port = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_without_event_devices_leaves_rumble_unavailable_and_pulses_do_nothing()
    {
        using var haptics = new EvdevHaptics(new LibcEvdevPort(), _folder.Path, _time, EvdevHaptics.IsSupportedPlatform());

        haptics.Vibrate(50);

        Assert.False(haptics.IsAvailable);
    }

    [Fact]
    public void A_missing_input_folder_leaves_rumble_unavailable()
    {
        using var haptics = new EvdevHaptics(new LibcEvdevPort(), Path.Combine(_folder.Path, "none"), _time, true);

        haptics.Vibrate(80);

        Assert.False(haptics.IsAvailable);
    }

    [Fact]
    public void An_event_node_that_is_not_an_input_device_is_refused_and_left_untouched()
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A plain file opens read-write, but the capability ioctl fails on it (ENOTTY).
        var node = Path.Combine(_folder.Path, "event0");
        File.WriteAllBytes(node, []);
        using var haptics = new EvdevHaptics(new LibcEvdevPort(), _folder.Path, _time, true);

        haptics.Vibrate(10);

        Assert.False(haptics.IsAvailable);
        // A played event would have added its 24 bytes to the file, so length 0 shows that nothing
        // was written.
        Assert.Equal(0, new FileInfo(node).Length);
    }

    [Fact]
    public void Real_calls_open_a_plain_file_and_report_that_it_answers_no_input_ioctl()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        const int ENotTty = 25;
        var port = new LibcEvdevPort();
        var fd = port.Open(Node("event0"));
        // A failed open returns a negative errno, so -fd prints the plain error number.
        Assert.True(fd >= 0, $"open failed with errno {-fd}");
        Span<byte> bits = stackalloc byte[4];

        var result = port.GetBits(fd, 0, bits);
        port.Close(fd);

        Assert.Equal(-ENotTty, result);
        // event9 was never created, so the open fails with ENOENT, which is 2.
        Assert.Equal(-2, port.Open(Path.Combine(_folder.Path, "event9")));
    }

    [Fact]
    public void An_unsupported_platform_never_touches_the_devices()
    {
        _port.AddWithRumble(Node("event0"));
        using var haptics = new EvdevHaptics(_port, _folder.Path, _time, platformSupported: false);

        haptics.Vibrate(50);

        Assert.False(haptics.IsAvailable);
        // A usable rumble node is present, so only the platform flag can explain the empty list.
        Assert.Empty(_port.Opened);
    }

    [Fact]
    public void Scan_takes_the_first_rumble_device_in_number_order_and_closes_the_rest()
    {
        // Sorted as text, event10 would come before event2; the expected order compares the
        // numbers. event11 is never opened because the scan stops at event10.
        _port.AddDenied(Node("event0"));
        _port.AddWithoutRumble(Node("event2"));
        _port.AddWithRumble(Node("event10"));
        _port.AddWithRumble(Node("event11"));
        using var haptics = Haptics();

        Assert.True(haptics.IsAvailable);

        Assert.Equal([Node("event0"), Node("event2"), Node("event10")], _port.Opened);
        Assert.Equal(Node("event10"), haptics.DevicePath);
        // Only event2 is closed: event0 never yielded a descriptor, and event10 stays open for
        // use.
        Assert.Single(_port.Closed);
    }

    [Fact]
    public void First_pulse_allocates_the_effect_and_later_pulses_update_it_only_when_the_length_changes()
    {
        _port.AddWithRumble(Node("event3"));
        using var haptics = Haptics();

        haptics.Vibrate(50);
        haptics.Vibrate(50);
        haptics.Vibrate(80);

        // Three pulses need two uploads: 50 allocates, the second 50 reuses the effect, and 80
        // replaces it under the same id. The port stores a copy before it assigns the id, so the
        // first upload still shows -1, the value that asks for a new effect.
        Assert.Equal(2, _port.Uploads.Count);
        Assert.Equal(-1, _port.Uploads[0].Id);
        Assert.Equal(50, _port.Uploads[0].ReplayLength);
        Assert.Equal(ScriptedEvdevPort.AllocatedId, _port.Uploads[1].Id);
        Assert.Equal(80, _port.Uploads[1].ReplayLength);
        Assert.Equal(3, _port.Writes.Count);
        foreach (var played in _port.Writes)
        {
            Assert.Equal(EvdevCodes.EvFf, played.Type);
            Assert.Equal((ushort)ScriptedEvdevPort.AllocatedId, played.Code);
            Assert.Equal(1, played.Value);
        }
    }

    [Fact]
    public void A_busy_device_skips_the_pulse_but_stays_in_use()
    {
        _port.AddWithRumble(Node("event3"));
        using var haptics = Haptics();
        // Applies to one write only; the port then goes back to returning 0.
        _port.NextWriteResult = -EvdevCodes.EAgain;

        haptics.Vibrate(10);

        Assert.True(haptics.IsAvailable);
        Assert.Empty(_port.Closed);
    }

    [Fact]
    public void An_unplugged_pad_is_dropped_and_looked_for_again_only_after_the_rescan_interval()
    {
        _port.AddWithRumble(Node("event3"));
        using var haptics = Haptics();
        haptics.Vibrate(50);
        // Set after a successful pulse, so the device is lost while its effect is already
        // uploaded.
        _port.NextWriteResult = -ENoDevice;

        haptics.Vibrate(50);

        Assert.Single(_port.Closed);
        // The node now refuses to open, so an early rescan would show up as a second entry in
        // Opened.
        _port.AddDenied(Node("event3"));
        Assert.False(haptics.IsAvailable);
        // One millisecond short of the interval, neither the pulse nor the availability check may
        // scan. The further millisecond below reaches the interval exactly, which is already
        // enough.
        _time.Advance(EvdevHaptics.RescanInterval - TimeSpan.FromMilliseconds(1));
        haptics.Vibrate(50);
        Assert.Single(_port.Opened);

        _port.AddWithRumble(Node("event3"));
        _time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(haptics.IsAvailable);
        haptics.Vibrate(50);
        // The id from the lost device must not be reused, so the first upload after reconnecting
        // asks for a new one.
        Assert.Equal(-1, _port.Uploads[^1].Id);
    }

    [Fact]
    public void Without_a_device_the_folder_is_scanned_at_most_once_per_interval()
    {
        _port.AddDenied(Node("event0"));
        using var haptics = Haptics();

        // Pulses fall at 0, 0.5, up to 4.5 s. The only node is denied, so each scan adds exactly
        // one entry to Opened.
        for (var i = 0; i < 10; i++)
        {
            haptics.Vibrate(10);
            _time.Advance(TimeSpan.FromMilliseconds(500));
        }

        // Scans at 0 s, 3 s; the loop ends at 5 s.
        Assert.Equal(2, _port.Opened.Count);
    }

    [Fact]
    public void Disposing_erases_the_effect_and_closes_the_device()
    {
        _port.AddWithRumble(Node("event3"));
        var haptics = Haptics();
        haptics.Vibrate(80);

        haptics.Dispose();
        // A pulse after disposal must do nothing; the single recorded write is the one made before
        // it.
        haptics.Vibrate(80);

        Assert.Equal([(int)ScriptedEvdevPort.AllocatedId], _port.Removed);
        Assert.Single(_port.Closed);
        Assert.False(haptics.IsAvailable);
        Assert.Single(_port.Writes);
    }

    /// <summary>
    /// Forces platform support on, so the scripted tests run the same logic on every operating
    /// system.
    /// </summary>
    private EvdevHaptics Haptics() => new(_port, _folder.Path, _time, platformSupported: true);

    /// <summary>
    /// Creates an empty file so that a folder scan can find the name; what opening it gives is
    /// decided by the port's script. Repeated calls for one name leave the file as it is.
    /// </summary>
    private string Node(string name)
    {
        var path = Path.Combine(_folder.Path, name);
        if (!File.Exists(path))
        {
            File.WriteAllBytes(path, []);
        }

        return path;
    }
}

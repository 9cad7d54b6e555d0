using Engine;

namespace Content.demos;

/// <summary>
/// Writes the settings store continuously: each frame n sets "Soak.{n % 50}" = n and then
/// "Soak.Last" = n and "Soak.Clock" = the wall-clock millisecond of the day (UTC) of that frame; each
/// run adds one to "Soak.Runs". Used to show that restarts read back what was written, that a killed
/// process leaves a store holding a prefix of its writes, and (through the clock) how many
/// milliseconds of writes a kill loses.
/// </summary>
public sealed class StoreSoakDemo : IDemo
{
    public const int KeyCount = 50;

    /// <summary>After this many frames of writes in a run the demo says so once in the log, so a test knows the writes are under way.</summary>
    public const int ReportAfter = 100;

    /// <summary>The log line written after <see cref="ReportAfter"/> frames.</summary>
    public const string ReportText = "store-soak: writing";

    private static readonly string[] _keys = MakeKeys();
    private int _frame;
    private int _framesThisRun;

    public string Name => "store-soak";

    public string Description => "write the settings store every frame (restart and crash tests)";

    public void Begin(World world)
    {
        world.Settings.SetInt("Soak.Runs", world.Settings.GetInt("Soak.Runs") + 1);
        _frame = world.Settings.GetInt("Soak.Last", -1) + 1;
        _framesThisRun = 0;
    }

    public void BeforeFrame(World world)
    {
        world.Settings.SetInt(_keys[_frame % KeyCount], _frame);
        world.Settings.SetInt("Soak.Last", _frame);
        world.Settings.SetInt("Soak.Clock", (int)(DateTime.UtcNow.TimeOfDay.Ticks / TimeSpan.TicksPerMillisecond));
        _frame++;
        if (++_framesThisRun == ReportAfter)
        {
            Log.Info(ReportText);
        }
    }

    public static string KeyName(int index) => "Soak." + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeKeys()
    {
        var keys = new string[KeyCount];
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = KeyName(i);
        }

        return keys;
    }
}

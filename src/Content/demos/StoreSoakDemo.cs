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
    private static readonly string[] _keys = MakeKeys();
    private int _frame;

    public string Name => "store-soak";

    public string Description => "write the settings store every frame (restart and crash tests)";

    public void Begin(World world)
    {
        world.Settings.SetInt("Soak.Runs", world.Settings.GetInt("Soak.Runs") + 1);
        _frame = world.Settings.GetInt("Soak.Last", -1) + 1;
    }

    public void BeforeFrame(World world)
    {
        world.Settings.SetInt(_keys[_frame % KeyCount], _frame);
        world.Settings.SetInt("Soak.Last", _frame);
        world.Settings.SetInt("Soak.Clock", (int)(DateTime.UtcNow.TimeOfDay.Ticks / TimeSpan.TicksPerMillisecond));
        _frame++;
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

/*
 * Turns the argument list into a CommandLineOptions record and builds the help text. Parse walks
 * the arguments once, copying the record with each option it recognises, and checks combinations
 * of options only after the loop. The number helpers throw FormatException, which Parse catches
 * and turns into its error message, so a bad value comes back as null plus a message. Usage is
 * independent of Parse and gets its demo list from the caller.
 */
using System.Globalization;

namespace Scrapton;

/// <summary>Parses the command line; a bad option yields a message for the usage screen.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The option list is fixed text kept apart from the switch in Parse, so a new option or a
    /// changed default has to be edited in both places.
    /// </summary>
    public static string Usage(IEnumerable<KeyValuePair<string, string>> demos)
    {
        var text = """
            Usage: Scrapton [options]

              --help                 show this help and exit
              --version              print the version and exit
              --data-dir DIR         folder for the save store, log and analytics
                                     (default: ~/.local/share/scrapton or the platform's equivalent)
              --portable             keep the data folder beside the executable ("data")
              --reset-progress       back the save store up in the data folder, then start a new
                                     game (asks first; --yes or a non-interactive input answers yes)
              --yes                  answer yes to --reset-progress
              --headless             run without a window or sound (no pacing)
              --frames N             quit after N frames
              --fixed-dt S           use a fixed frame time of S seconds (e.g. 0.016667)
              --seed N               seed of the random source (default 12345)
              --screenshot FILE      write a PNG of the last frame to FILE
              --stats                print frame and allocation figures as JSON at exit
              --width W, --height H  window size in pixels for this run (default: the stored size)
              --fullscreen           open the window full screen for this run
              --debug                include the debug overlay
              --autoplay             a bot plays the game through the controls
              --attract              with --autoplay: the bot starts after 60 s without input
                                     and hands the controls back at the first key, click or stick
              --demo NAME            start a developer demonstration set-up
              --check-content        load every asset and template, check the data, and exit
              --fps N                cap the frame rate at N (0: no cap; default: the game's 91)
              --msaa                 four-sample anti-aliasing (costly under software OpenGL)

            Demos:
            """;
        var lines = new System.Text.StringBuilder(text);
        // The raw string ends right after "Demos:" with no line break, so one is added before the
        // first entry.
        lines.Append('\n');
        var any = false;
        foreach (var (name, description) in demos)
        {
            // Names are padded on the right to 22 columns so the descriptions line up; a longer
            // name is not cut and pushes its description along.
            lines.Append(CultureInfo.InvariantCulture, $"  {name,-22} {description}\n");
            any = true;
        }

        if (!any)
        {
            lines.Append("  (none)\n");
        }

        return lines.ToString();
    }

    /// <summary>Parses <paramref name="args"/>; returns null and sets <paramref name="error"/> on a bad option.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Starts from the record's defaults. Each option replaces the record with a changed copy,
        // so a repeated option takes its last value.
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Reads the current option's value and moves the loop's own index onto it, so the loop
            // does not then treat the value as an option. Call it exactly once per option that
            // takes a value.
            string Value()
            {
                // Only a double dash marks the next argument as an option, so "--seed -5" yields
                // -5, while "--data-dir --stats" fails for want of a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"option {a} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    // Parsing goes on after this, so a bad option later in the list still makes
                    // the whole parse fail.
                    case "--help" or "-h":
                        o = o with { Help = true };
                        break;
                    case "--data-dir":
                        o = o with { DataDir = Value() };
                        break;
                    case "--headless":
                        o = o with { Headless = true };
                        break;
                    case "--frames":
                        o = o with { Frames = PositiveInt(a, Value()) };
                        break;
                    case "--fixed-dt":
                        o = o with { FixedDt = PositiveFloat(a, Value()) };
                        break;
                    case "--seed":
                        o = o with { Seed = Int(a, Value()) };
                        break;
                    case "--screenshot":
                        o = o with { Screenshot = Value() };
                        break;
                    case "--stats":
                        o = o with { Stats = true };
                        break;
                    case "--width":
                        // WindowGiven is set along with the size, so BackendFactory uses this
                        // run's options over the stored window settings. With only --width given,
                        // the height is the record's default, not the stored one.
                        o = o with { Width = PositiveInt(a, Value()), WindowGiven = true };
                        break;
                    case "--height":
                        o = o with { Height = PositiveInt(a, Value()), WindowGiven = true };
                        break;
                    case "--fullscreen":
                        o = o with { Fullscreen = true, WindowGiven = true };
                        break;
                    case "--version":
                        o = o with { Version = true };
                        break;
                    case "--portable":
                        o = o with { Portable = true };
                        break;
                    case "--reset-progress":
                        o = o with { ResetProgress = true };
                        break;
                    case "--yes":
                        o = o with { Yes = true };
                        break;
                    case "--demo":
                        o = o with { Demo = Value() };
                        break;
                    case "--check-content":
                        o = o with { CheckContent = true };
                        break;
                    case "--debug":
                        o = o with { Debug = true };
                        break;
                    case "--autoplay":
                        o = o with { Autoplay = true };
                        break;
                    case "--attract":
                        o = o with { Attract = true };
                        break;
                    case "--fps":
                        o = o with { Fps = NonNegativeInt(a, Value()) };
                        break;
                    case "--msaa":
                        o = o with { Msaa = true };
                        break;
                    // Stray words without dashes end up here too, as do forms such as
                    // "--width=800", since the whole argument must match.
                    default:
                        error = $"unknown option '{a}'";
                        return null;
                }
            }
            catch (FormatException e)
            {
                // Both a missing value and a malformed number arrive here, with a message that
                // already names the option.
                error = e.Message;
                return null;
            }
        }

        // Checked after the loop so that the order of the two options does not matter.
        if (o.Attract && !o.Autoplay)
        {
            error = "option --attract needs --autoplay";
            return null;
        }

        if (o.Autoplay && o.Demo != null)
        {
            error = "options --autoplay and --demo cannot be used together";
            return null;
        }

        return o;
    }

    /// <summary>
    /// Invariant culture makes parsing the same on every system. A leading sign is accepted;
    /// "1,000", "2.5" and values beyond the int range such as 3000000000 are refused.
    /// </summary>
    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"option {option} needs a whole number, not '{value}'");

    /// <summary>
    /// Text that is no whole number fails in Int with its message; only a parsed value of 0 or less
    /// gets the range message here.
    /// </summary>
    private static int PositiveInt(string option, string value)
    {
        var v = Int(option, value);
        return v > 0 ? v : throw new FormatException($"option {option} needs a number above 0, not '{value}'");
    }

    /// <summary>
    /// Unlike PositiveInt this lets 0 through, because --fps 0 is a meaningful request.
    /// </summary>
    private static int NonNegativeInt(string option, string value)
    {
        var v = Int(option, value);
        return v >= 0 ? v : throw new FormatException($"option {option} needs a number of 0 or more, not '{value}'");
    }

    /// <summary>
    /// Takes a decimal point or an exponent, so "0.02" and "2e-2" are equal. The comparison with 0
    /// rejects NaN as well as zero and negatives, and IsFinite rejects infinity, so the frame time
    /// is a usable positive number.
    /// </summary>
    private static float PositiveFloat(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : throw new FormatException($"option {option} needs a number of seconds above 0, not '{value}'");
}

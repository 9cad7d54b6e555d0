using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Scrapton.CrashHarness;

/// <summary>
/// N times: starts the game on one data folder with the store-soak demo (a burst of writes every
/// frame), kills it with SIGKILL after a random moment of writing, then checks a copy of what it
/// left: the integrity check, that the store holds a prefix of the writes (every soak key holds the
/// last value written to it up to the last frame kept), that nothing was set aside, and how many
/// milliseconds of writes the kill lost. The next run starts on the very folder the kill left.
/// </summary>
public static class Harness
{
    private const int KeyCount = 50;

    public static int Run(string[] args)
    {
        var kills = 200;
        string? game = null;
        var dataDir = Path.Combine(Path.GetTempPath(), "scrapton-crash-" + Guid.NewGuid().ToString("N"));
        var seed = 1;
        for (var i = 0; i < args.Length - 1; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--game": game = args[i + 1]; break;
                case "--data-dir": dataDir = args[i + 1]; break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine("crash harness: unknown option " + args[i]); return 2;
            }
        }

        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("crash harness: --game PATH/Scrapton.dll is required");
            return 2;
        }

        Directory.CreateDirectory(dataDir);
        var random = new Random(seed);
        var corrupt = 0;
        var notPrefix = 0;
        var setAside = 0;
        var lost = new List<int>();
        var runs = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var killedAt = KillOne(game, dataDir, random);
            var copy = CopyOfStore(dataDir);
            try
            {
                var integrity = Scalar(copy, "PRAGMA integrity_check");
                if (integrity != "ok")
                {
                    corrupt++;
                    Console.WriteLine($"kill {kill}: CORRUPT ({integrity})");
                    continue;
                }

                var values = Read(copy);
                var nowRuns = values.GetValueOrDefault("Soak.Runs");
                if (PrefixProblem(values) is { } problem)
                {
                    notPrefix++;
                    Console.WriteLine($"kill {kill}: NOT A PREFIX ({problem})");
                }

                if (nowRuns > runs && values.TryGetValue("Soak.Clock", out var clock))
                {
                    // Frames committed while the kill was on its way make it slightly negative; midnight wraps it.
                    var ms = killedAt - clock;
                    lost.Add(ms < -3_600_000 ? ms + 86_400_000 : Math.Max(ms, 0));
                }

                runs = nowRuns;
            }
            finally
            {
                Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
            }

            var aside = Directory.GetFiles(dataDir, "settings.db.corrupt-*").Length + Directory.GetFiles(dataDir, "settings.db.foreign-wal-*").Length;
            if (aside > setAside)
            {
                Console.WriteLine($"kill {kill}: the next start would find the store set aside");
                setAside = aside;
            }

            if (kill % 20 == 0)
            {
                Console.WriteLine($"{kill} kills, {corrupt} corrupt");
            }
        }

        lost.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills {kills}, corrupt stores {corrupt}, not a prefix {notPrefix}, set aside {setAside}, runs counted {runs}"));
        if (lost.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"writes lost per kill (ms): median {lost[lost.Count / 2]}, mean {lost.Average():F1}, 95th percentile {lost[(int)(lost.Count * 0.95)]}, max {lost[^1]} (over {lost.Count} kills that had committed)"));
        }

        Console.WriteLine("data folder: " + dataDir);
        return corrupt == 0 && notPrefix == 0 && setAside == 0 ? 0 : 1;
    }

    /// <summary>Runs the game until it writes, lets it write a random while, kills it; returns the millisecond of the day (UTC) at which it was gone.</summary>
    private static int KillOne(string game, string dataDir, Random random)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", game, "--headless", "--fixed-dt", "0.01", "--data-dir", dataDir, "--demo", "store-soak" })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        using var playing = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // The level's first analytics line: the level is in play and the soak demo writes from here on.
            if (e.Data != null && e.Data.Contains("LevelStart", StringComparison.Ordinal))
            {
                playing.Set();
            }
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        playing.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(random.Next(20, 900));
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: false);
        }

        // Taken once the process is gone, so the figure is an upper bound of what the kill lost.
        process.WaitForExit();
        return (int)(DateTime.UtcNow.TimeOfDay.Ticks / TimeSpan.TicksPerMillisecond);
    }

    /// <summary>The store and its journal copied as the kill left them, so the check does not touch the folder.</summary>
    private static string CopyOfStore(string dataDir)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "scrapton-crash-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        var copy = Path.Combine(scratch, "settings.db");
        File.Copy(Path.Combine(dataDir, "settings.db"), copy);
        if (File.Exists(Path.Combine(dataDir, "settings.db-wal")))
        {
            File.Copy(Path.Combine(dataDir, "settings.db-wal"), copy + "-wal");
        }

        return copy;
    }

    /// <summary>Why the soak keys are not the state after some frame, or null when they are.</summary>
    private static string? PrefixProblem(Dictionary<string, int> values)
    {
        if (!values.TryGetValue("Soak.Last", out var last))
        {
            return null;
        }

        var pending = last + 1;
        for (var i = 0; i < KeyCount; i++)
        {
            var key = "Soak." + i.ToString(CultureInfo.InvariantCulture);
            var expected = last - ((((last - i) % KeyCount) + KeyCount) % KeyCount);
            var has = values.TryGetValue(key, out var actual);
            if (expected < 0 ? has && !(actual == pending && pending % KeyCount == i) : !has || !(actual == expected || (actual == pending && pending % KeyCount == i)))
            {
                return string.Create(CultureInfo.InvariantCulture, $"{key} = {(has ? actual : -1)}, expected {expected} with Soak.Last = {last}");
            }
        }

        return null;
    }

    private static Dictionary<string, int> Read(string file)
    {
        using var connection = Open(file);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings";
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = (int)reader.GetInt64(1);
        }

        return values;
    }

    private static string Scalar(string file, string sql)
    {
        using var connection = Open(file);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private static SqliteConnection Open(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}

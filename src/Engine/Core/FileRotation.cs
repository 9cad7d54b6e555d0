using System.Globalization;

namespace Engine;

/// <summary>
/// Size-bounded files: when a file outgrows its limit it becomes "name.1", the older "name.1" becomes
/// "name.2" and so on, and the oldest beyond the kept count is deleted. A long game or a stuck loop
/// therefore never holds more than (kept files × limit) bytes of one kind of file.
/// </summary>
public static class FileRotation
{
    /// <summary>Size at which the log and the analytics file are rotated.</summary>
    public const long DefaultLimitBytes = 2 * 1024 * 1024;

    /// <summary>Files of one kind kept: the current one and two older ones.</summary>
    public const int DefaultKeptFiles = 3;

    /// <summary>The name of the <paramref name="generation"/>-th older file (0 is the current one).</summary>
    public static string OlderFile(string path, int generation) =>
        generation == 0 ? path : path + "." + generation.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shifts <paramref name="path"/> and its older files down by one, keeping <paramref name="keptFiles"/>
    /// files in all; afterwards <paramref name="path"/> does not exist. Throws on an I/O error.
    /// </summary>
    public static void Rotate(string path, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        var oldest = OlderFile(path, keptFiles - 1);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var generation = keptFiles - 2; generation >= 0; generation--)
        {
            var from = OlderFile(path, generation);
            if (File.Exists(from))
            {
                File.Move(from, OlderFile(path, generation + 1));
            }
        }
    }
}

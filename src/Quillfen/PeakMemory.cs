using System.Globalization;

namespace Quillfen;

/// <summary>The most memory this process has held in physical pages so far (the kernel's high-water
/// mark of its resident set), and the lines the bench's window children print.</summary>
public static class PeakMemory
{
    public const string FirstFrameLine = "first drawn frame";
    public const string PeakLinePrefix = "peak memory ";

    /// <summary>Bytes, or null where the system does not say (only Linux is read).</summary>
    public static long? Bytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return null;
        foreach (var line in File.ReadLines(status))
        {
            // "VmHWM:\t  212340 kB"
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var number = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : null;
        }
        return null;
    }

    /// <summary>"peak memory 212340224", or nothing where the system does not say.</summary>
    public static void Report(TextWriter output)
    {
        if (Bytes() is { } bytes) output.WriteLine(PeakLinePrefix + bytes.ToString(CultureInfo.InvariantCulture));
    }
}

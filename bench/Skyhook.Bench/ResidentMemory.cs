using System.Globalization;

namespace Skyhook.Bench;

/// <summary>
/// The process's memory as the system counts it, split so that a rise can be placed: the
/// anonymous pages (the managed heap, the native heaps of the graphics driver and of raylib) apart
/// from the mapped files (code, libraries), and the managed heap apart from the rest.
/// </summary>
internal readonly record struct ResidentMemory(double ResidentMb, double AnonymousMb, double FilesMb, double ManagedMb, double ManagedCommittedMb)
{
    /// <summary>Collects the managed heap first, so that what it reports is what is still held.</summary>
    public static ResidentMemory Read()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double resident = 0, anonymous = 0, files = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) files = Kilobytes(line);
        }
        return new ResidentMemory(resident, anonymous, files, GC.GetTotalMemory(false) / 1048576.0, GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {ResidentMb:F1} MB (anonymous {AnonymousMb:F1}, files {FilesMb:F1}), managed {ManagedMb:F1} MB ({ManagedCommittedMb:F1} committed)");

    private static double Kilobytes(string line) =>
        double.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
}

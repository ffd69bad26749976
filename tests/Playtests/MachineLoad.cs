namespace NeonGarage.Playtests;

/// <summary>How busy the machine is: the one-minute load average per core, 1 where it cannot be read.</summary>
public static class MachineLoad
{
    public static double PerCore()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture) / Environment.ProcessorCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 1;
        }
    }
}

namespace NeonGarage.Fuzz;

/// <summary>Runs a target once on each given file (or each file of a given folder), without the fuzzer: for the seeds and a finding's repro.</summary>
public static class Replay
{
    public static int Run(IFuzzTarget target, IEnumerable<string> paths)
    {
        int files = 0, findings = 0;
        foreach (string path in paths.SelectMany(p => Directory.Exists(p) ? Directory.EnumerateFiles(p).Order(StringComparer.Ordinal) : (IEnumerable<string>)[p]))
        {
            files++;
            try
            {
                target.Run(File.ReadAllBytes(path));
            }
            catch (Exception e)
            {
                findings++;
                Console.Error.WriteLine($"{target.Name}: {Path.GetFileName(path)}: {e}");
            }
        }
        Console.WriteLine($"{target.Name}: {files} inputs, {findings} findings");
        return findings == 0 ? 0 : 1;
    }
}

using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Game.Platform;

// Writes numbered twins in transactions, then one lone write, and prints each number once both are
// committed. The crash test kills this process at a random moment and checks the profile it leaves.
if (args.Length is < 1 or > 2 || !Enum.TryParse(args.Length == 2 ? args[1] : "Full", out ProfileSync sync))
{
    Console.Error.WriteLine("usage: StoreCrashWriter <profile folder> [Full|Normal]");
    return 2;
}

using var store = SqliteKeyValueStore.Open(args[0], new ConsoleLog(), sync);
var stdout = Console.Out;
var until = DateTime.UtcNow.AddSeconds(30); // never outlive a test that forgot to kill it

for (int i = 0; DateTime.UtcNow < until; i++)
{
    string n = i.ToString(CultureInfo.InvariantCulture);
    using (var tx = store.BeginTransaction())
    {
        store.SetInt("first" + n, i);
        store.SetString("twin" + n, n);
        store.SetInt("last", i);
        tx.Commit();
    }
    store.SetFloat("lone" + n, i);
    stdout.WriteLine(n);
    stdout.Flush();
}
return 0;

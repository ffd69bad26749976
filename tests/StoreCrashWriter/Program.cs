using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;

// A profile process for the tests that must run one apart: killed mid-write, or run as another user.
//   <profile folder> [Full|Normal]   writes numbered twins in transactions, then one lone write, and prints each
//                                    number once both are committed; the crash test kills it at a random moment.
//   livery <profile folder>          saves a livery slot as the painter does (file, then the car's choice) and
//                                    prints "ready" before it starts; the test kills it before the file moves in.
//   read <profile folder>            prints the stored money and why progress would not be saved, then exits.
if (args is ["livery", var liveryFolder]) return SaveLivery(liveryFolder);
if (args is ["read", var readFolder]) return Read(readFolder);
if (args.Length is < 1 or > 2 || !Enum.TryParse(args.Length == 2 ? args[1] : "Full", out ProfileSync sync))
{
    Console.Error.WriteLine("usage: StoreCrashWriter <profile folder> [Full|Normal] | livery <profile folder> | read <profile folder>");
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

static int SaveLivery(string folder)
{
    using var store = SqliteKeyValueStore.Open(folder, new ConsoleLog());
    var files = new LiveryFileStore(folder);
    var saves = new LiverySaveQueue();
    // Car 0 wears slot 0; slot 1 gets a picture big enough that its file takes a while to write.
    if (saves.Write(files, 0, 0, Noise(64, 1)).Result is { } first) throw new IOException(first);
    LiveryChoice.Store(store, 0, 0);
    Console.WriteLine("ready");
    Console.Out.Flush();
    for (int round = 2; ; round++)
    {
        if (saves.Write(files, 0, 1, Noise(2048, round)).Result is { } problem) throw new IOException(problem);
        LiveryChoice.Store(store, 0, 1);
        Console.WriteLine("chosen");
        Console.Out.Flush();
        LiveryChoice.Store(store, 0, 0);
        File.Delete(files.LiveryFilePath(0, 1));
    }
}

static Texture2D Noise(int side, int seed)
{
    var texture = new Texture2D("noise", side, side);
    new Random(seed).NextBytes(texture.Pixels); // noise does not compress, so the file is as big as the pixels
    return texture;
}

static int Read(string folder)
{
    using var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false));
    Console.WriteLine(store.GetInt(SaveKeys.Money, -1).ToString(CultureInfo.InvariantCulture));
    Console.WriteLine(store.UnsavedReason ?? "saved");
    return 0;
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using NeonGarage.Bench;
using NeonGarage.Content;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Platform.Png;

// The livery painter in the real window at 1280x720 on the garage's livery page:
// 1. frame time with 0, 250 and 1000 live decals, in blocks interleaved with the empty window in the same run;
// 2. the longest frame while a livery with 1000 decals is baked and saved (the encode and write run on a worker);
// 3. the bake alone (the canvas read back into a new livery image);
// 4. big pictures: an 8192x8192 16-bit PNG imported as a decal, and an 8192x8192 slot file loaded: the longest
//    frame while each is read on its worker, and the process's memory before, right after and once settled;
// 5. the livery file store: one 1024x1024 RGBA texture written and read back.
// Usage: LiveryBench [--frames N] (frames per case, default 300, in blocks of 20)
int frames = args.Length >= 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
const int Block = 20;
string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

var data = Directory.CreateTempSubdirectory("livery-bench-").FullName;
Texture2D painted;
Directory.SetCurrentDirectory(data);
try
{
    var log = new ConsoleLog(echo: false);
    using (var store = SqliteKeyValueStore.Open(data, log))
    {
        var platform = new RaylibPlatform("Neon Garage livery bench", 1280, 720);
        using var game = new GameHost(platform, log);
        GameContent.Register(game, store);
        var floorHost = new GameHost(platform, log);
        floorHost.Scenes.Register("Empty", _ => { });
        floorHost.Scenes.LoadNow("Empty");
        FrameSampler.Run(floorHost, 60, null);

        game.Scenes.LoadNow(GameContent.GarageScene);
        FrameSampler.Run(game, 30, null);
        game.Scenes.Current!.FindComponents<Button>().First(b => b.GameObject.Name == "OpenLiveryPage").Click();
        FrameSampler.Run(game, 120, null); // warm up: uploads, the camera settling on the page
        var painter = game.Scenes.Current!.FindComponent<TexturePainter>()!;
        Console.WriteLine($"Livery painter on the livery page, {frames} frames a case in blocks of {Block}, the empty window interleaved");

        var random = new Random(7);
        double zeroMedian = double.NaN;
        foreach (int count in new[] { 0, 250, 1000 })
        {
            Fill(painter, count, random);
            FrameSampler.Run(game, 30, null);
            var floor = new FrameSamples();
            var page = new FrameSamples();
            for (int done = 0; done < frames; done += Block)
            {
                FrameSampler.Run(floorHost, Block, floor);
                FrameSampler.Run(game, Block, page);
            }
            Console.WriteLine($"painter.decals{count}: median {Ms(page.Median)} ms, p95 {Ms(page.P95)} ms | floor {Ms(floor.Median)} ms | "
                + $"{page.Median / floor.Median:0.00}x floor | cpu {Ms(page.CpuMedian)} ms/frame, alloc {page.BytesMedian:0} B/frame");
            if (count == 0) zeroMedian = page.Median;
            else Console.WriteLine($"painter.decals{count}: {(page.Median / zeroMedian - 1) * 100:0.0} % over no decals");
        }

        // A save of the 1000: the bake on the main thread, the encode and write on a worker, then the reload.
        double longest = 0, longestBefore = 0;
        var frame = new Stopwatch();
        for (int i = 0; i < 120; i++)
        {
            frame.Restart();
            game.RunFrame(1f / 60f);
            longestBefore = Math.Max(longestBefore, frame.Elapsed.TotalMilliseconds);
        }
        painter.SaveLivery(0);
        var total = Stopwatch.StartNew();
        int saveFrames = 0;
        for (double after = 0; after < 1.2; )
        {
            frame.Restart();
            game.RunFrame(1f / 60f);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            saveFrames++;
            if (!painter.IsWriting && painter.brushCounter == 0) after += 1f / 60f;
        }
        Console.WriteLine($"painter.save: longest frame {Ms(longest)} ms over the {saveFrames} frames of the save ({total.Elapsed.TotalMilliseconds:0} ms), "
            + $"longest of 120 frames before it {Ms(longestBefore)} ms; file {new FileInfo(painter.Files.LiveryFilePath(painter.CarIndex, 0)).Length / 1024} KiB");

        // The bake alone, with 1000 decals each time.
        var bakes = new double[7];
        for (int i = 0; i < bakes.Length; i++)
        {
            Fill(painter, 1000, random);
            // Frames until the canvas has settled the decals into its cache, as it does while they are placed one by one.
            FrameSampler.Run(game, 75, null);
            var sw = Stopwatch.StartNew();
            painter.BakeNow();
            bakes[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(bakes);
        Console.WriteLine($"painter.bake (1000 decals): median {Ms(bakes[bakes.Length / 2])} ms (min {Ms(bakes[0])} .. max {Ms(bakes[^1])})");
        FrameSampler.Run(game, 3, null);
        painted = painter.baseMaterial!.MainTexture!;
        BigPictures(game, painter, data);
    }

    FileStore(data, painted);
}
finally
{
    Directory.SetCurrentDirectory(Path.GetTempPath());
    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
}
return 0;

// Clear the painter and place this many decals of every kind across both flanks, the hood and the ends.
static void Fill(TexturePainter painter, int count, Random random)
{
    painter.DeleteAll();
    string[] zones = ["Left", "Right", "Hood", "Front", "Back"];
    for (int i = 0; i < count; i++)
    {
        painter.BrushZone(zones[i % zones.Length]);
        painter.SetBrushDecal(i % LiveryDecals.All.Count);
        painter.SetBrushSize(0.5f + (float)random.NextDouble());
        painter.SetBrushRotation((float)random.NextDouble() * 360f);
        painter.MoveBrushRight((float)(random.NextDouble() - 0.5) * 0.4f);
        painter.MoveBrushUp((float)(random.NextDouble() - 0.5) * 0.1f);
        painter.ApplyDecals();
    }
    painter.moving = false;
}

// The longest frame while a big picture is read on a worker, and the memory it leaves behind.
void BigPictures(GameHost game, TexturePainter painter, string data)
{
    static long Mb() { using var p = Process.GetCurrentProcess(); return p.WorkingSet64 / (1024 * 1024); }
    (double Longest, int Frames) Frames(Func<bool> busy)
    {
        var frame = new Stopwatch();
        double longest = 0;
        int n = 0;
        for (double after = 0; after < 0.5; n++)
        {
            frame.Restart();
            game.RunFrame(1f / 60f);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            if (!busy()) after += 1f / 60f;
        }
        return (longest, n);
    }

    const int Side = 8192;
    Directory.CreateDirectory(Path.Combine(data, LiveryPictures.FolderName));
    File.WriteAllBytes(Path.Combine(data, LiveryPictures.FolderName, "big16.png"), Png16(Side));
    long before = Mb();
    painter.Import("big16.png", asLivery: false);
    var import = Frames(() => painter.IsExchanging);
    Console.WriteLine($"painter.import {Side}x{Side} 16-bit PNG as a decal: longest frame {Ms(import.Longest)} ms over {import.Frames} frames; "
        + $"memory {before} MB before, {Mb()} MB after");

    var slot = new Texture2D("big", Side, Side);
    new LiveryFileStore(data).WriteLiveryImage(painter.CarIndex, 5, slot);
    FrameSampler.Run(game, 30, null);
    before = Mb();
    painter.LoadLivery(5);
    var load = Frames(() => painter.IsLoading);
    Console.WriteLine($"painter.load {Side}x{Side} slot file: longest frame {Ms(load.Longest)} ms over {load.Frames} frames; memory {before} MB before, {Mb()} MB after");
}

// A valid 16-bit RGBA PNG of zeros: tiny on disk, the most a legal picture asks of the decoder.
static byte[] Png16(int side)
{
    static byte[] Chunk(string type, byte[] body)
    {
        var c = new byte[12 + body.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(c, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(c, 4);
        body.CopyTo(c, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8 + body.Length),
            NeonGarage.Game.Platform.Png.Crc32.Of(c.AsSpan(4, 4 + body.Length)));
        return c;
    }
    var header = new byte[13];
    System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, side);
    System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
    header[8] = 16;
    header[9] = 6;
    var rows = new MemoryStream();
    using (var z = new System.IO.Compression.ZLibStream(rows, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
    {
        var row = new byte[1 + side * 8];
        for (int y = 0; y < side; y++) z.Write(row);
    }
    return [.. PngDecoder.Signature, .. Chunk("IHDR", header), .. Chunk("IDAT", rows.ToArray()), .. Chunk("IEND", [])];
}

static void FileStore(string folder, Texture2D painted)
{
    const int Runs = 12;
    var files = new LiveryFileStore(folder);
    var samples = new (string Name, Texture2D Texture)[]
    {
        ("painted livery (1000 decals)", painted),
        ("noise (worst case)", Noise(1024)),
    };
    Console.WriteLine($"Livery file store, {Runs} runs each, median (min .. max) in ms");
    foreach (var (name, texture) in samples)
    {
        files.WriteLiveryImage(0, 0, texture); // warm up the JIT and the disk
        _ = files.ReadLiveryImage(0, 0);
        var write = Measure(() => files.WriteLiveryImage(0, 0, texture));
        var read = Measure(() => _ = files.ReadLiveryImage(0, 0) ?? throw new InvalidOperationException("read back failed"));
        long bytes = new FileInfo(files.LiveryFilePath(0, 0)).Length;
        Console.WriteLine($"{name,-32} write {write}   read {read}   file {bytes / 1024.0:0} KiB");
    }

    string Measure(Action action)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return $"{times[Runs / 2],6:0.0} ({times[0]:0.0} .. {times[^1]:0.0})";
    }
}

static Texture2D Noise(int size)
{
    var t = new Texture2D("noise", size, size);
    new Random(1).NextBytes(t.Pixels);
    return t;
}

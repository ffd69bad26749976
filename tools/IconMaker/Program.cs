/*
 * Paints the icon once per size, encodes each as a PNG, then writes the loose pictures and both
 * containers from that one list.
 */
using NeonGarage.Assets.Textures;
using NeonGarage.Game.Platform.Png;
using NeonGarage.IconMaker;

// Usage: IconMaker OUTDIR. Writes icon-N.png (16 to 1024), neon-garage.ico and neon-garage.icns.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconMaker OUTDIR");
    return 2;
}
string folder = Directory.CreateDirectory(args[0]).FullName;
int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
var pictures = sizes.AsParallel().AsOrdered()
    .Select(size =>
    {
        var picture = GameIcon.Paint(size);
        return (Size: size, Png: PngEncoder.Encode(size, size, picture.Pixels, System.IO.Compression.CompressionLevel.Optimal));
    })
    .ToList();
foreach (var (size, png) in pictures) File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), png);
// Ico stores every size from 256 up as 0, so 512 and 1024 must be left out.
File.WriteAllBytes(Path.Combine(folder, "neon-garage.ico"), IconFiles.Ico(pictures.Where(p => p.Size <= 256).ToList()));
// Icns skips 24 and 48, which have no entry in IcnsTypes.
File.WriteAllBytes(Path.Combine(folder, "neon-garage.icns"), IconFiles.Icns(pictures));
Console.WriteLine($"icons written to {folder}");
return 0;

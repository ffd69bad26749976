using System.Numerics;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Fuzz;

/// <summary>The made seeds: a picture of every PNG colour type, depth and interlace for each picture reader, a slot file as the game saves it, and the shortest ghost lap.</summary>
public static class SeedFiles
{
    private static readonly (int ColourType, int[] Depths)[] Layouts =
    [
        (SeedPicture.Grey, [1, 2, 4, 8, 16]),
        (SeedPicture.Rgb, [8, 16]),
        (SeedPicture.Palette, [1, 2, 4, 8]),
        (SeedPicture.GreyAlpha, [8, 16]),
        (SeedPicture.Rgba, [8, 16]),
    ];

    public static void Write(string folder)
    {
        var pictures = new List<(string Name, byte[] File)>();
        foreach (var (colourType, depths) in Layouts)
            foreach (int depth in depths)
                foreach (bool interlaced in new[] { false, true })
                {
                    // 5 x 5 leaves no interlace pass empty; the plain ones carry transparency where the type allows it.
                    string name = $"type{colourType}-{depth}bit{(interlaced ? "-interlaced" : "")}.png";
                    pictures.Add((name, SeedPicture.Make(5, 5, colourType, depth, interlaced, transparency: !interlaced)));
                }
        var rgba = Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)(i * 21)).ToArray();
        pictures.Add(("saved-livery.png", PngEncoder.Encode(4, 3, rgba)));

        // A seed the decoder refuses would only teach the fuzzer the refusals.
        foreach (var (name, file) in pictures)
            if (PngDecoder.Decode(file) is null) throw new InvalidDataException($"the seed {name} does not decode");

        foreach (string target in new[] { "png-decal", "png-slot", "png-feed" })
        {
            string into = Path.Combine(folder, target);
            Directory.CreateDirectory(into);
            foreach (var (name, file) in pictures) File.WriteAllBytes(Path.Combine(into, name), file);
        }
    
        // Two poses, one checkpoint: the smallest lap the ghost reader takes, with and without the kit the
        // car wore (a driven lap is among the seeds too).
        var ghost = new GhostLap(0, 0, 0.03f, 0.02f, [0f], [Vector3.Zero, Vector3.UnitX], [Quaternion.Identity, Quaternion.Identity]);
        var kitted = new GhostLap(0, 2, 0.03f, 0.02f, [0f], [Vector3.Zero, Vector3.UnitX], [Quaternion.Identity, Quaternion.Identity], [1, 0, 2, 0, 0, 3, 1]);
        string ghosts = Path.Combine(folder, "ghost-file");
        Directory.CreateDirectory(ghosts);
        File.WriteAllBytes(Path.Combine(ghosts, "two-poses.ghost"), GhostFile.Write(ghost));
        File.WriteAllBytes(Path.Combine(ghosts, "two-poses-kit.ghost"), GhostFile.Write(kitted));
    }
}

/*
 * Writes each fuzz input to one fixed file in a scratch pictures folder and reads it back by name
 * through LiveryPictures. Run accepts two outcomes: a picture within the side limit, or no picture
 * and a non-empty reason.
 */
using NeonGarage.Game.Paint;

namespace NeonGarage.Fuzz.Targets;

/// <summary>A file dropped into the pictures folder and imported as a decal or livery: read as the import reads it.</summary>
public sealed class DecalPictureTarget : IFuzzTarget
{
    private const string FileName = "dropped.png";
    private readonly ScratchFolder _folder = new("decal");
    private readonly LiveryPictures _pictures;

    public DecalPictureTarget()
    {
        _pictures = new LiveryPictures(_folder.Path);
        // File.WriteAllBytes does not create folders, so this one must exist before the first Run.
        Directory.CreateDirectory(_pictures.Folder);
    }

    public string Name => "png-decal";

    public void Run(byte[] input)
    {
        ChunkSums.Repair(input);
        File.WriteAllBytes(Path.Combine(_pictures.Folder, FileName), input);
        var picture = _pictures.Read(FileName, out string? error);
        FuzzFinding.Check(picture is not null || !string.IsNullOrEmpty(error), "a refused picture came without a reason");
        if (picture is not null)
            FuzzFinding.Check(picture.Width <= LiveryPictures.MaxSide && picture.Height <= LiveryPictures.MaxSide, $"a {picture.Width}x{picture.Height} picture got past the side limit");
    }
}

using System.Numerics;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>The painter's picture exchange: the livery out as a PNG file, a PNG file in as a decal or as the whole livery.</summary>
public sealed partial class TexturePainter
{
    public const string ExportedMessage = "EXPORTED!";
    public const string DecalImportedMessage = "DECAL ADDED!";
    public const string LiveryImportedMessage = "PICTURE ON THE CAR!";

    /// <summary>Longest side of an imported decal on the canvas (a car's side is 1 × 0.25).</summary>
    public const float ImportedDecalSide = 0.2f;

    /// <summary>Imported decals are kept at most this many pixels a side: more detail than a decal can show costs drawing time.</summary>
    public const int ImportedDecalPixels = 512;

    private LiveryPictures? _pictures;
    private bool _exchanging;

    /// <summary>The pictures folder: the registered one, or "LiveryPictures" in the working directory.</summary>
    public LiveryPictures Pictures => _pictures ??= Host.Services.Find<LiveryPictures>() ?? new LiveryPictures();

    /// <summary>Whether an export or import is still being read, decoded or written.</summary>
    public bool IsExchanging => _exchanging;

    /// <summary>Raised on the main thread after an export, with the new file's name.</summary>
    public event Action<string>? Exported;

    /// <summary>Write the canvas as it stands (decals and all, no cursor) as a new PNG file of the pictures folder.</summary>
    public void ExportLivery()
    {
        if (_exchanging || ReadCanvas() is not { } canvas) return;
        _exchanging = true;
        int car = CarIndex;
        var pictures = Pictures;
        var now = DateTime.Now;
        Host.MainThread.RunInBackground<(string? Name, Exception? Problem)>(() =>
        {
            try { return (pictures.Export(canvas, car, now), null); }
            catch (Exception e) when (e is IOException or OutOfMemoryException or ArgumentException) { return (null, e); }
        }, result =>
        {
            _exchanging = false;
            if (result.Name is { } name)
            {
                Host.Log.Info($"livery exported to {Path.Combine(pictures.Folder, name)}");
                Say(ExportedMessage, 2f);
                Exported?.Invoke(name);
                return;
            }
            Host.Log.Error($"livery not exported: {result.Problem?.Message}");
            Say(ExportProblemMessage(result.Problem), ProblemSeconds);
        }, this);
    }

    /// <summary>A few words for the message line on a failed export; the log has the whole reason.</summary>
    public static string ExportProblemMessage(Exception? problem) =>
        problem is not null && AtomicFile.IsDiskFull(problem) ? "NOT EXPORTED: THE DISK IS FULL" : "NOT EXPORTED: FOLDER READ-ONLY";

    /// <summary>
    /// Read a PNG file of the pictures folder on a worker and put it on the canvas as a decal (then the
    /// brush) or as the whole livery. A file that is not a decodable PNG, or too large, changes nothing and says why.
    /// </summary>
    public void Import(string fileName, bool asLivery)
    {
        if (_exchanging) return;
        _exchanging = true;
        var pictures = Pictures;
        int side = canvasTexture?.Width ?? 1024, tall = canvasTexture?.Height ?? 1024;
        Host.MainThread.RunInBackground<(Texture2D? Picture, string? Problem)>(() =>
        {
            try
            {
                return ReadForCanvas(pictures, fileName, asLivery, side, tall);
            }
            catch (Exception e) when (e is OutOfMemoryException or InsufficientExecutionStackException or IOException or InvalidDataException or ArgumentException)
            {
                // Whatever the file did to the reader, the page must not stay busy and silent.
                return (null, "the picture cannot be read: " + e.Message);
            }
        }, result =>
        {
            _exchanging = false;
            if (result.Picture is not { } picture)
            {
                Host.Log.Warn($"picture {fileName} not imported: {result.Problem}");
                Say(ImportProblemMessage(result.Problem), ProblemSeconds);
                return;
            }
            if (asLivery) UseAsLivery(picture);
            else AddDecal(picture);
        }, this);
    }

    /// <summary>
    /// The picture as the canvas takes it, made on a worker: the whole livery at the canvas's size, a decal at most
    /// <see cref="ImportedDecalPixels"/> a side. A big source's memory is handed back once it is scaled.
    /// </summary>
    private static (Texture2D? Picture, string? Problem) ReadForCanvas(LiveryPictures pictures, string fileName, bool asLivery, int side, int tall)
    {
        var (result, problem, big) = DecodeForCanvas(pictures, fileName, asLivery, side, tall);
        // Only once the source is out of reach: its pixels are what goes back.
        if (big) ReturnBigMemory();
        return (result, problem);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (Texture2D? Picture, string? Problem, bool BigSource) DecodeForCanvas(LiveryPictures pictures, string fileName, bool asLivery, int side, int tall)
    {
        var picture = pictures.Read(fileName, out var error);
        if (picture is null) return (null, error, false);
        Texture2D result;
        if (asLivery) result = picture.Width == side && picture.Height == tall ? picture : LiveryPictures.Scaled(picture, side, tall);
        else
        {
            float shrink = Math.Min(1f, (float)ImportedDecalPixels / Math.Max(picture.Width, picture.Height));
            result = shrink < 1f
                ? LiveryPictures.Scaled(picture, Math.Max(1, (int)(picture.Width * shrink)), Math.Max(1, (int)(picture.Height * shrink)))
                : picture;
        }
        return (result, null, picture.Pixels.Length >= BigPictureBytes && !ReferenceEquals(result, picture));
    }

    // A picture this size or more is decoded into blocks the collector keeps unless told otherwise.
    private const int BigPictureBytes = 64 * 1024 * 1024;

    /// <summary>Give the system back the large blocks a big picture's decoding left, instead of keeping them for the run.</summary>
    internal static void ReturnBigMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>A few words for the message line; the log has the whole reason.</summary>
    public static string ImportProblemMessage(string? problem) => "NOT IMPORTED: " + (problem ?? "") switch
    {
        var p when p.Contains("too large", StringComparison.Ordinal) && p.Contains("picture", StringComparison.Ordinal) => $"OVER {LiveryPictures.MaxSide} PX A SIDE",
        var p when p.Contains("too large", StringComparison.Ordinal) => "FILE TOO BIG",
        var p when p.Contains("damaged", StringComparison.Ordinal) => "DAMAGED PNG",
        var p when p.Contains("not a PNG", StringComparison.Ordinal) => "NOT A PNG",
        var p when p.Contains("gone", StringComparison.Ordinal) => "FILE IS GONE",
        var p when p.Contains("not a picture file", StringComparison.Ordinal) => "NOT A PICTURE FILE",
        _ => "UNREADABLE FILE",
    };

    /// <summary>The picture becomes the canvas base, under the decals still placed; saving it into a slot keeps it.</summary>
    public void UseAsLivery(Texture2D picture)
    {
        if (baseMaterial is null || canvasTexture is null) return;
        if (picture.Width != canvasTexture.Width || picture.Height != canvasTexture.Height)
            picture = LiveryPictures.Scaled(picture, canvasTexture.Width, canvasTexture.Height);
        picture.Apply();
        baseMaterial.MainTexture = picture;
        MarkBaseUnsaved();
        DecalsChanged?.Invoke();
        Say(LiveryImportedMessage, 2f);
    }

    /// <summary>Add the picture to the catalogue for this visit and make it the brush; returns its index.</summary>
    public int AddDecal(Texture2D picture)
    {
        picture.Apply();
        float longest = Math.Max(picture.Width, picture.Height);
        var size = new Vector2(picture.Width / longest, picture.Height / longest) * ImportedDecalSide;
        var sprite = new Sprite(picture.Name, picture, size);
        decals.Add(sprite);
        MarkPicture(sprite);
        // A picture keeps reading the right way on the mirrored flank, as lettering does.
        while (decalKeepsReading.Count < decals.Count - 1) decalKeepsReading.Add(false);
        decalKeepsReading.Add(true);
        int index = decals.Count - 1;
        SetBrushMode(Painter_BrushMode.DECAL);
        SetBrushDecal(index);
        Say(DecalImportedMessage, 2f);
        return index;
    }
}

using System.Buffers.Binary;
using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Saves the picture on screen as a PNG at the window's size into the "Photos" folder beside the
/// profile: the interface and the pointer are hidden for the one frame the picture is taken from, then a short
/// notice names the file (and its size, read back from the file).
/// </summary>
public sealed class PhotoCapture : GameBehaviour
{
    public const string FolderName = "Photos";
    /// <summary>The photo key: opens photo mode on a track, and there and in the showroom takes the picture.</summary>
    public const Key PhotoKey = Key.F12;
    public const float NoticeSeconds = 4f;

    /// <summary>The notice naming the saved file; stays shown through the capture, outside the hidden canvases.</summary>
    public Label? Notice;
    public Label? SizeText;
    /// <summary>What shows and hides with the notice (its panel); the notice's own object when not set.</summary>
    public GameObject? NoticePanel;
    /// <summary>Folder that holds "Photos"; null means the process's current directory (the profile's folder).</summary>
    public string? WorkingDirectory;

    public bool Taking { get; private set; }
    public string? LastSaved { get; private set; }

    private readonly List<Canvas> _canvases = new();
    private readonly List<GameObject> _hidden = new();
    private Action? _onFrameEnded;
    private BriefNotice? _notice;

    public string Folder => Path.Combine(WorkingDirectory ?? Directory.GetCurrentDirectory(), FolderName);

    /// <summary>Take a photo at the end of the next frame, drawn without the interface.</summary>
    public void Take()
    {
        if (Taking) return;
        Taking = true;
        _canvases.Clear();
        _hidden.Clear();
        GameObject.Scene?.FindComponents(_canvases);
        foreach (var c in _canvases)
            if (c.GameObject.ActiveSelf) { c.GameObject.SetActive(false); _hidden.Add(c.GameObject); }
        Shown().Clear(); // the last photo's notice stays out of this one
        Host.Ui.PointerHidden = true;
        _onFrameEnded ??= Capture;
        // This frame is drawn without the interface; it has been drawn once the frame ends.
        Host.FrameEnded += _onFrameEnded;
    }

    private void Capture()
    {
        Host.FrameEnded -= _onFrameEnded;
        foreach (var g in _hidden) if (!g.IsDestroyed) g.SetActive(true);
        _hidden.Clear();
        Host.Ui.PointerHidden = false;
        Taking = false;
        string path = NextPath(Folder, DateTime.Now);
        bool saved;
        try
        {
            Directory.CreateDirectory(Folder);
            saved = Host.Platform.SaveScreenshot(path) && File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saved = false;
        }
        LastSaved = saved ? path : null;
        if (SizeText is not null) SizeText.Text = saved && PngSize(path) is { } size ? size.Width.ToString(CultureInfo.InvariantCulture) + "x" + size.Height.ToString(CultureInfo.InvariantCulture) : "";
        Shown().Say(saved ? "PHOTO SAVED  " + FolderName + "/" + Path.GetFileName(path) : "The photo could not be saved", NoticeSeconds);
        if (!saved) Host.Log.Warn($"Photo not saved to {path}");
    }

    // The notice's text and panel, shown for a few seconds like every brief word of the game.
    private BriefNotice Shown() =>
        _notice ??= GameObject.AddComponent(new BriefNotice { Target = Notice, Plate = NoticePanel ?? Notice?.GameObject });

    public override void OnDestroy()
    {
        if (_onFrameEnded is not null && Taking)
        {
            Host.FrameEnded -= _onFrameEnded;
            Host.Ui.PointerHidden = false; // gone before its photo: the pointer comes back all the same
        }
    }

    /// <summary>"NeonGarage-20270102-153710.png", with "-2", "-3"... when a photo of that second exists.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = "NeonGarage-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    /// <summary>Width and height from a PNG file's header; null when it is not one.</summary>
    public static (int Width, int Height)? PngSize(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(head) < 24 || head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R') return null;
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

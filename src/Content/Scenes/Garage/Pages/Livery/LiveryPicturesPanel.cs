using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// The pictures panel: the PNG files of the pictures folder one at a time, imported as a decal or as
/// the whole livery, and the export of the livery as it stands. While it shows, the folder is looked at
/// again every second, so a file dropped in appears without closing and reopening the panel.
/// </summary>
public sealed class LiveryPicturesPanel : Component
{
    public const string NoPictures = "no PNG files yet";

    public TexturePainter? Painter;
    public DecalPalette? Palette;
    public Label? FileText;
    public Label? FolderText;
    public List<Button> NeedAFile = new();

    private IReadOnlyList<string> _files = [];
    private int _shown;

    /// <summary>The file the import buttons take, or null when the folder has none.</summary>
    public string? Chosen => _files.Count == 0 ? null : _files[_shown];

    public override void Start()
    {
        if (Painter is not null) Painter.Exported += OnExported;
    }

    public override void OnDestroy()
    {
        if (Painter is not null) Painter.Exported -= OnExported;
    }

    /// <summary>Read the folder again (the player may have dropped files in meanwhile).</summary>
    public void Refresh()
    {
        if (Painter is null) return;
        string? keep = Chosen;
        _files = Painter.Pictures.List();
        _shown = keep is null ? 0 : Math.Max(0, IndexOf(keep));
        Show();
    }

    public void Step(int by)
    {
        if (_files.Count == 0) return;
        _shown = ((_shown + by) % _files.Count + _files.Count) % _files.Count;
        Show();
    }

    public void ImportAsDecal() => Import(asLivery: false);
    public void ImportAsLivery() => Import(asLivery: true);

    private void Import(bool asLivery)
    {
        if (Painter is null || Chosen is not { } file) return;
        Painter.Import(file, asLivery);
    }

    /// <summary>Seconds between two looks at the folder while the panel shows.</summary>
    public const float LookEvery = 1f;

    private float _sinceLook;

    public override void Update()
    {
        _sinceLook += Time.UnscaledDeltaTime;
        if (_sinceLook >= LookEvery && Painter is not null)
        {
            _sinceLook = 0f;
            var now = Painter.Pictures.List();
            if (!now.SequenceEqual(_files, StringComparer.Ordinal)) Refresh();
        }

        // An imported decal lands at the end of the catalogue: show its page once.
        if (Painter is not null && Palette is not null && Painter.decalsIndex != _lastPick)
        {
            _lastPick = Painter.decalsIndex;
            if (_lastPick >= Assets.Textures.LiveryDecals.All.Count) Palette.Reveal(_lastPick);
        }
    }

    private int _lastPick = -1;

    private void OnExported(string name)
    {
        _files = Painter!.Pictures.List();
        _shown = Math.Max(0, IndexOf(name));
        Show();
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _files.Count; i++) if (_files[i] == name) return i;
        return -1;
    }

    private void Show()
    {
        if (FileText is not null)
            FileText.Text = _files.Count == 0 ? NoPictures : $"{_files[_shown]}  ({_shown + 1}/{_files.Count})";
        if (FolderText is not null && Painter is not null) FolderText.Text = "Folder: " + Painter.Pictures.Folder;
        foreach (var b in NeedAFile) b.Interactable = _files.Count > 0;
    }
}

namespace NeonGarage.Game.Platform;

/// <summary>The profile's folder, shown in the desktop's file manager on request (the path goes to the opener as one argument).</summary>
public sealed class SaveFolder(string path, ILinkOpener opener)
{
    public string Path => path;

    /// <summary>False when the folder is missing or the opener could not be started.</summary>
    public bool Open() => Directory.Exists(path) && opener.Open(path);
}

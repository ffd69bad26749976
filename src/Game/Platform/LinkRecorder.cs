namespace NeonGarage.Game.Platform;

/// <summary>Writes each opened link as a line of a file instead of opening it (playtests, kiosks).</summary>
public sealed class LinkRecorder(string path) : ILinkOpener
{
    public bool Open(string url)
    {
        try
        {
            File.AppendAllText(path, url + Environment.NewLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

namespace NeonGarage.Game.Shell;

/// <summary>The one music player of a run, kept on the host so separate runs (tests) never share it.</summary>
public sealed class MusicPlayerRegistry
{
    public MusicPlayer? Current { get; set; }
}

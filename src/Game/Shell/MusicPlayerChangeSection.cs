namespace NeonGarage.Game.Shell;

/// <summary>Switches the music to this scene's section when the scene starts.</summary>
public sealed class MusicPlayerChangeSection : GameBehaviour
{
    public string Section = MusicPlayer.TuningSection;

    public override void Start()
    {
        var player = MusicPlayer.Find(Host);
        if (player is null) return;
        player.SectionName = Section;
        player.NextSong();
    }
}

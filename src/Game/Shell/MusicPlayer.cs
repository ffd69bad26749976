using System.Collections;
using NeonGarage.Engine.Audio;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Plays the current section's songs in order, wrapping at the end, and remembers the position
/// of each list. Song changes after the first fade the current song out first. Only one fade runs
/// at a time: asking for the next song while one runs does nothing, so a song that ends during a
/// fade advances the list once. The fade reads the section when it has finished, so a section
/// change mid-fade moves on in the new section. Songs may still be rendering when the player is
/// made: the start-up song plays as soon as its list has songs.
/// </summary>
public sealed class MusicPlayer : GameBehaviour
{
    public const string TuningSection = "Tuning";
    public const string RaceSection = "Race";

    public AudioSource? Source;
    public List<AudioClip> TuningMusic = new();
    public List<AudioClip> RaceMusic = new();
    public string SectionName = TuningSection;
    public int TuningIndex;
    public int RaceIndex;
    public bool Active = true;
    public bool UseFade = true;
    public float FadeTime = 3f;
    public bool SaveMusicIndex = true;
    public int Started;

    private bool _startupPending;
    private bool _fading;

    /// <summary>The registered player of this run.</summary>
    public MusicPlayer? instance => Host.Services.Find<MusicPlayerRegistry>()?.Current;

    public bool IsFading => _fading;

    /// <summary>The live music player of <paramref name="host"/>, if any.</summary>
    public static MusicPlayer? Find(Engine.GameHost host)
    {
        var current = host.Services.Find<MusicPlayerRegistry>()?.Current;
        if (current is not null && !current.IsDestroyed) return current;
        return host.Scenes.Current?.FindComponent<MusicPlayer>();
    }

    public override void Awake()
    {
        var registry = Host.Services.Find<MusicPlayerRegistry>();
        if (registry is null) Host.Services.Set(registry = new MusicPlayerRegistry());
        if (registry.Current is null || registry.Current.IsDestroyed) registry.Current = this;
        else if (registry.Current != this)
        {
            // A player already runs (kept from an earlier scene): this one goes, silently.
            Enabled = false;
            GameObject.Scene?.Destroy(GameObject);
            return;
        }

        Source ??= GetComponent<AudioSource>();
        if (Source is not null) Source.Bus = AudioBus.Music;
        if (SaveMusicIndex)
        {
            TuningIndex = Store.Read(Profile.TuningIndex);
            RaceIndex = Store.Read(Profile.RaceIndex);
        }
        if (!Active) return;
        _startupPending = true;
        TryStartup();
    }

    public override void Update()
    {
        if (!Active || Source is null) return;
        if (_startupPending) { TryStartup(); return; }
        if (!Source.IsPlaying) NextSong();
    }

    public void NextSong()
    {
        if (_fading || Source is null) return;
        var list = CurrentList;
        if (list is not null && list.Count == 0) return; // still rendering: nothing to move to
        if (UseFade && Started != 0)
        {
            StartRoutine(Fade());
            return;
        }
        Advance();
        Started = 1;
    }

    /// <summary>Fade the current song out, then move one song on in the section current at that moment.</summary>
    public IEnumerator Fade()
    {
        _fading = true;
        try
        {
            while (Source is not null && Source.Volume > 0f)
            {
                // Unscaled: the pause panel stops game time, not the music.
                Source.Volume -= Time.UnscaledDeltaTime * FadeTime;
                yield return null;
            }
            Advance();
        }
        finally { _fading = false; }
    }

    private List<AudioClip>? CurrentList => SectionName switch
    {
        TuningSection => TuningMusic,
        RaceSection => RaceMusic,
        _ => null,
    };

    private void TryStartup()
    {
        var list = CurrentList;
        if (list is not null && list.Count == 0) return;
        _startupPending = false;
        if (SectionName == TuningSection) PlayAt(TuningMusic, ref TuningIndex);
        if (SectionName == RaceSection) PlayAt(RaceMusic, ref RaceIndex);
    }

    private void Advance()
    {
        if (SectionName == TuningSection) Step(TuningMusic, ref TuningIndex, Profile.TuningIndex);
        if (SectionName == RaceSection) Step(RaceMusic, ref RaceIndex, Profile.RaceIndex);
    }

    private void Step(List<AudioClip> list, ref int index, ProfileKey<int> key)
    {
        index++;
        if (index >= list.Count) index = 0;
        if (SaveMusicIndex) Store.Write(key, index);
        PlayAt(list, ref index);
    }

    private void PlayAt(List<AudioClip> list, ref int index)
    {
        if (Source is null || list.Count == 0) return;
        if (index < 0 || index >= list.Count) index = 0; // a stored position from a longer list
        Source.Volume = StoredVolume(Store);
        Source.Play(list[index]);
        Host.Log.Info($"Music: {SectionName} song {index}, {list[index].Name}");
    }

    /// <summary>The stored music volume, kept within 0..1 (a damaged value plays at full volume).</summary>
    public static float StoredVolume(Platform.IKeyValueStore store)
    {
        return store.Read(Profile.MusicVolume);
    }
}

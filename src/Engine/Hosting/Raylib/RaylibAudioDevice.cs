/*
 * Plays each source through its own voice, which holds either a music stream for longer loops or a
 * sound alias for everything else. Play builds the voice, Refresh copies volume and pitch to it,
 * and Tick has to run regularly to feed streams, restart short loops and drop sources that have
 * ended. Sample data is built once per clip, cached on the clip and freed in Dispose. If the sound
 * card is not ready at construction, calls go to a silent device instead.
 */
using NeonGarage.Engine.Audio;
using Raylib_cs;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>
/// Plays sound sources on the sound card, one voice per source. Without a sound card it behaves
/// like <see cref="SilentAudioDevice"/>, so sources still report playing for their clip's length.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Loops shorter than this are re-triggered; streams need a few buffers' worth of audio.
    private const float MinStreamedLoop = 0.25f;

    /// <summary>
    /// Chosen once in the constructor; when it is set, no raylib voice or clip is ever created.
    /// </summary>
    private readonly SilentAudioDevice? _silent;
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new();
    private readonly List<ClipData> _clips = new();
    /// <summary>
    /// Filled during Tick's pass over the voices and stopped afterwards, because Stop removes
    /// entries from the dictionary being walked.
    /// </summary>
    private readonly List<AudioSource> _finished = new();

    public RaylibAudioDevice()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady()) _silent = new SilentAudioDevice();
    }

    public bool IsReady => _silent is null;

    public void Play(AudioSource source)
    {
        if (_silent is not null) { _silent.Play(source); return; }
        var clip = source.Clip;
        if (clip is null) return;
        var voice = Voice(source);
        // Playing again restarts the source: the old stream or alias must be freed before its
        // fields are overwritten, or it would leak.
        Release(voice);
        var data = Data(clip);
        voice.Clip = clip;
        if (source.Loop && clip.Length >= MinStreamedLoop)
        {
            fixed (byte* type = ".wav"u8.ToArray())
                voice.Loop = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavBytes);
            voice.HasLoop = Raylib_cs.Raylib.IsMusicValid(voice.Loop);
        }
        // One-shots, loops under the minimum and streams that failed to load end up here. An alias
        // shares the clip's samples but has its own playback state, so several sources can play
        // one clip at once. A looping 0.2 s clip takes this path and is restarted by Tick.
        if (!voice.HasLoop)
        {
            voice.Alias = Raylib_cs.Raylib.LoadSoundAlias(data.Sound);
            voice.HasAlias = true;
        }
        // Runs after the voice's flags are set, since Refresh picks stream or alias by them, and
        // before playback so the first samples already have the right volume and pitch.
        Refresh(source);
        if (voice.HasLoop)
        {
            voice.Loop.Looping = true;
            Raylib_cs.Raylib.PlayMusicStream(voice.Loop);
        }
        else Raylib_cs.Raylib.PlaySound(voice.Alias);
        voice.Started = true;
    }

    public void Stop(AudioSource source)
    {
        if (_silent is not null) { _silent.Stop(source); return; }
        if (!_voices.Remove(source, out var voice)) return;
        Release(voice);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (_silent is not null) return _silent.IsPlaying(source);
        if (!_voices.TryGetValue(source, out var voice) || !voice.Started) return false;
        if (voice.HasLoop) return Raylib_cs.Raylib.IsMusicStreamPlaying(voice.Loop);
        // A short loop still counts as playing in the gap between its end and the restart in Tick.
        return voice.HasAlias && (Raylib_cs.Raylib.IsSoundPlaying(voice.Alias) || source.Loop);
    }

    public void Refresh(AudioSource source)
    {
        if (_silent is not null || !_voices.TryGetValue(source, out var voice)) return;
        // A pitch of zero or below becomes 0.05, so the voice still moves forward and can reach
        // its end.
        float pitch = Math.Clamp(source.Pitch, 0.05f, 8f);
        if (voice.HasLoop)
        {
            Raylib_cs.Raylib.SetMusicVolume(voice.Loop, source.Volume);
            Raylib_cs.Raylib.SetMusicPitch(voice.Loop, pitch);
        }
        else if (voice.HasAlias)
        {
            Raylib_cs.Raylib.SetSoundVolume(voice.Alias, source.Volume);
            Raylib_cs.Raylib.SetSoundPitch(voice.Alias, pitch);
        }
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (_silent is not null) { _silent.Tick(unscaledDeltaTime); return; }
        _finished.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (voice.HasLoop)
            {
                // Copied on each tick so that clearing Loop on a playing source lets the stream
                // run out; it is then collected as finished.
                voice.Loop.Looping = source.Loop;
                Raylib_cs.Raylib.UpdateMusicStream(voice.Loop);
                if (!source.Loop && !Raylib_cs.Raylib.IsMusicStreamPlaying(voice.Loop)) _finished.Add(source);
            }
            else if (voice.HasAlias && !Raylib_cs.Raylib.IsSoundPlaying(voice.Alias))
            {
                if (source.Loop) Raylib_cs.Raylib.PlaySound(voice.Alias);
                else _finished.Add(source);
            }
        }
        foreach (var s in _finished) Stop(s);
    }

    public void StopAll()
    {
        if (_silent is not null) { _silent.StopAll(); return; }
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
    }

    private AudioVoice Voice(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new AudioVoice();
            _voices[source] = voice;
        }
        return voice;
    }

    private ClipData Data(AudioClip clip)
    {
        // The clip itself carries the cache, so later plays skip the PCM conversion and upload.
        if (clip.DeviceHandle is ClipData cached) return cached;
        var data = ClipData.From(clip.Samples, clip.SampleRate);
        clip.DeviceHandle = data;
        _clips.Add(data);
        return data;
    }

    /// <summary>
    /// Frees whatever the voice holds and resets it for reuse. The flags guard each unload, so
    /// releasing an empty or already released voice does nothing.
    /// </summary>
    private static void Release(AudioVoice voice)
    {
        if (voice.HasLoop)
        {
            Raylib_cs.Raylib.StopMusicStream(voice.Loop);
            Raylib_cs.Raylib.UnloadMusicStream(voice.Loop);
            voice.HasLoop = false;
        }
        if (voice.HasAlias)
        {
            Raylib_cs.Raylib.StopSound(voice.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(voice.Alias);
            voice.HasAlias = false;
        }
        voice.Started = false;
        voice.Clip = null;
    }

    public void Dispose()
    {
        if (_silent is not null) return;
        // Voices go first because streams read the clips' WAV memory and aliases share their
        // samples; the device closes last.
        StopAll();
        foreach (var c in _clips) c.Dispose();
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}

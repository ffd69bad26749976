/*
 * Gives each audio source its own voice and plays its clip in one of three ways: streamed clips
 * through a StreamFeed, longer loops as a raylib music stream, the rest as a plain sound. Play
 * picks the way and starts it, Refresh pushes volume and pitch to whichever is active, and Tick
 * must run regularly to feed streams, restart short loops and notice endings. If the constructor
 * finds no usable output, playback calls go to a silent device instead. A stopped voice stays in
 * the map until Tick finds its source destroyed or Dispose runs.
 */
using NeonGarage.Engine.Audio;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Plays sound sources on the sound card, one voice per source. Without a sound card it behaves
/// like <see cref="SilentAudioDevice"/>, so sources still report playing for their clip's length.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Loops shorter than this are re-triggered; streams need a few buffers' worth of audio.
    private const float MinStreamedLoop = 0.25f;

    /// <summary>
    /// Non-null means silent mode. It is set in the constructor alone, so a device never changes
    /// mode later, and the voice and clip collections stay empty in that mode.
    /// </summary>
    private readonly SilentAudioDevice? _silent;
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new();
    private readonly List<ClipData> _clips = new();
    private readonly List<AudioSource> _finished = new();
    private readonly BusVolumes _buses = new();

    public RaylibAudioDevice()
    {
        // No mixer for an absent or null device: its thread would spin a core feeding nothing.
        var output = SoundOutputProbe.DefaultOutput();
        if (output is SoundOutput.Absent or SoundOutput.Null)
        {
            _silent = new SilentAudioDevice();
            Console.Error.WriteLine(output == SoundOutput.Null
                ? "[info] Sound: the default output is a null device; playing silently."
                : "[info] Sound: no sound device opens; playing silently.");
            return;
        }
        Raylib_cs.Raylib.InitAudioDevice();
        // The probe can find an output that still fails to start, so readiness is checked again
        // after the mixer is initialised.
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            _silent = new SilentAudioDevice();
            Console.Error.WriteLine("[info] Sound: the sound device did not start; playing silently.");
        }
    }

    public bool IsReady => _silent is null;

    public void Play(AudioSource source)
    {
        if (_silent is not null) { _silent.Play(source); return; }
        var clip = source.Clip;
        if (clip is null) return;
        var voice = Voice(source);
        // Clears the previous feed and music stream first; a leftover HasLoop would make the code
        // below skip the plain sound. The loaded sound itself survives for reuse.
        StopVoice(voice);
        if (clip.IsStreamed)
        {
            PlayStreamed(source, voice, clip);
            return;
        }
        var data = Data(clip);
        if (source.Loop && clip.Length >= MinStreamedLoop)
        {
            // raylib takes the file type as a C string. A u8 literal has a zero byte after its
            // last character, so the pinned pointer is properly terminated.
            fixed (byte* type = ".wav"u8)
                voice.Loop = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavBytes);
            // If raylib rejects the stream, HasLoop stays false and the loop falls through to a
            // plain sound, which Tick re-triggers.
            voice.HasLoop = Raylib_cs.Raylib.IsMusicValid(voice.Loop);
        }
        if (!voice.HasLoop && voice.SoundClip != clip)
        {
            // Playing the same clip again reuses the voice's sound; a new clip replaces it.
            UnloadSound(voice);
            voice.Sound = data.MakeSound();
            voice.SoundClip = clip;
        }
        // Set volume and pitch before starting, so the first samples are not heard at the old
        // settings. Refresh finds the voice through the map, where Voice has already put it.
        Refresh(source);
        if (voice.HasLoop)
        {
            voice.Loop.Looping = true;
            Raylib_cs.Raylib.PlayMusicStream(voice.Loop);
        }
        else Raylib_cs.Raylib.PlaySound(voice.Sound);
        voice.Started = true;
        // Playing time in seconds at the chosen pitch: a 3 s clip at pitch 1.5 lasts 2 s. The
        // clamp keeps a zero or negative pitch from breaking the division; pitch 0 counts as 0.05,
        // giving 60 s.
        voice.Remaining = clip.Length / Math.Clamp(source.Pitch, 0.05f, 8f);
    }

    private void PlayStreamed(AudioSource source, AudioVoice voice, AudioClip clip)
    {
        voice.Feed = new StreamFeed(clip);
        // An unusable feed is dropped at once and the voice stays unstarted, so IsPlaying reports
        // false.
        if (!voice.Feed.IsValid) { voice.Feed.Dispose(); voice.Feed = null; return; }
        voice.Feed.Pump(source.Loop); // both buffers full before the card starts
        Refresh(source);
        Raylib_cs.Raylib.PlayAudioStream(voice.Feed.Stream);
        voice.Started = true;
        voice.Remaining = clip.Length / Math.Clamp(source.Pitch, 0.05f, 8f);
    }

    public void Stop(AudioSource source)
    {
        if (_silent is not null) { _silent.Stop(source); return; }
        if (_voices.TryGetValue(source, out var voice)) StopVoice(voice);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (_silent is not null) return _silent.IsPlaying(source);
        if (!_voices.TryGetValue(source, out var voice) || !voice.Started) return false;
        // Looping voices count as playing whatever the countdown says, since it keeps falling
        // below zero while they repeat.
        return voice.HasLoop || source.Loop || voice.Remaining > 0f;
    }

    public void Refresh(AudioSource source)
    {
        if (_silent is not null || !_voices.TryGetValue(source, out var voice)) return;
        float pitch = Math.Clamp(source.Pitch, 0.05f, 8f);
        float volume = _buses.Apply(source.Bus, source.Volume);
        // The order matters: a voice that now streams may still hold a plain sound from an earlier
        // clip, so the feed and the loop are tried before it.
        if (voice.Feed is not null)
        {
            Raylib_cs.Raylib.SetAudioStreamVolume(voice.Feed.Stream, volume);
            Raylib_cs.Raylib.SetAudioStreamPitch(voice.Feed.Stream, pitch);
        }
        else if (voice.HasLoop)
        {
            Raylib_cs.Raylib.SetMusicVolume(voice.Loop, volume);
            Raylib_cs.Raylib.SetMusicPitch(voice.Loop, pitch);
        }
        else if (voice.SoundClip is not null)
        {
            Raylib_cs.Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib_cs.Raylib.SetSoundPitch(voice.Sound, pitch);
        }
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (_silent is not null) { _silent.Tick(unscaledDeltaTime); return; }
        foreach (var (source, voice) in _voices)
        {
            if (!voice.Started) continue;
            voice.Remaining -= unscaledDeltaTime;
            if (voice.Feed is not null)
            {
                voice.Feed.Pump(source.Loop);
                // The end of a one-shot stream is judged by the countdown, not by the feed.
                if (!source.Loop && voice.Remaining <= 0f) StopVoice(voice);
            }
            else if (voice.HasLoop)
            {
                // Copied every tick, so switching Loop off lets the music run to its end; raylib
                // then reports it stopped and the stream is unloaded.
                voice.Loop.Looping = source.Loop;
                Raylib_cs.Raylib.UpdateMusicStream(voice.Loop);
                if (!Raylib_cs.Raylib.IsMusicStreamPlaying(voice.Loop)) StopVoice(voice);
            }
            else if (source.Loop)
            {
                // A short loop, or one whose music stream was rejected, is started again once its
                // sound has run out. If Loop is switched off, the next tick takes the branch
                // below, and the voice ends when its countdown is spent.
                if (!Raylib_cs.Raylib.IsSoundPlaying(voice.Sound)) Raylib_cs.Raylib.PlaySound(voice.Sound);
            }
            else if (voice.Remaining <= 0f) voice.Started = false;
        }
        // Sources that are gone (their scene was unloaded) give their sounds back.
        _finished.Clear();
        // Gathered in a separate list first, so the map is not changed while it is being walked. A
        // destroyed source keeps its voice until that voice has stopped.
        foreach (var (source, voice) in _voices)
            if (source.IsDestroyed && !voice.Started) _finished.Add(source);
        foreach (var s in _finished)
        {
            UnloadSound(_voices[s]);
            _voices.Remove(s);
        }
    }

    public void StopAll()
    {
        if (_silent is not null) { _silent.StopAll(); return; }
        foreach (var voice in _voices.Values) StopVoice(voice);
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
        // The converted data is cached on the clip, so sources sharing a clip share one
        // conversion. The list beside it is what lets Dispose free the data.
        if (clip.DeviceHandle is ClipData cached) return cached;
        var data = ClipData.From(clip.Samples, clip.SampleRate);
        clip.DeviceHandle = data;
        _clips.Add(data);
        return data;
    }

    public float GetBusVolume(AudioBus bus) => _buses[bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        _buses[bus] = volume;
        // Volumes already handed to raylib include the old bus level, so each voice has to be sent
        // its volume again.
        foreach (var source in _voices.Keys) Refresh(source);
    }

    /// <summary>
    /// Frees the feed and the music stream but just stops the plain sound, leaving it loaded so the
    /// same clip can be replayed without rebuilding it. Calling it on an idle voice does no harm.
    /// </summary>
    private static void StopVoice(AudioVoice voice)
    {
        voice.Feed?.Dispose();
        voice.Feed = null;
        if (voice.HasLoop)
        {
            Raylib_cs.Raylib.StopMusicStream(voice.Loop);
            Raylib_cs.Raylib.UnloadMusicStream(voice.Loop);
            voice.HasLoop = false;
        }
        if (voice.SoundClip is not null) Raylib_cs.Raylib.StopSound(voice.Sound);
        voice.Started = false;
    }

    /// <summary>
    /// SoundClip doubles as the mark that a sound is loaded: null means there is nothing to free,
    /// which makes a second call do nothing.
    /// </summary>
    private static void UnloadSound(AudioVoice voice)
    {
        if (voice.SoundClip is null) return;
        Raylib_cs.Raylib.StopSound(voice.Sound);
        Raylib_cs.Raylib.UnloadSound(voice.Sound);
        voice.SoundClip = null;
    }

    public void Dispose()
    {
        if (_silent is not null) return;
        // Voices go before the clip data because their loop streams were opened on its WAV bytes,
        // and the device closes last, after the sounds and streams made on it.
        foreach (var voice in _voices.Values)
        {
            StopVoice(voice);
            UnloadSound(voice);
        }
        _voices.Clear();
        foreach (var c in _clips) c.Dispose();
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}

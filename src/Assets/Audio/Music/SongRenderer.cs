using NeonGarage.Assets.Audio.Music.Voices;

namespace NeonGarage.Assets.Audio.Music;

/// <summary>
/// Plays a song's notes into samples a block at a time, handing each block on as it is done, so
/// a song is never whole in memory: voices mix into buses, the music bus ducks under the kick,
/// the sends go through the echo and the room, and the sum is softly limited.
/// </summary>
public static class SongRenderer
{
    public const int Rate = 44100;
    private const int Block = 1024;
    private const float FadeIn = 1.5f;
    private const float FadeOut = 5f;
    private const float TailSeconds = 2.5f;

    /// <summary>Total samples <see cref="Render"/> produces for <paramref name="plan"/>.</summary>
    public static long SampleCount(SongPlan plan) => (long)((plan.Seconds + TailSeconds) * Rate);

    public static void Render(SongPlan plan, Action<ReadOnlySpan<float>> output, CancellationToken cancel = default)
    {
        var notes = SongComposer.Compose(plan, Rate);
        var kicks = notes.Where(n => n.Instrument == Instrument.Kick).Select(n => n.Start).ToArray();
        var buses = new MixBuses(Block);
        var mix = new float[Block];
        var voices = new List<SongVoice>(64);
        var room = new RoomReverb(Rate);
        var echo = new TempoEcho((int)(plan.SecondsPerBeat * 0.75f * Rate), 0.38f);
        long total = SampleCount(plan);
        long musicEnd = (long)(plan.Seconds * Rate);
        int next = 0, kick = 0;
        long lastKick = long.MinValue / 2;

        for (long blockStart = 0; blockStart < total; blockStart += Block)
        {
            cancel.ThrowIfCancellationRequested();
            int count = (int)Math.Min(Block, total - blockStart);
            buses.Clear();
            // Voices already sounding first, then the notes that start inside this block.
            for (int v = voices.Count - 1; v >= 0; v--)
            {
                voices[v].Render(buses, 0, count);
                if (voices[v].Done) voices.RemoveAt(v);
            }
            while (next < notes.Count && notes[next].Start < blockStart + count)
            {
                var note = notes[next];
                var voice = Make(note, (uint)next * 2654435761u);
                int from = (int)Math.Max(0, note.Start - blockStart);
                voice.Render(buses, from, count - from);
                if (!voice.Done) voices.Add(voice);
                next++;
            }
            room.Process(buses.Reverb.AsSpan(0, count));
            echo.Process(buses.Echo.AsSpan(0, count));

            for (int i = 0; i < count; i++)
            {
                long at = blockStart + i;
                while (kick < kicks.Length && kicks[kick] <= at) lastKick = kicks[kick++];
                // The pump: everything but the drums dips under each kick and swells back.
                float since = (at - lastKick) / (float)Rate;
                float duck = 1f - 0.55f * MathF.Exp(-since * 9f);
                float s = buses.Drums[i] + buses.Music[i] * duck + buses.Reverb[i] * 0.9f + buses.Echo[i] * 0.8f * duck;
                float t = at / (float)Rate;
                float fade = Math.Min(1f, t / FadeIn) * Math.Clamp((musicEnd - at) / (FadeOut * Rate), 0f, 1f);
                mix[i] = MathF.Tanh(s * 0.8f) * 0.9f * fade;
            }
            output(mix.AsSpan(0, count));
        }
    }

    private static SongVoice Make(NoteEvent note, uint seed) => note.Instrument switch
    {
        Instrument.Kick => new KickVoice(note, Rate, seed),
        Instrument.Snare => new SnareVoice(note, Rate, seed),
        Instrument.Clap => new ClapVoice(note, Rate, seed),
        Instrument.ClosedHat => new HatVoice(note, Rate, seed, open: false),
        Instrument.OpenHat => new HatVoice(note, Rate, seed, open: true),
        Instrument.Bass => new BassVoice(note, Rate, seed),
        Instrument.Pad => new PadVoice(note, Rate, seed),
        Instrument.Arp => new PluckVoice(note, Rate, seed),
        _ => new LeadVoice(note, Rate, seed),
    };
}

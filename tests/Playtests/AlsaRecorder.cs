using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NeonGarage.Playtests;

/// <summary>
/// Records what the game plays: ALSA's "file" device writes the mix as WAV into a pipe, and this
/// side reads the pipe at the mix's own byte rate, so the sound thread runs in real time even
/// over a null device (which would otherwise take samples as fast as they come).
/// </summary>
public sealed partial class AlsaRecorder : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "neon-garage-audio-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Task<Recording> _reading;

    public AlsaRecorder()
    {
        Directory.CreateDirectory(_folder);
        Pipe = Path.Combine(_folder, "mix.wav");
        if (mkfifo(Pipe, 0x180) != 0) throw new IOException($"could not make a pipe for the recording (errno {Marshal.GetLastPInvokeError()})");
        ConfigPath = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(ConfigPath,
            $"pcm.!default {{ type file slave.pcm \"recnull\" file \"{Pipe}\" format \"wav\" }}\n" +
            "pcm.recnull { type null }\nctl.!default { type hw card 0 }\n");
        _reading = Task.Factory.StartNew(Read, TaskCreationOptions.LongRunning);
    }

    public string Pipe { get; }

    /// <summary>Runs from the recorder's making; <see cref="Recording.Opened"/> is on the same clock.</summary>
    public Stopwatch Clock { get; } = Stopwatch.StartNew();
    /// <summary>Give the game this as ALSA_CONFIG_PATH.</summary>
    public string ConfigPath { get; }

    /// <summary>What was heard, after the game has ended.</summary>
    public Recording Finish()
    {
        if (!_reading.Wait(TimeSpan.FromSeconds(2)))
        {
            // The game never opened its sound device: open the writing end ourselves so the reader sees the end.
            using (new FileStream(Pipe, FileMode.Open, FileAccess.Write)) { }
            _reading.Wait(TimeSpan.FromSeconds(5));
        }
        return _reading.Result;
    }

    private Recording Read()
    {
        using var pipe = new FileStream(Pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var header = new byte[44];
        if (ReadFull(pipe, header) < 44) return Recording.Empty;
        var opened = Clock.Elapsed;
        int channels = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(24));
        int bits = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(34));
        if (channels <= 0 || rate <= 0 || bits is not (16 or 32)) return Recording.Empty;
        int frameBytes = channels * bits / 8;
        int chunkFrames = rate / 50;
        var chunk = new byte[chunkFrames * frameBytes];
        var clock = Stopwatch.StartNew();
        long framesRead = 0;
        var levels = new List<float>(); // one RMS a tenth of a second
        var envelope = new List<float>(); // one RMS a hundredth, for the beat
        double sum = 0, fineSum = 0; int inWindow = 0, window = rate / 10, inFine = 0, fine = rate / 100;
        while (true)
        {
            int n = ReadFull(pipe, chunk);
            if (n <= 0) break;
            for (int f = 0; f + frameBytes <= n; f += frameBytes)
            {
                float v = bits == 16
                    ? BinaryPrimitives.ReadInt16LittleEndian(chunk.AsSpan(f)) / 32768f
                    : BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(chunk.AsSpan(f)));
                if (bits == 32 && !float.IsFinite(v)) v = 0f;
                sum += v * v;
                fineSum += v * v;
                if (++inFine == fine) { envelope.Add((float)Math.Sqrt(fineSum / fine)); fineSum = 0; inFine = 0; }
                if (++inWindow == window) { levels.Add((float)Math.Sqrt(sum / window)); sum = 0; inWindow = 0; }
            }
            framesRead += n / frameBytes;
            // Take samples no faster than they would play.
            double ahead = framesRead / (double)rate - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return new Recording(rate, levels, opened) { Envelope = envelope };
    }

    private static int ReadFull(Stream s, byte[] buffer)
    {
        int got = 0;
        while (got < buffer.Length)
        {
            int n = s.Read(buffer, got, buffer.Length - got);
            if (n == 0) break;
            got += n;
        }
        return got;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}

/// <summary>The loudness of a recording, a value every tenth of a second.</summary>
public sealed record Recording(int Rate, IReadOnlyList<float> Levels, TimeSpan Opened)
{
    public static Recording Empty { get; } = new(0, [], TimeSpan.Zero);

    /// <summary>Seconds into the recording of a moment on the recorder's clock.</summary>
    public double At(TimeSpan moment) => (moment - Opened).TotalSeconds;

    public const float Silent = 0.003f; // about -50 dB

    public double Seconds => Levels.Count / 10.0;

    /// <summary>Loudness every hundredth of a second.</summary>
    public IReadOnlyList<float> Envelope { get; init; } = [];

    /// <summary>
    /// The beat from <paramref name="from"/> to <paramref name="to"/> seconds, in beats a minute
    /// folded into 80..160 (a beat heard on every half or every second beat gives the same figure):
    /// the lag at which the rises in loudness best repeat.
    /// </summary>
    public double Tempo(double from, double to)
    {
        int start = Math.Max(1, (int)(from * 100)), end = Math.Min(Envelope.Count, (int)(to * 100));
        if (end - start < 300) return 0;
        var onset = new double[end - start];
        for (int i = start; i < end; i++) onset[i - start] = Math.Max(0, Envelope[i] - Envelope[i - 1]);
        int bestLag = 0; double best = 0;
        for (int lag = 38; lag <= 75; lag++) // 160 .. 80 beats a minute
        {
            double c = 0;
            for (int i = 0; i + lag < onset.Length; i++) c += onset[i] * onset[i + lag];
            c /= onset.Length - lag;
            if (c > best) { best = c; bestLag = lag; }
        }
        return bestLag == 0 ? 0 : 6000.0 / bestLag;
    }

    /// <summary>A tempo folded into 80..160 beats a minute.</summary>
    public static double Folded(double bpm)
    {
        if (bpm <= 0) return 0;
        while (bpm < 80) bpm *= 2;
        while (bpm >= 160) bpm /= 2;
        return bpm;
    }

    /// <summary>Share of the tenths from <paramref name="from"/> to <paramref name="to"/> seconds that hold sound.</summary>
    public double Audible(double from, double to)
    {
        var part = Levels.Skip((int)(from * 10)).Take((int)((to - from) * 10)).ToList();
        return part.Count == 0 ? 0 : part.Count(l => l > Silent) / (double)part.Count;
    }

    public string Describe() =>
        $"{Seconds:F1} s recorded; loudness per second: " +
        string.Join(" ", Levels.Chunk(10).Select(c => c.Average().ToString("F3")));
}

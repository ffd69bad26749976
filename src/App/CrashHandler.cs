using NeonGarage.Engine;
using NeonGarage.Game.Platform;

namespace NeonGarage.App;

/// <summary>
/// An unhandled exception on any thread leaves a crash report beside the logs, tries to save what
/// the running scene holds (closing it as leaving would), and tells the player where the report is.
/// </summary>
public sealed class CrashHandler
{
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(3);

    private readonly RunLog _log;
    private readonly string _folder;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private int _reported;
    private GameHost? _host;
    private Func<string> _renderer = () => "";

    private CrashHandler(RunLog log, string folder)
    {
        _log = log;
        _folder = folder;
    }

    /// <summary>Watch every thread from now on; call on the main thread.</summary>
    public static CrashHandler Install(RunLog log, string folder)
    {
        var handler = new CrashHandler(log, folder);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) handler.Report(error);
        };
        return handler;
    }

    /// <summary>The running game, whose scene is saved on a crash, and where its renderer's name comes from.</summary>
    public void Attach(GameHost host, Func<string> renderer)
    {
        _host = host;
        _renderer = renderer;
    }

    /// <summary>Write the report (once a run) and try to save; returns the report's path, or null.</summary>
    public string? Report(Exception error)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return null;
        bool onMain = Environment.CurrentManagedThreadId == _mainThread;
        string thread = onMain ? "main" : $"{Thread.CurrentThread.Name ?? "worker"} ({Environment.CurrentManagedThreadId})";
        _log.Error($"the game stopped on an error on the {thread} thread: {error.GetType().Name}: {error.Message}");
        string renderer;
        try { renderer = _renderer(); }
        catch (Exception) { renderer = ""; }
        var now = DateTime.Now;
        string? path = CrashReport.Write(_folder, CrashReport.Compose(error, now, renderer, _log.LastLines(), thread), now);
        SaveScene(onMain);
        string where = path is null ? "no crash report could be written (the log folder is not writable)" : $"a crash report is in {path}";
        _log.Error(where);
        Console.Error.WriteLine($"Neon Garage stopped on an error: {where}");
        return path;
    }

    // Closing the scene saves what it holds. Only the main thread may touch the scene, so a worker asks it and waits a little.
    private void SaveScene(bool onMain)
    {
        var host = _host;
        if (host is null) return;
        if (onMain)
        {
            TrySave(host);
            return;
        }
        using var done = new ManualResetEventSlim();
        host.MainThread.Post(() =>
        {
            TrySave(host);
            done.Set();
        });
        if (!done.Wait(SaveWait)) _log.Warn("the game could not save before it stopped");
    }

    private void TrySave(GameHost host)
    {
        try
        {
            host.Scenes.Close();
            _log.Info("what the scene held was saved");
        }
        catch (Exception e)
        {
            _log.Warn($"saving after the error failed too: {e.Message}");
        }
    }
}

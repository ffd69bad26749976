using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Content.Online;

/// <summary>Runs a full-screen house advert in real time (a paused game does not stop it) and reports how it ended.</summary>
public sealed class HouseAdPlayer : Component
{
    public HouseAdFormat Format = new(8f, 3f);
    public Action<AdShowResult>? OnResult;
    public Label? Countdown;
    public Button? Skip;
    public Image? Progress;

    private bool _reported;

    public float Elapsed { get; private set; }

    /// <summary>
    /// A null SkipAfter fails the pattern, so such an advert can't be skipped at any time.
    /// </summary>
    public bool CanSkip => Format.SkipAfter is { } after && Elapsed >= after;

    public override void Start() => Refresh();

    public override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Format.Seconds)
        {
            End(AdShowResult.Finished);
            return;
        }
        // Esc and B are the advert's while it shows: they skip it once allowed, and never reach the screen below.
        if (CanSkip && (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East))) End(AdShowResult.Skipped);
        else Refresh();
    }

    public void SkipNow()
    {
        if (CanSkip) End(AdShowResult.Skipped);
    }

    // Left behind by a scene change: the player did not watch it to the end.
    public override void OnDestroy() => Report(AdShowResult.Skipped);

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(Format.Seconds - Elapsed);
        if (Countdown is not null)
        {
            // With 8 s and a skip after 3 s, 2.4 s in reads "Skip in 1", and from 3 s the text is
            // empty because the button takes its place. Without a skip time, 4.2 s into 15 s reads
            // "11 s".
            Countdown.Text = Format.SkipAfter is { } after && Elapsed < after
                ? $"Skip in {(int)MathF.Ceiling(after - Elapsed)}"
                : CanSkip ? "" : $"{left} s";
        }
        Skip?.GameObject.SetActive(CanSkip);
        if (Progress is not null) Progress.FillAmount = Math.Clamp(Elapsed / Format.Seconds, 0f, 1f);
    }

    private void End(AdShowResult result)
    {
        // Reports before destroying; otherwise OnDestroy would report Skipped first and a finished
        // advert would lose its result.
        Report(result);
        GameObject.Scene?.Destroy(GameObject);
    }

    private void Report(AdShowResult result)
    {
        if (_reported) return;
        // Set before the callback runs, so a callback that destroys this object can't trigger a
        // second report.
        _reported = true;
        OnResult?.Invoke(result);
    }
}

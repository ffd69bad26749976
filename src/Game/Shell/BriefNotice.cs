using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>A short word in a label for a few seconds (a page's "saved", a button's answer), then the label is empty again.</summary>
public sealed class BriefNotice : Component
{
    public Label? Target;
    /// <summary>Shown while there is something to say (the plate under the text), hidden after.</summary>
    public GameObject? Plate;

    private float _left;

    /// <summary>What the label says now ("" once its time is up).</summary>
    public string Text => Target?.Text ?? "";

    public void Say(string text, float seconds)
    {
        if (Target is null) return;
        Target.Text = text;
        Plate?.SetActive(text.Length > 0);
        _left = seconds;
    }

    /// <summary>Take the word back before its time: what it said no longer holds.</summary>
    public void Clear()
    {
        if (_left > 0f || Text.Length > 0) Say("", 0f);
    }

    public override void Update()
    {
        if (_left <= 0f) return;
        // Real seconds: a paused or slowed clock must not keep the word up.
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f) return;
        if (Target is not null) Target.Text = "";
        Plate?.SetActive(false);
    }
}

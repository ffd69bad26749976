using NeonGarage.Engine;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Playtest;

/// <summary>Every widget of the current scene: name, kind, shown or hidden, text or value.</summary>
public static class WidgetDump
{
    public static IEnumerable<string> Lines(GameHost host)
    {
        var scene = host.Scenes.Current;
        yield return $"scene {scene?.Name}";
        if (scene is null) yield break;
        var shown = new HashSet<Widget>(host.Ui.DrawOrder);
        foreach (var w in scene.FindComponents<Widget>(includeInactive: true))
            yield return $"  {w.GameObject.Name}\t{w.KindName}\t{(shown.Contains(w) ? "shown" : "hidden")}\t{w.Describe()}";
    }
}

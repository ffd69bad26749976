using NeonGarage.Assets;
using NeonGarage.Assets.Audio;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.Shell;

/// <summary>Interface clicks for a screen's plain buttons: one sound source on <c>holder</c>, clip 0 the click.</summary>
public static class InterfaceSounds
{
    public const int Click = 0;

    public static ButtonSound Add(GameObject holder, params Button[] buttons)
    {
        var source = holder.AddComponent(new AudioSource());
        var sound = holder.AddComponent(new ButtonSound { Source = source, Clips = { GarageSounds.Button(RunContent.Of(holder)) } });
        foreach (var button in buttons) button.OnClick.AddListener(() => sound.MakeSound(Click));
        return sound;
    }
}

using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// When the window loses the focus or is minimised on a track, the run pauses (the pause panel is up
/// when the player comes back) and the sound goes quiet until the window is back.
/// </summary>
public sealed class AwayPause : GameBehaviour
{
    public Button? PauseButton;
    public GameObject? PauseUI;

    private bool _away;
    private float _effects, _music;

    public override void Update()
    {
        bool away = Input.WindowAway;
        if (away == _away) return;
        _away = away;
        if (away)
        {
            if (PauseUI is { ActiveSelf: false } && PauseButton is { GameObject.ActiveInHierarchy: true }) PauseButton.Click(); // not over the result panel
            _effects = Host.Audio.GetBusVolume(AudioBus.Effects);
            _music = Host.Audio.GetBusVolume(AudioBus.Music);
            Host.Audio.SetBusVolume(AudioBus.Effects, 0f);
            Host.Audio.SetBusVolume(AudioBus.Music, 0f);
        }
        else Unmute();
    }

    public override void OnDestroy()
    {
        if (_away) Unmute();
        _away = false;
    }

    private void Unmute()
    {
        Host.Audio.SetBusVolume(AudioBus.Effects, _effects);
        Host.Audio.SetBusVolume(AudioBus.Music, _music);
    }
}

namespace NeonGarage.Engine.Audio;

/// <summary>Which master volume a source goes through: music or sound effects.</summary>
public enum AudioBus
{
    Effects,
    Music,
}

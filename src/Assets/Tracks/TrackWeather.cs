namespace NeonGarage.Assets.Tracks;

/// <summary>
/// What the sky does on a track that has rain: the forecast its page shows, and how many seconds
/// each spell lasts before the weather is drawn again (rain or dry, even odds).
/// </summary>
public sealed record TrackWeather(string Forecast, float SpellSeconds);

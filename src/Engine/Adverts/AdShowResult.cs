namespace NeonGarage.Engine.Adverts;

/// <summary>How a full-screen advert ended.</summary>
public enum AdShowResult
{
    Failed,
    Skipped,
    Finished,
}

using NeonGarage.Engine.Core;

namespace NeonGarage.Game.BodyKit;

/// <summary>What the body-kit shop needs of a part record of any category.</summary>
public interface ITuningPart
{
    int PartPrice { get; }
    bool Owned { get; set; }

    /// <summary>The part's scene objects (one, or one per wheel); empty entries are skipped.</summary>
    IEnumerable<GameObject?> Objects { get; }
}

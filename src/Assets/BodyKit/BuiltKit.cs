using NeonGarage.Engine.Core;

namespace NeonGarage.Assets.BodyKit;

/// <summary>
/// The part objects made for one car model, in catalogue order: six body categories (front bumper
/// to spoiler) and the rim designs of each wheel. Position 0 of every list is the stock part.
/// </summary>
public sealed class BuiltKit
{
    public BuiltKit(IReadOnlyList<List<GameObject>> body, List<GameObject> wheelFL, List<GameObject> wheelFR, List<GameObject> wheelRL, List<GameObject> wheelRR)
    {
        Body = body;
        WheelFL = wheelFL;
        WheelFR = wheelFR;
        WheelRL = wheelRL;
        WheelRR = wheelRR;
    }

    /// <summary>Front bumpers, rear bumpers, side skirts, hoods, roofs, spoilers.</summary>
    public IReadOnlyList<List<GameObject>> Body { get; }
    public List<GameObject> WheelFL { get; }
    public List<GameObject> WheelFR { get; }
    public List<GameObject> WheelRL { get; }
    public List<GameObject> WheelRR { get; }
}

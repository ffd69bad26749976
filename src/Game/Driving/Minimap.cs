using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The driving screen's map: the track's own line in a corner, with a dot for the car, one for the
/// ghost while it drives, and the checkpoints. A dot moves only when it crosses a whole pixel, so
/// the kept interface is drawn again a few times a second, not every frame.
/// </summary>
public sealed class Minimap : GameBehaviour
{
    public MapProjection Projection;
    public Image? CarDot;
    public Image? GhostDot;
    public GhostDriver? Ghost;
    /// <summary>Checkpoint dots and where their checkpoints stand.</summary>
    public List<(Image Dot, Vector3 At)> Checkpoints = new();

    private GameObject? _car;

    public override void Start()
    {
        foreach (var (dot, at) in Checkpoints) Place(dot, at);
    }

    public override void Update()
    {
        if (_car is null || _car.IsDestroyed) _car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
        if (CarDot is not null)
        {
            bool on = _car is not null;
            if (CarDot.GameObject.ActiveSelf != on) CarDot.GameObject.SetActive(on);
            if (on) Place(CarDot, _car!.Transform.Position);
        }
        if (GhostDot is not null)
        {
            var visual = Ghost is { Visible: true } g ? g : null;
            bool on = visual is not null;
            if (GhostDot.GameObject.ActiveSelf != on) GhostDot.GameObject.SetActive(on);
            if (on && Ghost!.Lap is { } lap)
            {
                lap.Sample(Ghost.LapTime, out var p, out _);
                Place(GhostDot, p);
            }
        }
    }

    private void Place(Image dot, Vector3 world)
    {
        var px = Projection.ToPixel(world);
        var offset = new Vector2(MathF.Round(px.X - dot.Size.X / 2f), MathF.Round(px.Y - dot.Size.Y / 2f));
        if (dot.Offset != offset) dot.Offset = offset;
    }
}

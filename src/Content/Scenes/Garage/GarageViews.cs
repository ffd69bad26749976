using System.Numerics;
using NeonGarage.Game.Garage;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The showroom camera's named places around the disc (the car faces +Z, its left is +X).</summary>
internal static class GarageViews
{
    /// <summary>The car's left flank and nose, framed left of the paint panel.</summary>
    public const string Paint = "Paint";

    public static void AddTo(GarageCamera camera)
    {
        camera.SetView(GarageCamera.Overview, new Vector3(4.7f, 1.8f, 5.5f), new Vector3(-0.55f, 0.3f, 0.4f));
        camera.SetView("Front", new Vector3(0f, 1.25f, 6.8f), new Vector3(0f, 0.6f, 0f));
        camera.SetView("Rear", new Vector3(0f, 1.35f, -6.9f), new Vector3(0f, 0.6f, 0f));
        camera.SetView("Side", new Vector3(7.2f, 1.2f, 0.2f), new Vector3(0f, 0.6f, 0.2f));
        camera.SetView("Top", new Vector3(0f, 8.6f, 0.8f), new Vector3(0f, 0.3f, 0f));
        camera.SetView(Paint, new Vector3(5.6f, 1.5f, 3.4f), new Vector3(0.7f, 0.45f, -1.15f));
        camera.SetView("Wheel", new Vector3(2.9f, 0.75f, 3.1f), new Vector3(0.85f, 0.38f, 1.35f));
    }
}

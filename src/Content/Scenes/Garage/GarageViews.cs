using System.Numerics;
using NeonGarage.Game.Garage;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The showroom camera's named places around the disc (the car faces +Z, its left is +X).</summary>
internal static class GarageViews
{
    /// <summary>The car's left flank and nose, framed left of the paint panel.</summary>
    public const string Paint = "Paint";

    // Shop views: the turntable holds the car nose to +Z and the camera goes round to the part, aimed to the
    // right of the car so it sits in the part of the screen the right-hand panel leaves free.
    public const string KitFront = "KitFront", KitRear = "KitRear", KitSide = "KitSide", KitWheel = "KitWheel", KitTop = "KitTop";
    public const string StanceFront = "StanceFront";

    /// <summary>Metres the view's aim moves right per metre of distance: the car's middle lands near 440 of 1280 pixels.</summary>
    private const float FreeSideShift = 0.21f;

    public static void AddTo(GarageCamera camera)
    {
        camera.SetView(GarageCamera.Overview, new Vector3(4.7f, 1.8f, 5.5f), new Vector3(-0.55f, 0.3f, 0.4f));
        camera.SetView("Front", new Vector3(0f, 1.25f, 6.8f), new Vector3(0f, 0.6f, 0f));
        camera.SetView("Rear", new Vector3(0f, 1.35f, -6.9f), new Vector3(0f, 0.6f, 0f));
        camera.SetView("Side", new Vector3(7.2f, 1.2f, 0.2f), new Vector3(0f, 0.6f, 0.2f));
        camera.SetView("Top", new Vector3(0f, 8.6f, 0.8f), new Vector3(0f, 0.3f, 0f));
        camera.SetView(Paint, new Vector3(5.6f, 1.5f, 3.4f), new Vector3(0.7f, 0.45f, -1.15f));
        camera.SetView("Wheel", new Vector3(2.9f, 0.75f, 3.1f), new Vector3(0.85f, 0.38f, 1.35f));

        // Front and rear three-quarters from the car's left, far enough for the longest car (the pick-up).
        Framed(camera, KitFront, new Vector3(4.6f, 1.55f, 5.6f), new Vector3(0f, 0.55f, 0.2f));
        Framed(camera, KitRear, new Vector3(4.6f, 1.7f, -5.6f), new Vector3(0f, 0.6f, -0.2f));
        Framed(camera, KitSide, new Vector3(7.6f, 1.25f, 0.1f), new Vector3(0f, 0.6f, 0.1f));
        Framed(camera, KitTop, new Vector3(5.2f, 3.6f, 3.2f), new Vector3(0f, 0.7f, 0f));
        Framed(camera, KitWheel, new Vector3(4.9f, 0.75f, 2.3f), new Vector3(0.85f, 0.4f, 1.0f));
        // Low and close to the nose, so a degree of camber shows at the tyres.
        Framed(camera, StanceFront, new Vector3(0.4f, 0.5f, 6.6f), new Vector3(0f, 0.62f, 0f));
    }

    /// <summary>Add a view from <paramref name="eye"/> at <paramref name="target"/>, aimed right of it so the car sits left of a right-hand panel.</summary>
    public static void Framed(GarageCamera camera, string name, Vector3 eye, Vector3 target)
    {
        var forward = target - eye;
        float distance = forward.Length();
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        camera.SetView(name, eye, target + right * (distance * FreeSideShift));
    }
}

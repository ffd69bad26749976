using System.Numerics;
using NeonGarage.Content.CarAssembly;
using NeonGarage.Content.Scenes.Presentation;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// The showroom's presentation while no page is open: drag, keys and wheel orbit and zoom round the car,
/// buttons glide to preset views, the pointer shows what can be dragged, a decorative car turns in the
/// corner and the lamps flare.
/// </summary>
internal static class ShowroomCameraControls
{
    /// <summary>The orbit centre at home: the middle of the car on the disc.</summary>
    private static readonly Vector3 Centre = new(0f, 0.55f, 0f);

    /// <summary>The views look this far below the orbit centre per metre away, so the car stands above the panel along the bottom.</summary>
    private const float ViewAimDrop = 0.12f;

    /// <summary>And this far to the side, so the turning car keeps right of the tune menu.</summary>
    private const float ViewAimSideShift = 0.1f;

    /// <summary>Room for the biggest car at rest on the disc: the wheel never brings the camera into a body.</summary>
    private static readonly BoundingBox CarSpace = new(new Vector3(-1.0f, 0f, -2.65f), new Vector3(1.0f, 1.85f, 2.65f));

    // Focus points and views, the car at rest facing +Z; the wheel is the front one on the +X side.
    private static readonly (ShowroomOrbit.Preset View, Vector3 Focus, string Label)[] Presets =
    [
        (new("Front", 180f, 8f, 6.4f, 3.8f), new(0f, 0.55f, 0f), "FRONT"),
        (new("Side", -90f, 6f, 6.8f, 3.8f), new(0f, 0.55f, 0.1f), "SIDE"),
        (new("Rear", 0f, 10f, 6.6f, 3.8f), new(0f, 0.6f, 0f), "REAR"),
        (new("Wheel", -130f, 8f, 2.8f, 2.2f), new(0.85f, 0.38f, 1.35f), "WHEEL"),
        (new("CloseUp", -112f, 12f, 2.9f, 2.2f), new(0.35f, 0.95f, 0.15f), "CLOSE-UP"),
    ];

    public static ShowroomOrbit Build(Scene scene, Showroom showroom, GameObject home, GarageContext pages)
    {
        var presets = scene.Create("CameraPresets");
        var centre = scene.Create("OrbitCentre", presets);
        centre.Transform.LocalPosition = Centre;

        var controls = scene.Create("ShowroomOrbit");
        var camera = showroom.Camera.GameObject;
        // The overview from behind the right front corner, a little above, near enough that the car fills some 45 % of the height.
        var overview = new ShowroomOrbit.Preset("Orbit", -139.5f, 10f, 5.4f, 3.8f);
        var orbit = controls.AddComponent(new ModelViewControls
        {
            targetObject = centre, camObject = camera,
            minDistance = overview.NearestDistance, maxDistance = 9f, desiredDistance = overview.Distance,
            xDeg = overview.Yaw, yDeg = overview.Pitch, yMinLimit = 0, yMaxLimit = 80,
            KeepOut = CarSpace, Room = new BoundingBox(new Vector3(-ShowroomBuilder.RoomHalf, 0f, -ShowroomBuilder.RoomHalf), new Vector3(ShowroomBuilder.RoomHalf, ShowroomBuilder.RoomHeight, ShowroomBuilder.RoomHalf)),
        });
        var pivot = controls.AddComponent(new MoveCameraPivot { CameraPivot = centre, Positions = Presets.Select(p => p.Focus).ToList(), Smooth = 2.5f });
        var glue = controls.AddComponent(new ShowroomOrbit
        {
            Framing = showroom.Camera, Orbit = orbit, Pivot = pivot, Turntable = showroom.Turntable,
            Presets = Presets.Select(p => p.View).ToList(), Home = overview, Cars = pages.Selector, AimDrop = ViewAimDrop, AimSideShift = ViewAimSideShift,
        });

        BuildViewBar(home, glue);
        var pointer = PresentationParts.Pointer(scene, "ShowroomPointer", (new Vector3(0f, 0.85f, 0f), new Vector3(5.2f, 1.7f, 5.2f)));
        // The orbit pointer over the car only where a drag turns the view: a page's framing holds the camera still.
        var orbitPicture = pointer.Over;
        pages.PageChanged += page => pointer.Over = page is null ? orbitPicture : pointer.Default;
        return glue;
    }

    /// <summary>
    /// The random car on its plinth in the back corner and the lamp flares; its look is a ready-made
    /// livery, so the garage's build adds it once the drawn pictures are ready.
    /// </summary>
    public static void BuildCornerCar(Scene scene, Showroom showroom, GarageContext pages)
    {
        // The corner car and the lamp flares belong to the neon hall: they go when another surrounding shows.
        var hall = showroom.Surroundings.environment.FirstOrDefault();
        var plinth = BuildDecorativeCar(scene, hall);
        // A page frames the player's car close; the corner car would stand in the shot behind it.
        pages.PageChanged += page => plinth.SetActive(page is null);
        foreach (var (name, at, color) in new[]
        {
            ("MagentaLightFlare", new Vector3(-5.5f, 3.2f, -4.5f), Color.FromHex(0xFF2E88)),
            ("CyanLightFlare", new Vector3(5.5f, 3.0f, -4.0f), Color.FromHex(0x35E6FF)),
            ("TopSpotFlare", new Vector3(0f, 6.15f, 0f), new Color(1f, 0.92f, 0.85f)),
        })
            PresentationParts.Flare(scene, hall, name, at, color * 0.8f, 1.6f);
    }

    // Two columns of view buttons in the corner under the tune menu: the presets, then back to the orbit.
    private static void BuildViewBar(GameObject home, ShowroomOrbit glue)
    {
        var bar = Group(home, "ViewBar");
        Image(bar, "ViewCaptionPlate", GarageWidgets.TextPlate, BottomLeft, new Vector2(22, -209), new Vector2(50, 20), 6);
        Label(bar, "ViewCaption", "VIEW", 14, BottomLeft, new Vector2(26, -210), new Vector2(150, 18), TextAlign.Left, color: UiTheme.TextDim);
        var at = (int i) => new Vector2(24 + i % 2 * 112, -168 + i / 2 * 42); // above the Options button
        var light = bar.AddComponent(new ViewButtonsLight { Orbit = glue });
        for (int i = 0; i < Presets.Length; i++)
        {
            int n = i;
            var b = Button(bar, "View" + Presets[i].View.Name, Presets[i].Label, BottomLeft, at(i), new Vector2(104, 34), () => glue.ShowPreset(n), fontSize: 14);
            GarageWidgets.Translucent(b);
            light.Buttons.Add((Presets[i].View.Name, b));
        }
        var orbit = Button(bar, "ViewOrbit", "ORBIT", BottomLeft, at(Presets.Length), new Vector2(104, 34), glue.ShowHome, fontSize: 14);
        GarageWidgets.Translucent(orbit);
        light.Buttons.Add((null, orbit));
    }

    // A random car in the back corner, turning on a plinth of its own.
    private static GameObject BuildDecorativeCar(Scene scene, GameObject? hall)
    {
        var plinth = scene.Create("DecorativePlinth", hall);
        plinth.Transform.Position = new Vector3(7.2f, 0f, -6.6f);
        plinth.AddComponent(new CarContainerAnimation { RotationIntensity = 0.25f });
        var car = CarTemplates.Decorative(scene, 1, Color.White, 1100);
        car.Transform.SetParent(plinth.Transform);
        car.Transform.LocalPosition = Vector3.Zero;
        PresentationParts.RandomLook(scene, car);
        return plinth;
    }
}

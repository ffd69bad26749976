/*
 * Measures where the showroom camera puts the car on screen by projecting its visible mesh
 * vertices to pixels, so a change to a model, a view or a panel's layout can break these checks.
 * Both tests open the garage scene headless, drive it by clicks or keys, and advance game time so
 * the camera can settle before Span measures. One compares the car's extents with the panels'
 * rectangles, the other follows the car's vertical middle while the panels are hidden and brought
 * back.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

public sealed class ShowroomFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryCarSitsClearOfThePanelsAtEveryShowroomViewAndFillsAboutHalfTheHeight(int width, int height)
    {
        var garage = GarageScene.Open();
        var host = garage.Host;
        ((HeadlessPlatform)host.Platform).ScreenSize = new Vector2(width, height);
        // The size changes after the scene is open, so frames run before the widget rectangles are
        // read below.
        host.Frames(2);
        var scene = garage.Scene;
        var screen = host.ScreenSize;
        var camera = scene.FindComponents<Camera>().Single(c => c.GameObject.Name == "ShowroomCamera");
        var turntable = scene.FindComponent<Turntable>()!;
        turntable.Speed = 90f; // a whole turn in four seconds
        Rect At(string name) => scene.FindComponents<Widget>().Single(w => w.GameObject.Name == name).ScreenRect;
        // Above the car panel and the hint on it; below the title plate and the advert strip along the top;
        // right of the tune menu and its view buttons, and inside the screen.
        float floor = MathF.Min(At("CarPanel").Y, At("BrowseHintPlate").Y);
        // Y grows downwards, so a strip along the top ends at a small number: 43.2 px at a height
        // of 720, 64.8 px at 1080.
        float ceiling = 0.06f * screen.Y;
        float wall = At("GarageMenu").Right;
        for (int car = 0; car < garage.Selector.car.Count; car++)
        {
            garage.Selector.SetCarFromList(car);
            var body = garage.Selector.car[car].carObj!;
            foreach (var view in new[] { "ViewOrbit", "ViewFront", "ViewSide", "ViewRear" })
            {
                garage.Player.Click(view);
                host.Advance(4f);
                bool turning = view == "ViewOrbit";
                float tallest = 0f;
                // Twelve samples a third of a second apart cover four seconds, which at 90 degrees
                // a second is one turn in steps of 30 degrees. The other views are measured once.
                for (int sample = 0; sample < (turning ? 12 : 1); sample++)
                {
                    var (top, bottom, left, right) = Span(body, camera, screen);
                    string at = $"{body.Name} in {view} at {width}x{height}, disc at {turntable.Angle:F0}°";
                    Assert.True(bottom < floor, $"{at}: the car reaches {bottom:F0} px, the panel starts at {floor:F0}");
                    Assert.True(top > ceiling, $"{at}: the car's top at {top:F0} px is under the top strip");
                    Assert.True(left > wall && right < screen.X, $"{at}: the car spans {left:F0} to {right:F0} px, the menu ends at {wall:F0}");
                    tallest = MathF.Max(tallest, (bottom - top) / screen.Y);
                    host.Advance(1f / 3f);
                }
                // Turning at home the car fills about half the height at its nearest, whatever its size.
                if (turning) Assert.InRange(tallest, 0.42f, 0.55f);
            }
        }
    }

    [Fact]
    public void WithThePanelsHiddenTheCarStandsInTheMiddleAndGoesBackUpWithThem()
    {
        var garage = GarageScene.Open();
        var host = garage.Host;
        var camera = garage.Scene.FindComponents<Camera>().Single(c => c.GameObject.Name == "ShowroomCamera");
        var body = garage.Selector.car[garage.Selector.CarSelected].carObj!;
        // A share of the screen height, 0 at the top and 1 at the bottom: a car from 200 to 400 px
        // on a 720 px screen gives 0.42.
        float Middle()
        {
            var (top, bottom, _, _) = Span(body, camera, host.ScreenSize);
            return (top + bottom) / 2f / host.ScreenSize.Y;
        }
        host.Advance(3f);
        float withPanels = Middle();
        Assert.True(withPanels < 0.45f, $"the car's middle at {withPanels:F2} of the height, over the car panel");

        host.Input.Script.HoldKey(NeonGarage.Engine.Input.Key.H, 1);
        host.Advance(3f);
        Assert.InRange(Middle(), 0.44f, 0.56f);

        host.Input.Script.HoldKey(NeonGarage.Engine.Input.Key.Space, 1);
        host.Advance(3f);
        // Both values are rounded to one decimal before they are compared, so 0.38 and 0.41 count
        // as equal.
        Assert.Equal(withPanels, Middle(), 1);
    }

    /// <summary>
    /// The extremes start crossed so that the first vertex replaces all four. If nothing is visible
    /// they stay crossed, the height comes out negative and the half-height check fails.
    /// </summary>
    private static (float Top, float Bottom, float Left, float Right) Span(GameObject car, Camera camera, Vector2 screen)
    {
        float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null || !r.Visible) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var p in r.Mesh.Positions)
            {
                var at = camera.WorldToScreenPoint(Vector3.Transform(p, m), screen);
                top = MathF.Min(top, at.Y);
                bottom = MathF.Max(bottom, at.Y);
                left = MathF.Min(left, at.X);
                right = MathF.Max(right, at.X);
            }
        }
        return (top, bottom, left, right);
    }
}

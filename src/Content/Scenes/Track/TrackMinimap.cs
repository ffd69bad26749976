/*
 * Builds the driving minimap on the HUD: a framed picture from TrackMap with dots for checkpoints,
 * ghost and car, all handed to one Minimap component.
 */
using System.Numerics;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>The minimap under the pause button: the track's line drawn as the track page draws it, the car, the ghost and the checkpoints.</summary>
public static class TrackMinimap
{
    private const int Width = 220, Height = 150;

    public static Minimap Build(GameObject hud, TrackSpline spline, GhostDriver? ghost, IReadOnlyList<Vector3> checkpoints)
    {
        // Starts at 92, below the pause button that ends at 22 + 56 = 78. The extra 8 leaves a
        // border of 4 round the picture.
        var frame = Panel(hud, "Minimap", TopRight, new Vector2(-24, 92), new Vector2(Width + 8, Height + 8)).GameObject;
        var picture = TrackMap.Draw(spline, Width, Height, new Color(0.85f, 0.9f, 1f), UiTheme.Cyan, lineWidth: 1.6f);
        var map = Image(frame, "MinimapTrack", Color.White, Center, Vector2.Zero, new Vector2(Width, Height), 6f);
        map.Texture = picture;
        // Takes the same spline and size as the picture above; a different size here would set the
        // dots off the drawn road.
        var minimap = hud.AddComponent(new Minimap { Projection = TrackMap.Projection(spline, Width, Height), Ghost = ghost });
        for (int i = 0; i < checkpoints.Count; i++)
            minimap.Checkpoints.Add((Image(map.GameObject, "MinimapCheckpoint" + i, UiTheme.Gold, TopLeft, Vector2.Zero, new Vector2(6, 6), 3f), checkpoints[i]));
        // Made after the checkpoints and before the car, so the car's dot is drawn over both.
        minimap.GhostDot = Image(map.GameObject, "MinimapGhost", UiTheme.Cyan, TopLeft, Vector2.Zero, new Vector2(9, 9), 4.5f);
        minimap.CarDot = Image(map.GameObject, "MinimapCar", UiTheme.Accent, TopLeft, Vector2.Zero, new Vector2(11, 11), 5.5f);
        minimap.CarDot.BorderColor = Color.White;
        minimap.CarDot.BorderWidth = 1.5f;
        minimap.GhostDot.GameObject.SetActive(false);
        return minimap;
    }
}

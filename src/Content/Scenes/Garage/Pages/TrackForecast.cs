/*
 * Polls the selected track index on each update and rewrites the label only when that index
 * changes.
 */
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The weather line of the track page: the shown track's showers, or dry.</summary>
internal sealed class TrackForecast : Component
{
    public const string Dry = "Dry";

    public RaceSelection? Race;
    public Label? Target;
    /// <summary>
    /// No list index is -1, so selecting track 0 still writes the text on the first update.
    /// </summary>
    private int _shown = -1;

    public override void Update()
    {
        if (Race is null || Target is null || Race.TrackSelected == _shown) return;
        _shown = Race.TrackSelected;
        var all = TrackCatalogue.All;
        // An index outside the catalogue, or a track without weather, gives Dry.
        Target.Text = _shown >= 0 && _shown < all.Count && all[_shown].Design.Weather is { } sky ? sky.Forecast : Dry;
    }
}

namespace NeonGarage.Game.Garage;

/// <summary>How a stored key's text is built from its literal and what it belongs to; parts are joined with nothing between.</summary>
public enum KeyForm
{
    /// <summary>The literal alone: "Money".</summary>
    Fixed,

    /// <summary>Car index, then the literal: "3CarUnlocked".</summary>
    CarThenLiteral,

    /// <summary>The literal, then the car index: "Plate_Text3".</summary>
    LiteralThenCar,

    /// <summary>Car name, then the literal: "CarA_Life".</summary>
    NameThenLiteral,

    /// <summary>Car name, the literal, then a part or stage position: "CarA_Hood_2".</summary>
    NameLiteralPosition,

    /// <summary>Track index, then the literal: "1TrackUnlocked".</summary>
    TrackThenLiteral,

    /// <summary>Track index, the literal, then the car index: "0TrackBestLap3".</summary>
    TrackLiteralCar,

    /// <summary>The literal, then a word (a driving action): "BindKey_Throttle".</summary>
    LiteralThenWord,
}

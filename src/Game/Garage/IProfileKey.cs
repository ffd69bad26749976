namespace NeonGarage.Game.Garage;

/// <summary>A stored key as declared once: its literal, how its text is formed, the kind of its value and what a missing key reads as.</summary>
public interface IProfileKey
{
    string Literal { get; }
    KeyForm Form { get; }
    Type Kind { get; }
    object Default { get; }

    /// <summary>The valid range as text ("0..1"), or null where any value of the kind is used as read.</summary>
    string? Range { get; }

    /// <summary>
    /// The key's text for sample arguments (car 3, car name, position 2, track 1, a word): what a profile
    /// written with those would hold.
    /// </summary>
    string Sample(int car, string name, int position, int track, string word);
}

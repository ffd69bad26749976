using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;

namespace NeonGarage.Fuzz.Targets;

/// <summary>Typing a player name in Options: the field's limit, then the stored name as the title greets it and a new plate carries it.</summary>
public sealed class PlayerNameTarget : IFuzzTarget
{
    // As the options page builds the field.
    private readonly TextInput _field = new() { CharacterLimit = 16 };
    private readonly SqliteKeyValueStore _store = SqliteKeyValueStore.OpenInMemory(new ConsoleLog(echo: false));

    public string Name => "player-name";

    public void Run(byte[] input)
    {
        Typist.Type(_field, input);
        CheckName(_field.Text);
        // A name the profile holds did not come through the field: any text at all.
        CheckName(System.Text.Encoding.UTF8.GetString(input));
    }

    private void CheckName(string name)
    {
        _store.SetString(SaveKeys.PlayerName, name);
        if (PlayerName.Shown(_store) is { } shown)
            _ = string.Format(CultureInfo.InvariantCulture, new PlayerGreeting().Format, shown);
        string plate = PlayerName.PlateDefault(_store, Profile.DefaultPlateText);
        FuzzFinding.Check(plate.Length > 0 && plate == plate.Trim(), "a plate from the name that is empty or edged with spaces");
        FuzzFinding.Check(StringInfo.ParseCombiningCharacters(plate).Length <= PlayerName.PlateLength, "a plate from the name with more than eight letters");
        FuzzFinding.Check(plate.EnumerateRunes().All(TextMesh.CanShow), "a plate from the name with letters the plate cannot show");
    }
}

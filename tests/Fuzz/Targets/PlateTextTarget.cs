using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;

namespace NeonGarage.Fuzz.Targets;

/// <summary>Typing on the paint page's plate field: its filter and limit, and the plate made from what it holds.</summary>
public sealed class PlateTextTarget : IFuzzTarget
{
    // As the paint page builds the field.
    private readonly TextInput _field = new() { CharacterLimit = 8, Filter = PlateLettering.Letter };

    public string Name => "plate-text";

    public void Run(byte[] input)
    {
        Typist.Type(_field, input);
        string text = _field.Text;
        FuzzFinding.Check(text.EnumerateRunes().All(TextMesh.CanShow), "the field took a letter the plate cannot show");
        FuzzFinding.Check(PlateLettering.Shown(text) == text, "the plate shows other letters than the field holds");
        string stored = System.Text.Encoding.UTF8.GetString(input);
        string shown = PlateLettering.Shown(stored);
        FuzzFinding.Check(shown.EnumerateRunes().All(TextMesh.CanShow) && PlateLettering.Shown(shown) == shown, "a stored plate text shown with letters the plate cannot show");
    }
}

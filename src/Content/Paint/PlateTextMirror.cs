using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Paint;

/// <summary>Keeps the front plate's lettering the same as the rear plate's.</summary>
public sealed class PlateTextMirror : Component
{
    public TextMesh? Source;
    public TextMesh? Target;

    public override void Update()
    {
        if (Source is not null && Target is not null && Target.Text != Source.Text) Target.Text = Source.Text;
    }
}

using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The garage page's showroom corner: buttons for the surroundings, and today's date and time under the cash.</summary>
internal static class ShowroomControls
{
    public static void Build(GameObject home, ChangeEnvironment surroundings)
    {
        var panel = Panel(home, "RoomPanel", BottomLeft, new Vector2(24, -24), new Vector2(220, 190)).GameObject;
        Label(panel, "RoomTitle", "SHOWROOM", 16, Top, new Vector2(0, 14), new Vector2(180, 22), color: UiTheme.TextDim);
        var choices = ShowroomSurroundings.Choices;
        for (int i = 0; i < choices.Count; i++)
        {
            int index = i;
            var (name, caption) = choices[i];
            var button = Button(panel, name, caption, Top, new Vector2(0, 44 + i * 46), new Vector2(184, 40),
                () => surroundings.ChangeEnvironmentVoid(index), fontSize: 17);
            panel.AddComponent(new ChosenHighlight { Surroundings = surroundings, Index = index, Target = button });
        }

        var pill = Panel(home, "DatePanel", TopRight, new Vector2(-24, 84), new Vector2(340, 30));
        pill.CornerRadius = 15f;
        var stamp = Label(pill.GameObject, "DateStamp", "", 15, Right, new Vector2(-16, 0), new Vector2(320, 22), TextAlign.Right, color: UiTheme.TextDim);
        home.AddComponent(new DateHour { Stamp = stamp });
    }

    /// <summary>Rims the button of the surrounding on show.</summary>
    private sealed class ChosenHighlight : Component
    {
        public ChangeEnvironment? Surroundings;
        public int Index;
        public Button? Target;
        private bool? _lit;

        public override void Update()
        {
            if (Surroundings is null || Target is null) return;
            bool lit = Surroundings.Current == Index;
            if (lit == _lit) return;
            _lit = lit;
            Target.BorderColor = lit ? UiTheme.Cyan : UiTheme.Cyan.WithAlpha(0.15f);
        }
    }
}

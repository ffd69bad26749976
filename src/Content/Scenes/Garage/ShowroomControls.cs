using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The garage page's showroom controls: today's date and time under the cash, and buttons for the surroundings below them.</summary>
internal static class ShowroomControls
{
    public static void Build(GameObject home, ChangeEnvironment surroundings)
    {
        // Under the cash and the date, clear of the menus on the left and the car panel below.
        var panel = Panel(home, "RoomPanel", TopRight, new Vector2(-24, 124), new Vector2(340, 52)).GameObject;
        Label(panel, "RoomTitle", "ROOM", 14, Left, new Vector2(16, 0), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        var choices = ShowroomSurroundings.Choices;
        var kept = panel.AddComponent(new KeptSurroundings { Surroundings = surroundings });
        for (int i = 0; i < choices.Count; i++)
        {
            int index = i;
            var (name, caption) = choices[i];
            var button = Button(panel, name, caption, Left, new Vector2(76 + i * 86, 0), new Vector2(80, 36),
                () => kept.Choose(index), fontSize: 14);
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

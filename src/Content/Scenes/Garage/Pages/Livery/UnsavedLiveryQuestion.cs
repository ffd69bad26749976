using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// Asked when the painter is left with work no slot holds: SAVE keeps it (in the car's painted slot, or in the slot
/// the player picks next), DISCARD drops it and the car shows its livery again; Esc or KEEP EDITING stays on the page.
/// </summary>
internal static class UnsavedLiveryQuestion
{
    public const string PickASlotMessage = "PICK A SLOT TO SAVE INTO";

    /// <summary>The hidden question; <paramref name="leave"/> leaves the page, <paramref name="pickSlot"/> opens the save strip.</summary>
    public static GameObject Build(GameObject page, TexturePainter painter, Action leave, Action pickSlot, out Action ask)
    {
        var shade = page.CreateChild("UnsavedLivery");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.03f, 0.72f), BlocksPointer = true });
        var box = Panel(shade, "UnsavedLiveryPanel", Center, Vector2.Zero, new Vector2(560, 270));
        box.BorderColor = UiTheme.Gold.WithAlpha(0.7f);
        Label(box.GameObject, "UnsavedLiveryTitle", "UNSAVED LIVERY", 34, Top, new Vector2(0, 30), new Vector2(500, 44), bold: true, color: UiTheme.Gold);
        var text = Label(box.GameObject, "UnsavedLiveryText", "", 19, Top, new Vector2(0, 86), new Vector2(500, 70), color: UiTheme.Text);

        var save = Button(box.GameObject, "UnsavedSave", "SAVE", BottomLeft, new Vector2(24, -26), new Vector2(160, 52), () =>
        {
            shade.SetActive(false);
            if (painter.SaveIntoCurrentSlot()) leave();
            else
            {
                pickSlot();
                painter.Say(PickASlotMessage, 3f);
            }
        }, accent: true);
        Button(box.GameObject, "UnsavedDiscard", "DISCARD", Bottom, new Vector2(0, -26), new Vector2(160, 52), () =>
        {
            shade.SetActive(false);
            painter.DiscardUnsaved();
            leave();
        });
        var stay = Button(box.GameObject, "UnsavedKeepEditing", "KEEP EDITING", BottomRight, new Vector2(-24, -26), new Vector2(160, 52),
            () => shade.SetActive(false), fontSize: 17);
        shade.AddComponent(new Popup { Close = stay, Confirm = save });
        shade.SetActive(false);

        ask = () =>
        {
            int slot = painter.CurrentSlot;
            text.Text = slot >= 0
                ? $"The car shows work that no slot holds.\nSAVE keeps it in slot {slot + 1}; DISCARD drops it."
                : "The car shows work that no slot holds.\nSAVE lets you pick a slot; DISCARD drops it.";
            shade.SetActive(true);
        };
        return shade;
    }
}

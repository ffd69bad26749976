/*
 * Builds the options screen and its driving-keys page as a hidden tree of interface objects, and
 * wires each control to a component on that tree. The wiring runs both ways: buttons and sliders
 * call the component's methods, and the component keeps the labels or sliders it has to show
 * values in. The page object carries the components and one shared AudioSource, which must be
 * added before the parts that fetch it. OptionsPageKeys ties it together: Build fills in its page,
 * box, controls page and remap before returning it, and the caller opens the screen through it.
 * Positions come from a row number and one of two column offsets.
 */
using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Shell.Settings;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Shell;

/// <summary>
/// The options screen on its own canvas above a scene's interface: display and quality on the
/// left; name, volumes and the driving keys on the right. Hidden until opened; the title screen,
/// the garage and the track's pause panel each carry one.
/// </summary>
public static class OptionsPage
{
    /// <summary>
    /// Row n starts at 118 + 50 * n, so row 3 is at 268. Controls are up to 40 high in most rows,
    /// which leaves a gap of 10.
    /// </summary>
    private const float RowHeight = 50f, Top = 118f;
    /// <summary>
    /// A column is 460 wide, 170 for the caption and 290 for the control. The columns span 40 to
    /// 500 and 540 to 1000, which leaves a margin of 40 on both sides of the 1040 wide box.
    /// </summary>
    private const float LeftColumn = 40f, RightColumn = 540f;
    // The panels sit a little below the middle, clear of the advert strip along the top (down to 42 of 720).
    private static readonly Vector2 BoxOffset = new(0f, 12f);

    /// <summary>Build the hidden screen in <paramref name="scene"/>; the returned keys open and close it.</summary>
    public static OptionsPageKeys Build(Scene scene)
    {
        var canvas = Canvas(scene, "OptionsCanvas", sortOrder: 20);
        var page = canvas.CreateChild("OptionsPage");
        // Dims the scene behind and blocks the pointer, so the buttons beneath cannot be pressed
        // while the page is open. Options also holds it as its Blur.
        var shade = page.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.04f, 0.72f), BlocksPointer = true });
        var click = GarageSounds.Button(RunContent.Of(scene));
        // Added before the driving aids and the key remapping are built, since both fetch this
        // source from the page to play their click.
        page.AddComponent(new AudioSource());
        var options = page.AddComponent(new Options { ButtonSound = click, Back = click, Accepted = click, Blur = shade });
        var box = Panel(page, "OptionsBox", Center, BoxOffset, new Vector2(1040, 640)).GameObject;
        Label(box, "OptionsTitle", "OPTIONS", 40, TopLeft, new Vector2(LeftColumn, 26), new Vector2(400, 50), TextAlign.Left, bold: true);
        Image(box, "OptionsRule", UiTheme.Accent, TopLeft, new Vector2(LeftColumn + 2, 80), new Vector2(60, 3), 1.5f);

        // Stepper returns the empty label between its two buttons; Options needs it to show the
        // current value. The other steppers and switches are wired in the same way.
        options.ResolutionOutput = Stepper(box, "Resolution", "Window", LeftColumn, 0, options.PreviousResolution, options.NextResolution);
        Caption(box, "DensityCaption", "Density", LeftColumn, 1);
        // The slider is 24 high, so an offset of 8 centres it on the 40 high controls of the other
        // rows.
        options.DPIslider = Slider(box, "DPIslider", OptionTables.MinDensity, OptionTables.MaxDensity, 1f, TopLeft,
            new Vector2(LeftColumn + 170, Y(1) + 8), new Vector2(220, 24), options.SetDPIFactor);
        var density = Label(box, "DensityOutput", "", 18, TopLeft, new Vector2(LeftColumn + 400, Y(1) + 4), new Vector2(60, 30), TextAlign.Left, color: UiTheme.Cyan);
        // Shows the slider's value with two decimals, so 1.5 reads x1.50.
        box.AddComponent(new SliderText { Slider = options.DPIslider, Output = density, Format = "x{0:0.00}" });
        options.FullScreenOutput = Switch(box, "FullScreen", "Full screen", LeftColumn, 2, options.ChangeFullScreen);
        options.QualityOutput = Stepper(box, "Quality", "Quality", LeftColumn, 3, options.PreviousQuality, options.NextQuality);
        options.BloomOutput = Switch(box, "Bloom", "Bloom", LeftColumn, 4, options.ChangeBloom);
        options.FrameCapOutput = Stepper(box, "FrameCap", "Frame cap", LeftColumn, 5, options.PreviousFrameCap, options.NextFrameCap);
        options.VSyncOutput = Switch(box, "VSync", "Vsync", LeftColumn, 6, options.ChangeVSync);
        options.SceneScaleOutput = Stepper(box, "SceneScale", "3D resolution", LeftColumn, 7, options.PreviousSceneScale, options.NextSceneScale);
        options.RestartNote = Label(box, "RestartNote", "", 15, TopLeft, new Vector2(LeftColumn, Y(8) + 4), new Vector2(460, 22), TextAlign.Left, color: UiTheme.Gold);

        Caption(box, "PlayerNameCaption", "Player name", RightColumn, 0);
        options.PlayerNameInput = Input(box, "PlayerNameInput", "", TopLeft, new Vector2(RightColumn + 170, Y(0) + 2), new Vector2(290, 38), limit: 16);
        options.PlayerNameInput.Placeholder = "your name";
        Caption(box, "MusicCaption", "Music", RightColumn, 1);
        // The component is made first because the slider takes its ChangeVolume as callback; the
        // slider is then stored back in it. The effects slider follows the same order.
        var music = page.AddComponent(new MusicPlayerChangeVolume());
        music.VolumeSlider = Slider(box, "MusicVolume", 0f, 1f, 1f, TopLeft, new Vector2(RightColumn + 170, Y(1) + 8), new Vector2(290, 24), music.ChangeVolume);
        Caption(box, "EffectsCaption", "Sound effects", RightColumn, 2);
        var effects = page.AddComponent(new SoundEffectsVolume());
        effects.VolumeSlider = Slider(box, "EffectsVolume", 0f, 1f, 1f, TopLeft, new Vector2(RightColumn + 170, Y(2) + 8), new Vector2(290, 24), effects.ChangeVolume);

        // Created before the rest of the page is finished because the buttons below need its
        // methods. Remap, ControlsPage and OptionsBox are filled in at the end of Build.
        var keys = page.AddComponent(new OptionsPageKeys { Options = options, Page = page });
        Button(box, "OpenControls", "DRIVING KEYS", TopLeft, new Vector2(RightColumn, Y(3) + 4), new Vector2(460, 48), keys.OpenControls, fontSize: 20);
        Label(box, "OptionsHint", "Every change applies at once and is kept.", 15, TopLeft, new Vector2(RightColumn, Y(4) + 14), new Vector2(460, 22), TextAlign.Left, color: UiTheme.TextDim);
        // Does nothing when the host has no SaveFolder service.
        Button(box, "OpenSaveFolder", "OPEN SAVE FOLDER", TopLeft, new Vector2(RightColumn, Y(5) + 4), new Vector2(460, 48),
            () => scene.Host.Services.Find<Game.Platform.SaveFolder>()?.Open(), fontSize: 20);
        var aids = page.AddComponent(new DrivingAidsOptions { AuSource = page.GetComponent<AudioSource>(), ButtonSound = click });
        // Below the save-folder button, with room to breathe.
        aids.TractionOutput = Switch(box, "TractionAid", "Traction aid", RightColumn, 6, aids.ChangeTractionAid, dy: 12);
        // Takes the same shift of 12 as the row above, which keeps the two 50 apart, at 430 and
        // 480. Without the shift the upper one would start at 418, inside the folder button that
        // ends at 420.
        aids.GearboxOutput = Switch(box, "Gearbox", "Gearbox", RightColumn, 7, aids.ChangeGearbox, dy: 12);
        var ghost = page.AddComponent(new GhostChoice());
        ghost.Output = Switch(box, "Ghost", "Ghost car", LeftColumn, 8, ghost.Change);
        Label(box, "OptionsVersion", $"Version {Game.Platform.GameVersion.Display}", 14, BottomLeft, new Vector2(LeftColumn, -20), new Vector2(400, 18), TextAlign.Left, color: UiTheme.TextDim);
        Button(box, "OptionsBack", "BACK", BottomRight, new Vector2(-40, -30), new Vector2(220, 56), keys.Close, accent: true, fontSize: 24);
        Label(box, "OptionsEsc", "Esc: back", 15, BottomLeft, new Vector2(LeftColumn, -44), new Vector2(300, 22), TextAlign.Left, color: UiTheme.TextDim);

        // Built after the options box, so the controls page is the later sibling and covers it.
        keys.Remap = BuildControls(page, keys, click, out var controls);
        keys.ControlsPage = controls;
        keys.OptionsBox = box;
        // Hidden only once everything is wired; the returned keys show it again.
        page.SetActive(false);
        return keys;
    }

    /// <summary>
    /// Builds the driving-keys page under the options page and hands back both the remap component
    /// and the page object, which OptionsPageKeys needs to switch between the two. The page must
    /// already have its AudioSource.
    /// </summary>
    private static ControlsRemap BuildControls(GameObject page, OptionsPageKeys keys, AudioClip click, out GameObject controls)
    {
        controls = page.CreateChild("ControlsPage");
        // Nearly opaque: the options page under it must not show through the keys' glass panel.
        controls.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.04f, 0.94f), BlocksPointer = true });
        var box = Panel(controls, "ControlsBox", Center, BoxOffset, new Vector2(1040, 640)).GameObject;
        Label(box, "ControlsTitle", "DRIVING KEYS", 36, TopLeft, new Vector2(LeftColumn, 26), new Vector2(500, 46), TextAlign.Left, bold: true);
        // Two columns of actions, each with its key and its pad button.
        const float ColumnWidth = 490f;
        // Rounds up, so an odd count puts the extra action in the first column: 7 actions give 4
        // and 3. Seven rows end at 118 + 6 * 52 + 44 = 474; an eighth would end at 526 and run
        // into the hint line near the bottom.
        int perColumn = (Enum.GetValues<DrivingAction>().Length + 1) / 2;
        for (int c = 0; c < 2; c++)
        {
            // The offsets 150 and 300 match those of the key and pad buttons below, so each
            // heading stands over its buttons. Move them together.
            Label(box, c == 0 ? "KeyColumn" : "KeyColumn2", "KEYBOARD", 14, TopLeft, new Vector2(LeftColumn + c * ColumnWidth + 150, 92), new Vector2(140, 20), color: UiTheme.TextDim);
            Label(box, c == 0 ? "PadColumn" : "PadColumn2", "PAD", 14, TopLeft, new Vector2(LeftColumn + c * ColumnWidth + 300, 92), new Vector2(160, 20), color: UiTheme.TextDim);
        }
        // Must exist before the loop, whose buttons call it and whose labels are stored in it by
        // action.
        var remap = controls.AddComponent(new ControlsRemap { AuSource = page.GetComponent<AudioSource>(), ButtonSound = click });
        int row = 0;
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            float x = LeftColumn + row / perColumn * ColumnWidth;
            float y = 118 + row++ % perColumn * 52;
            Label(box, "Action" + action, ControlsRemap.Name(action), 20, TopLeft, new Vector2(x, y + 8), new Vector2(145, 28), TextAlign.Left);
            // Each pass has its own action variable, so every button keeps listening for its own
            // action. The caption starts empty and its label goes to the remap, which needs it to
            // show the bound key.
            var key = Button(box, "Key" + action, "", TopLeft, new Vector2(x + 150, y), new Vector2(140, 44), () => remap.ListenForKey(action), fontSize: 18);
            remap.KeyOutputs[action] = LabelOf(key);
            var pad = Button(box, "Pad" + action, "", TopLeft, new Vector2(x + 300, y), new Vector2(160, 44), () => remap.ListenForPad(action), fontSize: 18);
            remap.PadOutputs[action] = LabelOf(pad);
        }
        remap.Hint = Label(box, "ControlsHint", "", 16, BottomLeft, new Vector2(LeftColumn, -96), new Vector2(680, 22), TextAlign.Left, color: UiTheme.Cyan);
        Label(box, "ControlsNote", "Arrow keys, the stick and the triggers always drive too.", 14, BottomLeft, new Vector2(LeftColumn, -70), new Vector2(680, 20), TextAlign.Left, color: UiTheme.TextDim);
        Button(box, "ResetControls", "RESET", BottomLeft, new Vector2(LeftColumn, -14), new Vector2(200, 50), remap.ResetToDefaults, fontSize: 20);
        Button(box, "ControlsBack", "BACK", BottomRight, new Vector2(-40, -14), new Vector2(200, 50), keys.CloseControls, accent: true, fontSize: 20);
        // Hidden separately from the options page, so opening the options does not bring up the
        // keys as well.
        controls.SetActive(false);
        return remap;
    }

    /// <summary>
    /// Searches inactive objects too, so a hidden button still gives its label. The result is taken
    /// as not null, which relies on the button having a Label on or beneath it.
    /// </summary>
    private static Label LabelOf(Button button) => button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;

    private static float Y(int row) => Top + row * RowHeight;

    /// <summary>
    /// The text is 28 high, so an offset of 6 centres it on a 40 high control.
    /// </summary>
    private static void Caption(GameObject box, string name, string text, float x, int row) =>
        Label(box, name, text, 20, TopLeft, new Vector2(x, Y(row) + 6), new Vector2(170, 28), TextAlign.Left, color: UiTheme.TextDim);

    /// <summary>A caption, a previous button, the shown value and a next button.</summary>
    private static Label Stepper(GameObject box, string name, string caption, float x, int row, Action previous, Action next)
    {
        Caption(box, name + "Caption", caption, x, row);
        // The parts fill the same 290 as a switch: button 170 to 218, value 222 to 408, button 412
        // to 460, with gaps of 4.
        Button(box, "Previous" + name, "<", TopLeft, new Vector2(x + 170, Y(row)), new Vector2(48, 40), previous, fontSize: 22);
        var output = Label(box, name + "Output", "", 20, TopLeft, new Vector2(x + 222, Y(row) + 5), new Vector2(186, 30), bold: true);
        Button(box, "Next" + name, ">", TopLeft, new Vector2(x + 412, Y(row)), new Vector2(48, 40), next, fontSize: 22);
        return output;
    }

    /// <summary>A caption and a button that flips the setting and shows it.</summary>
    private static Label Switch(GameObject box, string name, string caption, float x, int row, Action change, float dy = 0f)
    {
        // Places its own caption instead of calling Caption, which has no way to take the extra
        // shift dy; caption and button must move by the same amount.
        Label(box, name + "Caption", caption, 20, TopLeft, new Vector2(x, Y(row) + 6 + dy), new Vector2(170, 28), TextAlign.Left, color: UiTheme.TextDim);
        var button = Button(box, "Change" + name, "", TopLeft, new Vector2(x + 170, Y(row) + dy), new Vector2(290, 40), change, fontSize: 20);
        // The button's own text is the output, so the component behind change has to write the new
        // state into it.
        return LabelOf(button);
    }
}

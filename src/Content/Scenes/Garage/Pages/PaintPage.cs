/*
 * Builds the widgets of the paint page once for a garage context and wires them to three
 * long-lived objects: PaintShop, which takes the edits, PaintPageReadout, which shows the names of
 * choices and triggers the spray, and PaintPicker. Build creates the shop and readout first,
 * because BuildBody and BuildDetails both fill their widget fields and pass their methods as
 * callbacks. After that, control runs through those callbacks: a slider or button calls the shop,
 * and CONFIRM reads the shop's last save result to word its answer. The small helpers below place
 * rows on one shared vertical grid and return the widget for the caller to store.
 */
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The paint shop page: a Body section (colour, gloss, metal, livery) and a Details section (glass, neon, wheels, plate, decal).</summary>
public static class PaintPage
{
    /// <summary>
    /// Used both to register the page and to recognise it in PageChanged, so the two cannot drift
    /// apart.
    /// </summary>
    public const string PageName = "PaintPage";

    /// <summary>
    /// Shared by every row of both sections: a row's control starts at 22 + 96 = 118 and ends at
    /// 118 + 270 = 388, inside the 430 wide panel.
    /// </summary>
    private const float PanelWidth = 430f, RowHeight = 27f, LabelWidth = 96f, SliderWidth = 270f;

    public static void Build(GarageContext ctx)
    {
        var page = ctx.AddPage(PageName, "Paint");

        // The per-car lists are all projected from ctx.Rigs in the same order, so one index means
        // the same car in each of them. A new per-car list has to keep that order; the livery,
        // plate and decal lists are catalogues with their own indexing.
        var shop = new PaintShop
        {
            Mat = ctx.Rigs.Select(r => r.Materials.Body).ToList(),
            GMat = ctx.Rigs.Select(r => r.Materials.Glass).ToList(),
            w1Mat = ctx.Rigs.Select(r => r.Materials.Rim).ToList(),
            Nmat = ctx.Rigs.Select(r => r.Materials.Neon).ToList(),
            PlateTexts = ctx.Rigs.Select(CarPaintParts.PlateText).ToList(),
            PlateMaterial = CarMaterialLibrary.Of(ctx.Run).PlateMaterial,
            Livery = Liveries.All(ctx.Run).ToList(),
            Plates = Assets.Textures.Plates.All(ctx.Run).ToList(),
            Decals = Assets.Textures.Decals.All(ctx.Run).ToList(),
            CompleteAlpha = Assets.Textures.Decals.CompleteAlpha(ctx.Run),
            AuSource = ctx.SelectorObject.GetComponent<NeonGarage.Engine.Audio.AudioSource>(),
            ButtonSound = PaintSounds.Button(ctx.Run),
            SprayLoadSound = PaintSounds.Spray(ctx.Run),
            PaintPanel = page,
            FactoryLook = ctx.Rigs.Select(r => FactoryLooks.For(r.Design)).ToList(),
            // Tyre smoke stays white; nothing sets it at run time.
            sR = 1f, sG = 1f, sB = 1f,
        };
        foreach (var rig in ctx.Rigs) CarPaintParts.NeonProjector(rig);
        shop.PaintParticles = SprayNozzle(ctx);

        // The label and slider fields of the readout are still unset here; BuildBody and
        // BuildDetails assign them further down, so both calls have to follow this one.
        var readout = page.AddComponent(new PaintPageReadout
        {
            Shop = shop, Page = page, Camera = ctx.Camera,
            LiveryNames = Liveries.Names, PlateNames = Assets.Textures.Plates.Names, DecalNames = Assets.Textures.Decals.Names,
        });

        var panel = Panel(page, "PaintPanel", TopRight, new Vector2(-24, 86), new Vector2(PanelWidth, 548)).GameObject;
        Label(panel, "PaintTitle", "PAINT SHOP", 26, TopLeft, new Vector2(22, 16), new Vector2(240, 30), TextAlign.Left, bold: true);
        // The starting text has to match the section left visible below, which is Body because the
        // details group is switched off.
        shop.SectionText = Label(panel, "SectionText", "Body", 20, TopRight, new Vector2(-126, 20), new Vector2(110, 26), TextAlign.Right, color: UiTheme.Cyan);
        Button(panel, "NextSection", "SWITCH", TopRight, new Vector2(-16, 14), new Vector2(100, 36), shop.NextSection, fontSize: 16);

        var body = Group(panel, "BodySection");
        var details = Group(panel, "DetailsSection");
        details.SetActive(false);
        shop.BodySection = body;
        shop.DetailsSection = details;
        BuildBody(body, shop, readout);
        BuildDetails(details, shop, readout);

        // Created before the button because the click handler captures it.
        var said = ConfirmNotice(page);
        // The offsets along the bottom edge chain together: 24 + 210 + 16 gives BACK its 250, and
        // 250 + 150 + 16 gives the notice plate its 416. Changing one width means moving its
        // neighbours.
        Button(page, "ConfirmColor", "CONFIRM", BottomRight, new Vector2(-24, -24), new Vector2(210, 54), () =>
        {
            // Has to run before LastSave is read, since the answer and its duration both describe
            // the save this click has just asked for.
            shop.ConfirmColor();
            string answer = ConfirmAnswer(shop.LastSave);
            // The plate hugs the words, so a short "saved" is not a long empty bar.
            if (said.Plate?.GetComponent<Image>() is { } plate) plate.Size = new Vector2(MathF.Min(420f, 12f * answer.Length + 40f), plate.Size.Y);
            said.Say(answer, shop.LastSave.Saved ? SavedSeconds : RefusedSeconds);
        }, accent: true);
        // Back without Confirm drops the edits: the car shows what is stored, which is what the player keeps.
        Button(page, "Back", "BACK", BottomRight, new Vector2(-250, -24), new Vector2(150, 54), () =>
        {
            shop.Cancel();
            ctx.ShowMenu();
        });

        // The shop goes onto the selector's object, not the page, and only after its sections,
        // sliders and text fields have been assigned above.
        ctx.SelectorObject.AddComponent(shop);
        ctx.Selector.ColorScript = shop;
        // PageChanged reports whichever page was opened, so the name is checked and PaintStart
        // runs on each visit to this page only.
        ctx.PageChanged += name =>
        {
            if (name == PageName) shop.PaintStart();
        };
    }

    private static void BuildBody(GameObject group, PaintShop shop, PaintPageReadout readout)
    {
        int row = 0;
        // Wraps a colour setter so that the value is applied first and the spray follows. Only the
        // three body colour sliders use it; gloss and metal call the shop directly.
        Action<float> Sprayed(Action<float> set) => v => { set(v); readout.Spray(); };
        Caption(group, "BodyColourCaption", "COLOUR", row++);
        shop.CarColorRed = SliderRow(group, "CarColorRed", "Red", row++, 1f, Sprayed(shop.SetR), new Color(1f, 0.3f, 0.35f));
        shop.CarColorGreen = SliderRow(group, "CarColorGreen", "Green", row++, 1f, Sprayed(shop.SetG), new Color(0.3f, 1f, 0.45f));
        shop.CarColorBlue = SliderRow(group, "CarColorBlue", "Blue", row++, 1f, Sprayed(shop.SetB), new Color(0.35f, 0.55f, 1f));
        Caption(group, "FinishCaption", "FINISH", row++);
        shop.CarGloss = SliderRow(group, "CarGloss", "Gloss", row++, 1f, shop.SetGloss, UiTheme.Cyan);
        shop.CarMetal = SliderRow(group, "CarMetal", "Metal", row++, 1f, shop.SetMetal, UiTheme.Gold);
        // The row is not advanced here because the LiverySaved label shares this line with the
        // caption; the separate row++ below moves on.
        Caption(group, "LiveryCaption", "LIVERY", row);
        // A livery choice is stored at once, unlike the colours; the row says so when it changes.
        readout.LiverySaved = Label(group, "LiverySaved", "", 14, TopLeft, new Vector2(22 + LabelWidth, Y(row) + 8), new Vector2(SliderWidth, 20),
            TextAlign.Right, bold: true, color: UiTheme.Cyan);
        row++;
        readout.LiveryName = Chooser(group, "Livery", row, () => readout.StepLivery(-1), () => readout.StepLivery(1), "LiveryPrevious", "LiveryNext");
        row++;
        // Row 9 by now, so the picker starts at 56 + 9 * 27 = 299. Adding a row above pushes the
        // whole picker down by 27, towards the panel's lower edge at 548.
        BuildPicker(group, shop, Y(row));
    }

    /// <summary>The picker under the body rows: the hue square, brightness, twelve swatches and the six finishes.</summary>
    private static void BuildPicker(GameObject group, PaintShop shop, float top)
    {
        Label(group, "PickerCaption", "PICK", 14, TopLeft, new Vector2(22, top + 8), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        top += 32;
        var picker = group.AddComponent(new PaintPicker { Shop = shop });
        // The pad takes the pointer, while the picture and marker are its children, so they are
        // placed relative to the square and move with it.
        var square = group.CreateChild("PaintHueSquare").AddComponent(new PointerPad()).At<PointerPad>(TopLeft, new Vector2(22, top), new Vector2(150, 104));
        var picture = square.GameObject.CreateChild("PaintHueSquarePicture").AddComponent(new RawImage { Stretch = true, Texture = PaintPicker.SquarePicture() });
        _ = picture;
        // The last vector is a centre pivot: the marker's position names the middle of the ring,
        // not its corner.
        var marker = square.GameObject.CreateChild("PaintHueMarker").AddComponent(new Image
        {
            Color = Color.Clear, BorderColor = Color.White, BorderWidth = 2f, CornerRadius = 6f,
        }).At<Image>(TopLeft, Vector2.Zero, new Vector2(12, 12), new Vector2(0.5f, 0.5f));
        picker.Square = square;
        picker.Marker = marker;

        Label(group, "PaintBrightnessCaption", "Bright", 15, TopLeft, new Vector2(186, top - 1), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        // No change callback is passed; the slider itself is handed to the picker instead.
        var brightness = Slider(group, "PaintBrightness", 0f, 1f, 1f, TopLeft, new Vector2(246, top + 1), new Vector2(162, 18), null);
        brightness.FillColor = UiTheme.Text;
        picker.Brightness = brightness;

        var swatches = PaintPicker.Swatches;
        for (int i = 0; i < swatches.Count; i++)
        {
            // Copied into a local of the loop body because the click handler runs later: a
            // captured i would be shared by all the buttons and stand past the end of the list by
            // then.
            var colour = swatches[i];
            // Six to a row: i % 6 picks the column and i / 6 the row. Swatch 7 lands in column 1
            // of the second row, at x = 186 + 37 = 223 and y = top + 28 + 38.
            var b = Button(group, "PaintSwatch" + i, "", TopLeft, new Vector2(186 + i % 6 * 37, top + 28 + i / 6 * 38), new Vector2(33, 32), () => picker.Pick(colour));
            b.Color = colour;
            b.HoverColor = Color.Lerp(colour, Color.White, 0.25f);
            b.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        }

        var finishes = PaintFinish.All;
        for (int i = 0; i < finishes.Count; i++)
        {
            var finish = finishes[i];
            // Six buttons at a pitch of 66 end at 22 + 5 * 66 + 62 = 414, within the panel's 430;
            // a seventh would run over the edge.
            Button(group, "Finish" + finish.Name, finish.Name, TopLeft, new Vector2(22 + i * 66, top + 114), new Vector2(62, 30), () => picker.Finish(finish), fontSize: 12);
        }
    }

    private static void BuildDetails(GameObject group, PaintShop shop, PaintPageReadout readout)
    {
        int row = 0;
        Caption(group, "GlassCaption", "GLASS TINT", row++);
        shop.GlassRslider = SliderRow(group, "GlassRslider", "Red", row++, 1f, shop.SetGlassR, new Color(1f, 0.3f, 0.35f));
        shop.GlassGslider = SliderRow(group, "GlassGslider", "Green", row++, 1f, shop.SetGlassG, new Color(0.3f, 1f, 0.45f));
        shop.GlassBslider = SliderRow(group, "GlassBslider", "Blue", row++, 1f, shop.SetGlassB, new Color(0.35f, 0.55f, 1f));
        // Unlike the three tint sliders, this one is stored on the readout, though its changes
        // still go to the shop.
        readout.GlassOpacity = SliderRow(group, "GlassAslider", "Opacity", row++, 1f, shop.SetGlassA, UiTheme.TextDim);
        Caption(group, "NeonCaption", "NEON", row++);
        shop.NeonRslider = SliderRow(group, "NeonRslider", "Red", row++, 1f, shop.SetNeonR, new Color(1f, 0.3f, 0.35f));
        shop.NeonGslider = SliderRow(group, "NeonGslider", "Green", row++, 1f, shop.SetNeonG, new Color(0.3f, 1f, 0.45f));
        shop.NeonBslider = SliderRow(group, "NeonBslider", "Blue", row++, 1f, shop.SetNeonB, new Color(0.35f, 0.55f, 1f));
        // The only slider here with a range of 0 to 5; the others run from 0 to 1.
        shop.NeonPulseSlider = SliderRow(group, "NeonPulseSlider", "Pulse", row++, 5f, shop.SetNeonPulseSpeed, UiTheme.Accent);
        Caption(group, "WheelCaption", "WHEELS", row++);
        shop.WheelRslider = SliderRow(group, "WheelRslider", "Red", row++, 1f, shop.SetWheelR, new Color(1f, 0.3f, 0.35f));
        shop.WheelGslider = SliderRow(group, "WheelGslider", "Green", row++, 1f, shop.SetWheelG, new Color(0.3f, 1f, 0.45f));
        shop.WheelBslider = SliderRow(group, "WheelBslider", "Blue", row++, 1f, shop.SetWheelB, new Color(0.35f, 0.55f, 1f));
        readout.PlateName = Chooser(group, "Plate", row++, shop.PlatePrevious, shop.PlateNext, "PlatePrevious", "PlateNext");
        // The field and its caption, along with the full notice, share one row, so row is advanced
        // only after all of them are placed. The limit caps the length and the filter below
        // handles each typed character.
        var input = Input(group, "PlateTextText", Game.Garage.Profile.DefaultPlateText, TopLeft, new Vector2(22 + LabelWidth, Y(row)), new Vector2(SliderWidth, RowHeight - 2), limit: PlateLettering.MaxLetters);
        input.FontSize = 20;
        input.Filter = PlateLettering.Letter;
        input.OnValueChanged.AddListener(shop.PlateText);
        Label(group, "PlateTextCaption", "Plate text", 16, TopLeft, new Vector2(22, Y(row) + 4), new Vector2(LabelWidth, 22), TextAlign.Left, color: UiTheme.TextDim);
        // A letter typed into a full field is refused: the field says why instead of ignoring the key.
        var full = Label(group, "PlateTextFull", "", 12, TopLeft, new Vector2(22 + LabelWidth + SliderWidth - 104, Y(row) + 5), new Vector2(96, 16),
            TextAlign.Right, bold: true, color: UiTheme.Gold);
        var fullNotice = group.AddComponent(new BriefNotice { Target = full });
        // Fires on a refused letter, not on reaching the limit.
        input.OnFull.AddListener(() => fullNotice.Say(PlateFullMessage, PlateFullSeconds));
        shop.PlateTextText = input;
        row++;
        // Row 16, the last one: it starts at 56 + 16 * 27 = 488 and its buttons end at 513, so the
        // 548 high panel has room for one more row at most.
        readout.DecalName = Chooser(group, "Decal", row, shop.decalPrevious, shop.decalNext, "decalPrevious", "decalNext");
    }

    public const float SavedSeconds = 2f, RefusedSeconds = 4f, PlateFullSeconds = 1.5f;
    /// <summary>
    /// Not a const, because a string that interpolates a number is not a compile-time constant in
    /// C#.
    /// </summary>
    public static readonly string PlateFullMessage = $"{PlateLettering.MaxLetters} LETTERS MAX";

    /// <summary>What the page says after CONFIRM: the livery editor's word for a kept save, or why it was not kept.</summary>
    public static string ConfirmAnswer(SaveResult saved) =>
        saved.Saved ? TexturePainter.SavedMessage : "NOT SAVED: " + (saved.Problem ?? "").ToUpperInvariant();

    /// <summary>The word beside BACK and CONFIRM, on a plate shown only while it speaks.</summary>
    private static BriefNotice ConfirmNotice(GameObject page)
    {
        var plate = Image(page, "PaintSavedPlate", GarageWidgets.TextPlate, BottomRight, new Vector2(-416, -30), new Vector2(420, 42), 8).GameObject;
        var text = Label(plate, "PaintSaved", "", 20, Right, new Vector2(-14, 0), new Vector2(400, 30), TextAlign.Right, bold: true, color: UiTheme.Gold);
        // Hidden until the first answer. The notice component is added to the page rather than to
        // this plate, so it does not sit on the object it shows and hides.
        plate.SetActive(false);
        return page.AddComponent(new BriefNotice { Target = text, Plate = plate });
    }

    /// <summary>
    /// The top of a row within its section, below 56 units kept for the title and the SWITCH
    /// button. Row 0 is at 56 and row 3 at 137.
    /// </summary>
    private static float Y(int row) => 56f + row * RowHeight;

    private static void Caption(GameObject group, string name, string text, int row) =>
        Label(group, name, text, 14, TopLeft, new Vector2(22, Y(row) + 8), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);

    private static Slider SliderRow(GameObject group, string name, string caption, int row, float max, Action<float> onChanged, Color fill)
    {
        Label(group, name + "Caption", caption, 16, TopLeft, new Vector2(22, Y(row) + 4), new Vector2(LabelWidth, 22), TextAlign.Left, color: UiTheme.TextDim);
        // Starts at 0 whatever the car looks like; the real value has to be set later through the
        // returned slider.
        var slider = Slider(group, name, 0f, max, 0f, TopLeft, new Vector2(22 + LabelWidth, Y(row) + 6), new Vector2(SliderWidth, 20), onChanged);
        slider.FillColor = fill;
        return slider;
    }

    /// <summary>Previous and next buttons around the name of the current choice.</summary>
    private static Label Chooser(GameObject group, string name, int row, Action previous, Action next, string previousName, string nextName)
    {
        Label(group, name + "Caption", name, 16, TopLeft, new Vector2(22, Y(row) + 4), new Vector2(LabelWidth, 22), TextAlign.Left, color: UiTheme.TextDim);
        Button(group, previousName, "<", TopLeft, new Vector2(22 + LabelWidth, Y(row)), new Vector2(44, RowHeight - 2), previous, fontSize: 18);
        // Fits between the two buttons with 6 units free on each side: the left button spans 118
        // to 162, the name 168 to 338 and the right button 344 to 388.
        var label = Label(group, name + "Name", "", 17, TopLeft, new Vector2(22 + LabelWidth + 50, Y(row) + 3), new Vector2(SliderWidth - 100, 24), bold: true);
        Button(group, nextName, ">", TopLeft, new Vector2(22 + LabelWidth + SliderWidth - 44, Y(row)), new Vector2(44, RowHeight - 2), next, fontSize: 18);
        return label;
    }

    /// <summary>The spray gun beside the turntable, aimed at the car's flank.</summary>
    private static ParticleEmitter SprayNozzle(GarageContext ctx)
    {
        var go = ctx.Scene.Create("PaintSpray");
        go.Transform.Position = new Vector3(-2.6f, 1.1f, 0.6f);
        // The yaw of a quarter turn lines the emitter's Z axis up with the X axis, along which it
        // stands 2.6 from the centre; the pitch of 0.1 radians tilts it by about 6 degrees.
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.1f, 0f);
        return go.AddComponent(new ParticleEmitter
        {
            Rate = 220f, Speed = 3.2f, Spread = 0.28f, Lifetime = 0.7f, StartSize = 0.04f, EndSize = 0.4f,
            Gravity = new Vector3(0, -0.6f, 0),
        });
    }
}

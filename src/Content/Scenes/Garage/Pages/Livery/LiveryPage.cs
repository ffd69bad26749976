/*
 * Builds the livery editor page and connects its widgets to one TexturePainter, which holds the
 * editing state. Build makes the off-stage canvas, then the painter, then the brush panel on the
 * left and the placing panel on the right. Sliders, toggles and buttons call the painter directly,
 * while the palette, slot rows and pictures panel are components that redraw from it. The painter
 * joins the selector object last, and page changes then start and end its painting. Zone choices
 * come back as an event that moves the camera.
 */
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// The livery editor page: the decal palette and brush on the left, zones, placing, undo and the
/// slots on the right, the car in the middle wearing the painter's canvas.
/// </summary>
public static class LiveryPage
{
    public const string PageName = "LiveryPage";
    /// <summary>
    /// The general view shown each time the page opens; AddViews registers it under this name.
    /// </summary>
    public const string View = "Livery";

    /// <summary>Canvas units an arrow press moves the cursor (ten pixels of the livery).</summary>
    public const float ArrowStep = 0.01f;

    /// <summary>
    /// Twelve cells. The grid is 4 * 70 + 3 * 6 = 298 wide, which leaves 16 on either side of the
    /// 330 wide panel.
    /// </summary>
    private const int PaletteColumns = 4, PaletteRows = 3;
    private const float Cell = 70f, CellGap = 6f;

    /// <summary>
    /// The order matters: the canvas feeds the painter, the palette is needed by the placing panel,
    /// and the placing panel returns the save toggle that the unsaved-work question opens.
    /// </summary>
    public static TexturePainter Build(GarageContext ctx, PaintShop paintShop)
    {
        var page = ctx.AddPage(PageName, "Livery");
        // Holds the plain exit until the question panel exists. The BACK handler captures the
        // variable, not its value, so it uses the action that UnsavedLiveryQuestion.Build puts
        // here later.
        Action ask = ctx.ShowMenu;
        // BACK is created before the painter, so its handler reads this variable, which is filled
        // in once the painter exists.
        TexturePainter? built = null;
        // BACK (and Esc, which presses it) asks first when the car shows work no slot holds.
        Button(page, "LiveryBack", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            // A null painter fails the pattern too, so BACK then simply goes to the menu.
            if (built is { HasUnsavedWork: true }) ask();
            else ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "Livery", "LIVERY EDITOR", 360);

        var canvas = LiveryCanvas.Build(ctx.Scene);
        // CarMaterial, both HitTest lists and SideZonesByCar are each made from ctx.Rigs in order,
        // so one car index fits them all; a filter or sort on just one of them would mix up the
        // cars. The hood's point lies 0.8 along the top zone, the other zones use their middle.
        var painter = new TexturePainter
        {
            brushCursor = canvas.Cursor,
            brushContainer = canvas.Container,
            canvasCam = canvas.Camera,
            canvasTexture = canvas.Texture,
            baseMaterial = canvas.BaseMaterial,
            sceneCamera = ctx.Camera.GetComponent<Camera>(),
            decals = LiveryDecals.All.ToList(),
            decalKeepsReading = LiveryDecals.KeepsReading.ToList(),
            cursorDecal = LiveryDecals.All[0],
            cursorPaint = LiveryDecals.SprayBrush,
            DecalEntity = canvas.DecalTemplate,
            carManager = ctx.Selector,
            carColorManager = paintShop,
            CarMaterial = ctx.Rigs.Select(r => r.Materials.Body).ToList(),
            HitTest = new CarBodyHitTest(ctx.Rigs.Select(r => r.Root).ToList(), ctx.Rigs.Select(r => r.Materials.Body).ToList()),
            Mirror = new BodyLiveryMirror(),
            // Every zone of this body layout is drawn upright as seen from outside.
            ZoneArrows = ZoneArrows.Upright,
            RightZone = ZoneCentre(BodyUvLayout.RightSide, 0.5f),
            LeftZone = ZoneCentre(BodyUvLayout.LeftSide, 0.5f),
            HoodZone = ZoneCentre(BodyUvLayout.Top, 0.8f),
            FrontZone = ZoneCentre(BodyUvLayout.Front, 0.5f),
            BackZone = ZoneCentre(BodyUvLayout.Back, 0.5f),
            SideZonesByCar = ctx.Rigs.Select(DoorZones).ToList(),
            PlainBase = Liveries.All(ctx.Run)[0],
        };

        built = painter;
        var palette = BuildBrushPanel(page, painter);
        var saveToggle = BuildPlacePanel(page, painter, paintShop, palette);
        // Saving from the question only switches the save toggle on; that toggle's own listener
        // opens the slot strip. The out argument replaces the exit action BACK was given at first.
        UnsavedLiveryQuestion.Build(page, painter, ctx.ShowMenu, () => saveToggle.IsOn = true, out ask);

        painter.MessageText = Label(page, "MessageText", "", 32, Top, new Vector2(0, 96), new Vector2(580, 50), bold: true, color: UiTheme.Gold);

        AddViews(ctx.Camera);
        // Choosing a zone also moves the camera to it. ZoneView must return names that AddViews
        // has registered.
        painter.ZoneChosen += zone => ctx.Camera.ShowView(ZoneView(zone));
        // Added only now, when the painter's sliders, toggles, message label and canvas are all
        // set.
        ctx.SelectorObject.AddComponent(painter);
        ctx.Selector.DecalsSystemScript = painter;
        // Opening this page starts decal work and shows the general view. Opening another page
        // ends the work, but only if painting is under way, so moves between other pages leave the
        // painter alone.
        ctx.PageChanged += name =>
        {
            if (name == PageName)
            {
                painter.StartDecal();
                ctx.Camera.ShowView(View);
            }
            else if (painter.IsPainting) painter.EndDecal();
        };
        return painter;
    }

    /// <summary>The canvas position of a point inside a zone (its middle across, <paramref name="along"/> of the way along).</summary>
    private static Vector3 ZoneCentre(Assets.Drawing.UvRect zone, float along) =>
        TexturePainter.CanvasPosition(zone.Map(along, 0.5f), LiveryCanvas.OrthographicSize);

    /// <summary>A car's side zones at its doors: a decal placed by zone sits on the panel below the glass, not across the window line.</summary>
    private static (Vector3 Right, Vector3 Left) DoorZones(CarRig rig)
    {
        // Without a body mesh there are no bounds to measure the doors from, so both sides fall
        // back to the middle of their zone in the layout.
        if (rig.BodyRenderer?.Mesh is not { } body) return (ZoneCentre(BodyUvLayout.RightSide, 0.5f), ZoneCentre(BodyUvLayout.LeftSide, 0.5f));
        var profile = CarModelFactory.ProfileOf(rig.Design);
        return (TexturePainter.CanvasPosition(DoorCentre.Uv(profile, body.Bounds, BodyUvZone.RightSide), LiveryCanvas.OrthographicSize),
            TexturePainter.CanvasPosition(DoorCentre.Uv(profile, body.Bounds, BodyUvZone.LeftSide), LiveryCanvas.OrthographicSize));
    }

    /// <summary>
    /// Lays the panel out from top to bottom and hands the size and turn sliders and the angle
    /// label to the painter. The palette it returns is also needed by the pictures panel.
    /// </summary>
    private static DecalPalette BuildBrushPanel(GameObject page, TexturePainter painter)
    {
        var panel = Panel(page, "LiveryBrushPanel", TopLeft, new Vector2(24, 86), new Vector2(330, 600)).GameObject;
        Label(panel, "DecalsCaption", "DECALS", 14, TopLeft, new Vector2(18, 12), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        var nameText = Label(panel, "DecalNameText", "", 16, TopRight, new Vector2(-18, 12), new Vector2(200, 20), TextAlign.Right, bold: true);

        var palette = panel.AddComponent(new DecalPalette { Painter = painter, NameText = nameText, PictureBox = new Vector2(Cell - 12, Cell - 12) });
        // A clear image over the whole grid, gaps included. The palette tests the pointer against
        // its rectangle to decide whether the mouse wheel turns the pages.
        var area = panel.CreateChild("DecalPaletteArea").AddComponent(new Image { Color = Color.Clear });
        area.At<Image>(TopLeft, new Vector2(16, 38), new Vector2(PaletteColumns * Cell + (PaletteColumns - 1) * CellGap, PaletteRows * Cell + (PaletteRows - 1) * CellGap));
        palette.Area = area;
        for (int i = 0; i < PaletteColumns * PaletteRows; i++)
        {
            // A for loop has a single i that all its lambdas would share; the copy gives each
            // button its own cell number.
            int cell = i;
            // Cells fill row by row. For i = 5 the column is 1 and the row is 1, so the offset is
            // (16 + 76, 38 + 76) = (92, 114).
            var offset = new Vector2(16 + i % PaletteColumns * (Cell + CellGap), 38 + i / PaletteColumns * (Cell + CellGap));
            var button = Button(panel, "DecalCell" + i, "", TopLeft, offset, new Vector2(Cell, Cell), () => palette.Pick(cell));
            palette.Cells.Add(button);
            var picture = button.GameObject.CreateChild("DecalCell" + i + "Picture").AddComponent(new Image());
            picture.At<Image>(Center, Vector2.Zero, new Vector2(Cell - 12, Cell - 12));
            // Refresh uses one index for both lists, so a picture must be added for each button,
            // in the same order.
            palette.Pictures.Add(picture);
        }
        // The first free height under the grid: 38 + 3 * 76 = 266. The rows below are placed from
        // it, so a change of cell size or row count moves them along, while the panel's height of
        // 600 stays fixed.
        float below = 38 + PaletteRows * (Cell + CellGap);
        Button(panel, "PalettePrevious", "<", TopLeft, new Vector2(16, below), new Vector2(60, 30), () => palette.Scroll(-1), fontSize: 18);
        palette.PageText = Label(panel, "PalettePage", "", 16, Top, new Vector2(0, below + 5), new Vector2(120, 22), color: UiTheme.TextDim);
        Button(panel, "PaletteNext", ">", TopRight, new Vector2(-16, below), new Vector2(60, 30), () => palette.Scroll(1), fontSize: 18);

        float y = below + 40;
        painter.sizeSlider = SliderRow(panel, "BrushSize", "Size", ref y, 0.25f, 4f, 1f, painter.SetBrushSize, UiTheme.Cyan);
        // The 56 kept for the value shortens the slider to 164, so it ends at 258, just before the
        // angle label that starts at 260.
        painter.rotationSlider = SliderRow(panel, "BrushRotation", "Turn", ref y, 0f, 360f, 0f, painter.SetBrushRotation, UiTheme.Gold, valueWidth: 56);
        // SliderRow has already moved y down by 28, so y - 26 is back in the Turn row, level with
        // its caption.
        painter.rotationText = Label(panel, "RotationText", "0°", 15, TopRight, new Vector2(-14, y - 26), new Vector2(56, 22), TextAlign.Right, color: UiTheme.Gold);
        y += 4;
        Label(panel, "TintCaption", "TINT", 14, TopLeft, new Vector2(18, y), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        y += 22;
        SliderRow(panel, "DecalRed", "Red", ref y, 0f, 1f, 1f, painter.RedDecalMaterial, new Color(1f, 0.3f, 0.35f));
        SliderRow(panel, "DecalGreen", "Green", ref y, 0f, 1f, 1f, painter.GreenDecalMaterial, new Color(0.3f, 1f, 0.45f));
        SliderRow(panel, "DecalBlue", "Blue", ref y, 0f, 1f, 1f, painter.BlueDecalMaterial, new Color(0.35f, 0.55f, 1f));
        SliderRow(panel, "DecalAlpha", "Opacity", ref y, 0f, 1f, 1f, painter.AlphaDecalMaterial, UiTheme.TextDim);

        y += 6;
        Button(panel, "FlipX", "FLIP X", TopLeft, new Vector2(16, y), new Vector2(94, 36), painter.FlipX, fontSize: 15);
        Button(panel, "FlipY", "FLIP Y", TopLeft, new Vector2(118, y), new Vector2(94, 36), painter.FlipY, fontSize: 15);
        // Created without an action because its handler changes the button's own text, and a
        // lambda cannot use the variable inside the call that first assigns it.
        var spray = Button(panel, "BrushMode", "SPRAY", TopLeft, new Vector2(220, y), new Vector2(94, 36), null, fontSize: 15);
        spray.OnClick.AddListener(() =>
        {
            var next = painter.mode == Painter_BrushMode.DECAL ? Painter_BrushMode.PAINT : Painter_BrushMode.DECAL;
            painter.SetBrushMode(next);
            // The spray cursor shows the brush; back in decal mode the cursor shows the chosen decal again.
            if (next == Painter_BrushMode.DECAL) painter.SetBrushDecal(painter.decalsIndex);
            // The text names the mode the next press will enter, not the current one: in decal
            // mode it reads SPRAY.
            spray.Text = next == Painter_BrushMode.DECAL ? "SPRAY" : "DECALS";
            // The palette's Update compares the first cell, the decal count and the picked index,
            // but not the mode, so the switch to spray needs this call to clear the highlight and
            // change the name.
            palette.Refresh();
        });
        y += 46;
        Label(panel, "MirrorCaption", "Mirror on both sides", 16, TopLeft, new Vector2(18, y + 6), new Vector2(220, 22), TextAlign.Left, color: UiTheme.TextDim);
        Toggle(panel, "MirrorToggle", false, TopRight, new Vector2(-16, y), painter.SetMirrorMode);
        return palette;
    }

    /// <summary>
    /// Adds a caption and slider at y, then moves y down by 28 for the caller's next row. A
    /// valueWidth above zero takes that much off the slider's 220 to leave room for a number.
    /// </summary>
    private static Slider SliderRow(GameObject panel, string name, string caption, ref float y, float min, float max, float value,
        Action<float> onChanged, Color fill, float valueWidth = 0f)
    {
        Label(panel, name + "Caption", caption, 16, TopLeft, new Vector2(18, y + 2), new Vector2(74, 22), TextAlign.Left, color: UiTheme.TextDim);
        var slider = Slider(panel, name, min, max, value, TopLeft, new Vector2(94, y + 4), new Vector2(220 - valueWidth, 18), onChanged);
        slider.FillColor = fill;
        y += 28;
        return slider;
    }

    /// <summary>Builds the right-hand panel; returns the toggle that opens the save strip.</summary>
    private static Toggle BuildPlacePanel(GameObject page, TexturePainter painter, PaintShop paintShop, DecalPalette palette)
    {
        var panel = Panel(page, "LiveryPlacePanel", TopRight, new Vector2(-24, 86), new Vector2(300, 522)).GameObject;
        Label(panel, "ZoneCaption", "ZONE", 14, TopLeft, new Vector2(18, 12), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        (string Name, string Text, string Zone, int Column, int Row)[] zones =
        [
            ("ZoneLeft", "LEFT", "Left", 0, 0), ("ZoneHood", "HOOD", "Hood", 1, 0), ("ZoneRight", "RIGHT", "Right", 2, 0),
            ("ZoneFront", "FRONT", "Front", 0, 1), ("ZoneRear", "REAR", "Back", 2, 1),
        ];
        foreach (var z in zones)
        {
            // This is the word the painter receives, and it can differ from the caption: the REAR
            // button sends "Back".
            string zone = z.Zone;
            // Three columns fill the panel: the last starts at 16 + 2 * 92 = 200 and ends at 284,
            // 16 short of the 300 wide edge.
            Button(panel, z.Name, z.Text, TopLeft, new Vector2(16 + z.Column * 92, 38 + z.Row * 42), new Vector2(84, 36), () => painter.BrushZone(zone), fontSize: 15);
        }

        // The arrows form a cross around APPLY in rows at 134, 184 and 234. The edit buttons and
        // slots below are measured from this value, so changing it shifts them all.
        float pad = 134;
        Button(panel, "MoveBrushUp", "", Top, new Vector2(0, pad), new Vector2(64, 44), () => painter.MoveBrushUp(ArrowStep)).Icon = ArrowIcons.Up;
        Button(panel, "MoveBrushLeft", "", Top, new Vector2(-90, pad + 50), new Vector2(64, 44), () => painter.MoveBrushLeft(ArrowStep)).Icon = ArrowIcons.Left;
        Button(panel, "ApplyDecals", "APPLY", Top, new Vector2(0, pad + 50), new Vector2(100, 44), painter.ApplyDecals, accent: true, fontSize: 17);
        Button(panel, "MoveBrushRight", "", Top, new Vector2(90, pad + 50), new Vector2(64, 44), () => painter.MoveBrushRight(ArrowStep)).Icon = ArrowIcons.Right;
        Button(panel, "MoveBrushDown", "", Top, new Vector2(0, pad + 100), new Vector2(64, 44), () => painter.MoveBrushDown(ArrowStep)).Icon = ArrowIcons.Down;

        float edit = pad + 160;
        Button(panel, "Undo", "UNDO", TopLeft, new Vector2(16, edit), new Vector2(84, 40), painter.Undo, fontSize: 16);
        Button(panel, "Redo", "REDO", TopLeft, new Vector2(108, edit), new Vector2(84, 40), painter.Redo, fontSize: 16);
        Button(panel, "ClearLivery", "CLEAR", TopLeft, new Vector2(200, edit), new Vector2(84, 40), painter.ClearLivery, fontSize: 16);

        float slots = edit + 58;
        Label(panel, "SlotsCaption", "SLOTS", 14, TopLeft, new Vector2(18, slots), new Vector2(200, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        Label(panel, "SaveSlotCaption", "Save", 16, TopLeft, new Vector2(18, slots + 30), new Vector2(60, 22), TextAlign.Left, color: UiTheme.TextDim);
        var save = Toggle(panel, "SaveSlotUItoggle", false, TopLeft, new Vector2(70, slots + 24));
        Label(panel, "LoadSlotCaption", "Load", 16, TopLeft, new Vector2(156, slots + 30), new Vector2(60, 22), TextAlign.Left, color: UiTheme.TextDim);
        var load = Toggle(panel, "LoadSlotUItoggle", false, TopLeft, new Vector2(208, slots + 24));
        // The painter gets both toggles as well, apart from the listeners added below once the
        // strips they open exist.
        painter.SaveSlotUItoggle = save;
        painter.LoadSlotUItoggle = load;
        Button(panel, "ReloadLivery", "RELOAD SAVED", TopLeft, new Vector2(16, slots + 70), new Vector2(268, 38), painter.back, fontSize: 15);

        Label(panel, "PicturesCaption", "PNG pictures", 16, TopLeft, new Vector2(18, slots + 126), new Vector2(150, 22), TextAlign.Left, color: UiTheme.TextDim);
        var pictures = Toggle(panel, "PicturesToggle", false, TopLeft, new Vector2(208, slots + 120));

        var saveRow = SlotRow(page, "Save", "SAVE INTO A SLOT", painter, paintShop, painter.SaveLivery);
        var loadRow = SlotRow(page, "Load", "LOAD A SLOT", painter, paintShop, painter.LoadLivery);
        var picturesPanel = PicturesPanel(page, painter, palette);
        // Esc closes the open strip before it leaves the page.
        saveRow.GameObject.AddComponent(new Popup { Opener = save });
        loadRow.GameObject.AddComponent(new Popup { Opener = load });
        picturesPanel.GameObject.AddComponent(new Popup { Opener = pictures });
        // Closing goes through the other toggle's IsOn, so that toggle and its panel stay in step.
        // Only switching on touches another toggle; the off branch does not, which keeps the
        // listeners from calling each other in a circle.
        save.OnValueChanged.AddListener(on =>
        {
            painter.OpenSaveSlots(on);
            if (on) pictures.IsOn = false;
            ShowRow(saveRow, on);
        });
        load.OnValueChanged.AddListener(on =>
        {
            painter.OpenLoadSlots(on);
            if (on) pictures.IsOn = false;
            ShowRow(loadRow, on);
        });
        // One panel along the bottom at a time: the pictures panel shares the slots' place.
        pictures.OnValueChanged.AddListener(on =>
        {
            if (on)
            {
                save.IsOn = false;
                load.IsOn = false;
                // The panel is refreshed while still hidden and shown afterwards, so it opens with
                // its content up to date.
                picturesPanel.Refresh();
            }
            picturesPanel.GameObject.SetActive(on);
        });
        return save;
    }

    /// <summary>The pictures panel along the bottom: a file of the pictures folder to import, and the export.</summary>
    private static LiveryPicturesPanel PicturesPanel(GameObject page, TexturePainter painter, DecalPalette palette)
    {
        var panel = Panel(page, "PicturesPanel", Bottom, new Vector2(0, -18), new Vector2(588, 128)).GameObject;
        Label(panel, "PicturesTitle", "PICTURES", 14, TopLeft, new Vector2(16, 8), new Vector2(120, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        var folder = Label(panel, "PicturesFolderText", "", 12, TopLeft, new Vector2(110, 10), new Vector2(462, 18), TextAlign.Right, color: UiTheme.TextDim);
        // The component is made before its buttons because they call its methods; FileText is set
        // a little later, when that label has been created.
        var exchange = panel.AddComponent(new LiveryPicturesPanel { Painter = painter, Palette = palette, FolderText = folder });
        Button(panel, "PicturePrevious", "<", TopLeft, new Vector2(16, 40), new Vector2(44, 34), () => exchange.Step(-1), fontSize: 18);
        exchange.FileText = Label(panel, "PictureFileText", LiveryPicturesPanel.NoPictures, 15, TopLeft, new Vector2(68, 46), new Vector2(452, 22));
        Button(panel, "PictureNext", ">", TopRight, new Vector2(-16, 40), new Vector2(44, 34), () => exchange.Step(1), fontSize: 18);
        Button(panel, "ExportLivery", "EXPORT LIVERY", TopLeft, new Vector2(16, 84), new Vector2(180, 34), painter.ExportLivery, accent: true, fontSize: 15);
        // The two imports go into NeedAFile because they work on the chosen picture. EXPORT LIVERY
        // stays out of the list, as it goes straight to the painter.
        exchange.NeedAFile.Add(Button(panel, "ImportDecal", "AS DECAL", TopLeft, new Vector2(204, 84), new Vector2(180, 34), exchange.ImportAsDecal, fontSize: 15));
        exchange.NeedAFile.Add(Button(panel, "ImportLivery", "AS LIVERY", TopLeft, new Vector2(392, 84), new Vector2(180, 34), exchange.ImportAsLivery, fontSize: 15));
        // Starts hidden to match its toggle, which starts off; the slot strips do the same.
        panel.SetActive(false);
        return exchange;
    }

    /// <summary>
    /// The row is refreshed on opening only, so saves made while it was hidden show up the next
    /// time it appears.
    /// </summary>
    private static void ShowRow(LiverySlotRow row, bool on)
    {
        row.GameObject.SetActive(on);
        if (on) row.Refresh();
    }

    /// <summary>A panel of six slot buttons along the bottom, hidden until its toggle opens it.</summary>
    private static LiverySlotRow SlotRow(GameObject page, string prefix, string title, TexturePainter painter, PaintShop paintShop, Action<int> onSlot)
    {
        // The prefix keeps the object names of the save and load strips apart. Both have the size
        // and place of the pictures panel.
        var panel = Panel(page, prefix + "SlotsPanel", Bottom, new Vector2(0, -18), new Vector2(588, 128)).GameObject;
        Label(panel, prefix + "SlotsTitle", title, 14, TopLeft, new Vector2(16, 8), new Vector2(300, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        var row = panel.AddComponent(new LiverySlotRow { Painter = painter, Paint = paintShop });
        // Six slots fill the strip: the last starts at 14 + 5 * 94 = 484 and ends at 572 of 588.
        // More slots would need a wider panel or smaller buttons.
        for (int slot = 0; slot < PaintShop.PaintedSlotCount; slot++)
        {
            // Each button needs its own copy, or every click would pass the loop's final value.
            int s = slot;
            var button = Button(panel, prefix + "Slot" + slot, "", TopLeft, new Vector2(14 + slot * 94, 32), new Vector2(88, 84), () => onSlot(s));
            var picture = button.GameObject.CreateChild(prefix + "Slot" + slot + "Picture").AddComponent(new Image { CornerRadius = 4f });
            picture.At<Image>(Top, new Vector2(0, 6), new Vector2(76, 38));
            // Pictures and Captions each get one entry per slot, in slot order, so a position in
            // either list is the slot number.
            row.Pictures.Add(picture);
            var caption = button.GameObject.CreateChild(prefix + "Slot" + slot + "Caption").AddComponent(new Label { Text = "empty", FontSize = 14, Color = UiTheme.TextDim });
            caption.At<Label>(Bottom, new Vector2(0, -6), new Vector2(80, 20));
            row.Captions.Add(caption);
        }
        panel.SetActive(false);
        return row;
    }

    /// <summary>
    /// The last arm takes the back zone and also any value not named above, so a newly added zone
    /// would show the back until it gets its own arm.
    /// </summary>
    private static string ZoneView(TexturePainter.ActualZone zone) => zone switch
    {
        TexturePainter.ActualZone.right => "LiveryRight",
        TexturePainter.ActualZone.left => "LiveryLeft",
        TexturePainter.ActualZone.top => "LiveryTop",
        TexturePainter.ActualZone.front => "LiveryFront",
        _ => "LiveryBack",
    };

    /// <summary>Camera places that frame the car between the two panels (the car faces +Z, its left is +X).</summary>
    private static void AddViews(GarageCamera camera)
    {
        // SetView only stores these places by name here; BACK and the zone buttons do not depend
        // on their order, but the names must match View and the results of ZoneView.
        camera.SetView(View, new Vector3(5.4f, 1.9f, 4.6f), new Vector3(0.05f, 0.5f, -0.1f));
        camera.SetView("LiveryLeft", new Vector3(7.4f, 1.3f, 0.1f), new Vector3(0f, 0.55f, 0.1f));
        // The right side is turned to where the left side is seen, rather than the camera going round: the room's
        // lamps are not the same on both sides (the fill is on the left, a magenta lamp on the right), and a decal
        // must show its own colours whichever side it is on.
        camera.SetView("LiveryRight", new Vector3(7.4f, 1.3f, -0.1f), new Vector3(0f, 0.55f, -0.1f), carAngle: 180f);
        camera.SetView("LiveryTop", new Vector3(0.2f, 5.2f, 3.6f), new Vector3(0f, 0.5f, 0.9f)); // over the hood, under the ceiling
        camera.SetView("LiveryFront", new Vector3(0.4f, 1.6f, 6.4f), new Vector3(0f, 0.6f, 0f));
        // The front view with the camera's z turned round: the same height, distance and target,
        // seen from behind the car.
        camera.SetView("LiveryBack", new Vector3(0.4f, 1.6f, -6.4f), new Vector3(0f, 0.6f, 0f));
    }
}

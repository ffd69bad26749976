using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Ui;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// What a garage page builder gets: the scene, the canvas, the selector and its object, the car
/// models, the camera, and the garage menu to hang its page on.
/// </summary>
public sealed class GarageContext
{
    private const float MenuButtonHeight = 46f;
    private const float MenuButtonGap = 8f;
    private const float MenuTop = 58f;

    private readonly List<GameObject> _pages = new();
    private readonly GameObject _menuList;
    private int _menuButtons;

    public GarageContext(Scene scene, GameObject canvas, GameObject home, GameObject menuList, GameObject selectorObject,
        CarSelector selector, IReadOnlyList<CarRig> rigs, GarageCamera camera)
    {
        Scene = scene;
        Canvas = canvas;
        Home = home;
        _menuList = menuList;
        SelectorObject = selectorObject;
        Selector = selector;
        Rigs = rigs;
        Camera = camera;
    }

    public Scene Scene { get; }

    /// <summary>The run-wide content of the scene's host: car materials, drawn pictures, clips.</summary>
    public RunContent Run => RunContent.Of(Scene);

    /// <summary>The interface root.</summary>
    public GameObject Canvas { get; }

    /// <summary>The garage page with its menu: shown while no page is open.</summary>
    public GameObject Home { get; }

    /// <summary>Holds the <see cref="CarSelector"/> (first) and the garage's one sound source; shops go here too.</summary>
    public GameObject SelectorObject { get; }

    public CarSelector Selector { get; }

    /// <summary>The car models in garage order.</summary>
    public IReadOnlyList<CarRig> Rigs { get; }

    public GarageCamera Camera { get; }

    public IReadOnlyList<GameObject> Pages => _pages;

    /// <summary>The open page, or null while the garage menu shows.</summary>
    public GameObject? OpenPage { get; private set; }

    /// <summary>Raised after a page opened (its name) and after the menu came back (null).</summary>
    public event Action<string?>? PageChanged;

    /// <summary>
    /// A hidden full-screen page root under the canvas named <paramref name="name"/>, and a garage-menu
    /// button named "Open" + <paramref name="name"/> showing <paramref name="menuLabel"/> that opens it.
    /// </summary>
    public GameObject AddPage(string name, string menuLabel)
    {
        var page = UiFactory.Group(Canvas, name);
        page.SetActive(false);
        _pages.Add(page);

        int slot = _menuButtons++;
        var offset = new Vector2(0, MenuTop + slot * (MenuButtonHeight + MenuButtonGap));
        UiFactory.Button(_menuList, "Open" + name, menuLabel.ToUpperInvariant(), UiFactory.Top, offset,
            new Vector2(196, MenuButtonHeight), () => ShowPage(page), fontSize: 20);
        _menuList.SetActive(true);
        var panel = _menuList.GetComponent<Widget>();
        if (panel is not null)
            panel.Size = new Vector2(panel.Size.X, MenuTop + _menuButtons * (MenuButtonHeight + MenuButtonGap) + 10f);
        return page;
    }

    /// <summary>A hidden full-screen page like <see cref="AddPage"/>, opened by the caller's own control instead of a menu button.</summary>
    public GameObject AddPageWithoutButton(string name)
    {
        var page = UiFactory.Group(Canvas, name);
        page.SetActive(false);
        _pages.Add(page);
        return page;
    }

    /// <summary>Open a page by name; an unknown name does nothing.</summary>
    public void ShowPage(string name)
    {
        var page = _pages.FirstOrDefault(p => p.Name == name);
        if (page is not null) ShowPage(page);
    }

    /// <summary>Back to the garage menu, hiding every page.</summary>
    public void ShowMenu()
    {
        foreach (var p in _pages) p.SetActive(false);
        OpenPage = null;
        Home.SetActive(true);
        Selector.CanKeyboardChange = true;
        // Money may have been spent on a page; show what is stored.
        if (Selector.GameObject.Scene is not null && Selector.IsActiveAndEnabled) Selector.UpdateAllValues();
        Camera.ShowView(GarageCamera.Overview);
        PageChanged?.Invoke(null);
    }

    private void ShowPage(GameObject page)
    {
        Selector.genBut();
        Home.SetActive(false);
        foreach (var p in _pages) p.SetActive(p == page);
        OpenPage = page;
        // The arrow keys belong to the page now: changing the car would drop what the player is editing.
        Selector.CanKeyboardChange = false;
        PageChanged?.Invoke(page.Name);
    }
}

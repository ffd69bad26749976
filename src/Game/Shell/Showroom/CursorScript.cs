using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>
/// The pointer's picture: <see cref="Over"/> while it is over this object's collision shape,
/// <see cref="OverUI"/> over an interactive widget, <see cref="Default"/> elsewhere. Pictures hang from
/// their top-left corner. The interface hides what lies behind it, so over a widget the object does not count.
/// </summary>
public sealed class CursorScript : Component
{
    private const float RayLength = 200f;

    public Texture2D? Default;
    public Texture2D? Over;
    public Texture2D? OverUI;

    private Collider? _shape;
    private bool _overObject;
    private Widget? _overWidget;

    /// <summary>Whether the pointer is over the object's collision shape (and no widget covers it).</summary>
    public bool PointerOverObject => _overObject;

    public override void Start()
    {
        _shape = GetComponentInChildren<Collider>();
        SetPicture(Default);
    }

    public override void Update()
    {
        var widget = Host.Ui.Hovered is { Interactive: true } w ? w : null;
        if (widget != _overWidget)
        {
            if (_overWidget is not null) OnUIExit();
            _overWidget = widget;
            if (widget is not null) OnUIEnter();
        }
        if (widget is not null) return;

        bool over = !Host.PointerOverUi && PointerHitsObject();
        if (over) SetPicture(Over);
        else if (_overObject) SetPicture(Default);
        _overObject = over;
    }

    /// <summary>The pointer entered an interface element.</summary>
    public void OnUIEnter() => SetPicture(OverUI);

    /// <summary>The pointer left an interface element.</summary>
    public void OnUIExit() => SetPicture(Default);

    private bool PointerHitsObject()
    {
        if (GameObject.Scene is not { } scene || _shape is null || MainCamera.Of(scene) is not { } camera) return false;
        var ray = camera.ScreenPointToRay(Input.PointerPosition, Host.ScreenSize);
        return scene.Physics.RayCast(ray.Origin, ray.Direction, RayLength, out var hit, hitTriggers: true)
            && hit.GameObject.Transform.IsChildOf(Transform);
    }

    private void SetPicture(Texture2D? picture) => Host.Ui.PointerPicture = picture;
}

using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The on-screen pedals and arrows. They show when the pointer or a touch is used; while one is held
/// the car takes its input from them (<see cref="ControlType.Mobile"/>), and a key or the pad hands it
/// back to the keyboard axes.
/// </summary>
public sealed class TouchControls : GameBehaviour
{
    public Button? Gas;
    public Button? Brake;
    public Button? Left;
    public Button? Right;
    public GameObject? Panel;
    public MobileController? Mobile;

    /// <summary>Seconds the controls stay up after the pointer was last used.</summary>
    public float ShowSeconds = 6f;

    private float _shownFor;
    private float _gas, _steer;

    public override void Start()
    {
        Mobile ??= GameObject.Scene!.FindComponent<MobileController>();
        Panel?.SetActive(false);
    }

    public override void Update()
    {
        var car = Mobile?.smartCarController;
        if (Component.IsGone(car) && Mobile is not null)
        {
            Mobile.Start(); // the car may be spawned after the controls
            car = Mobile.smartCarController;
        }

        bool pointerUsed = Input.Touches.Count > 0 || Input.PointerDelta.LengthSquared() > 0 || Input.GetPointerButtonDown(0);
        _shownFor = pointerUsed ? ShowSeconds : MathF.Max(0f, _shownFor - Time.UnscaledDeltaTime);
        Panel?.SetActive(_shownFor > 0);

        float gas = (Held(Gas) ? 1f : 0f) - (Held(Brake) ? 1f : 0f);
        float steer = (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
        if (gas != _gas) { _gas = gas; Mobile?.Throttle(gas); }
        if (steer != _steer) { _steer = steer; Mobile?.Steer(steer); }
        if (car is null) return;

        if (gas != 0 || steer != 0) car.controlType = ControlType.Mobile;
        else if (car.controlType == ControlType.Mobile && KeysOrPadUsed()) car.controlType = ControlType.Keyboard;
    }

    private static bool Held(Button? b) => b is not null && b.IsActiveAndEnabled && b.IsPressed;

    private bool KeysOrPadUsed() =>
        Input.GetAxisRaw(InputSystem.Vertical) != 0 || Input.GetAxisRaw(InputSystem.Horizontal) != 0 || Input.AnyKeyDown;
}

using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Performance;

/// <summary>
/// The stance shop: camber, wheel offset and ride height of the garage's shown car, placed on its
/// wheel and body objects as the sliders move and stored per car when the player leaves with Back.
/// </summary>
public sealed class StanceShop : GameBehaviour, ICarSelectedListener
{
    /// <summary>One car of the stance catalogue, in garage order, with its objects as built.</summary>
    public sealed class Cars
    {
        public string name = "";
        public GameObject? WheelFL;
        public GameObject? WheelFR;
        public GameObject? WheelRL;
        public GameObject? WheelRR;
        public GameObject? Body;
        public GameObject? Tuning;
        public Vector3 StockWheelFL;
        public Vector3 StockWheelFR;
        public Vector3 StockWheelRL;
        public Vector3 StockWheelRR;
        public Vector3 StockBody;
        public Vector3 StockTuning;
        public Quaternion StockBodyRotation = Quaternion.Identity;
        public Quaternion StockTuningRotation = Quaternion.Identity;
    }

    public List<Cars> car = new();
    public CarSelector? CarSelectorScript;
    public int CarSelected;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public bool UpIsX;
    public bool UpIsY = true;
    public bool UpIsZ;
    public Slider? FrontCamberSlider;
    public Slider? RearCamberSlider;
    public Slider? FrontOffSetSlider;
    public Slider? RearOffSetSlider;
    public Slider? FrontHeighSlider;
    public Slider? RearHeighSlider;
    public float FrontCamber;
    public float BackCamber;
    public float FrontOffset;
    public float BackOffset;
    public float FrontHeight;
    public float BackHeight;

    // The six values as last read or stored, so Back writes only when the player changed one.
    private (float, float, float, float, float, float) _stored;

    private (float, float, float, float, float, float) Values => (FrontCamber, BackCamber, FrontOffset, BackOffset, FrontHeight, BackHeight);

    /// <summary>The record of the selected car, or null when the garage shows a car this catalogue lacks.</summary>
    private Cars? Car => CarSelected >= 0 && CarSelected < car.Count ? car[CarSelected] : null;

    public override void Start()
    {
        CarSelectorScript = GetComponent<CarSelector>();
        CarSelected = CarSelectorScript?.CarSelected ?? 0;
        AuSource = GetComponent<AudioSource>();
        Load();
        SetUIelementsValues();
    }

    public void SetCarSelected(int carIndex)
    {
        CarSelected = carIndex;
        Load();
        SetUIelementsValues();
    }

    public void SetFrontCamber(float c)
    {
        FrontCamber = c;
        PlaceFrontCamber();
    }

    public void SetBackCamber(float c)
    {
        BackCamber = c;
        PlaceBackCamber();
    }

    public void SetFrontOffSet(float o)
    {
        FrontOffset = o;
        PlaceFrontOffset();
    }

    public void SetBackOffSet(float o)
    {
        BackOffset = o;
        PlaceBackOffset();
    }

    public void SetFrontHeight(float h)
    {
        FrontHeight = h;
        PlaceHeight();
    }

    /// <summary>The rear height raises the back of the body over the rear axle, as the longer rear travel does on the track.</summary>
    public void SetBackHeight(float h)
    {
        BackHeight = h;
        PlaceHeight();
    }

    /// <summary>Read the selected car's stored stance and place its objects; a car never edited stands stock.</summary>
    public void Load()
    {
        var c = Car;
        if (c is null) return;
        FrontCamber = Store.Read(Profile.FrontCamber.At(c.name));
        BackCamber = Store.Read(Profile.BackCamber.At(c.name));
        FrontOffset = Store.Read(Profile.FrontOffset.At(c.name));
        BackOffset = Store.Read(Profile.BackOffset.At(c.name));
        FrontHeight = Store.Read(Profile.FrontHeight.At(c.name));
        BackHeight = Store.Read(Profile.BackHeight.At(c.name));
        _stored = Values;

        PlaceFrontCamber();
        PlaceBackCamber();
        PlaceFrontOffset();
        PlaceBackOffset();
        PlaceHeight();
    }

    /// <summary>Move the six sliders to the six values; a bound slider places the objects again the same way.</summary>
    public void SetUIelementsValues()
    {
        SetSlider(FrontCamberSlider, FrontCamber);
        SetSlider(RearCamberSlider, BackCamber);
        SetSlider(FrontOffSetSlider, FrontOffset);
        SetSlider(RearOffSetSlider, BackOffset);
        SetSlider(FrontHeighSlider, FrontHeight);
        SetSlider(RearHeighSlider, BackHeight);
    }

    /// <summary>Leave the page: the six values of the selected car are stored together, when one of them changed.</summary>
    public void Back()
    {
        AuSource.PlayIfSet(ButtonSound);

        var c = Car;
        if (c is null || Values == _stored) return;
        using var tx = Store.BeginTransaction();
        Store.Write(Profile.FrontCamber.At(c.name), FrontCamber);
        Store.Write(Profile.BackCamber.At(c.name), BackCamber);
        Store.Write(Profile.FrontOffset.At(c.name), FrontOffset);
        Store.Write(Profile.BackOffset.At(c.name), BackOffset);
        Store.Write(Profile.FrontHeight.At(c.name), FrontHeight);
        Store.Write(Profile.BackHeight.At(c.name), BackHeight);
        if (tx.Commit().Saved) _stored = Values;
    }

    // The left wheel turns by +c and the right by -c about its mount's Y axis, so both lean alike.
    private void PlaceFrontCamber()
    {
        if (Car is not { } c) return;
        Turn(c.WheelFL, FrontCamber);
        Turn(c.WheelFR, -FrontCamber);
    }

    private void PlaceBackCamber()
    {
        if (Car is not { } c) return;
        Turn(c.WheelRL, BackCamber);
        Turn(c.WheelRR, -BackCamber);
    }

    // The car's left is +X: a positive offset pushes both wheels of an axle outward.
    private void PlaceFrontOffset()
    {
        if (Car is not { } c) return;
        Place(c.WheelFL, c.StockWheelFL + new Vector3(FrontOffset, 0, 0));
        Place(c.WheelFR, c.StockWheelFR - new Vector3(FrontOffset, 0, 0));
    }

    private void PlaceBackOffset()
    {
        if (Car is not { } c) return;
        Place(c.WheelRL, c.StockWheelRL + new Vector3(BackOffset, 0, 0));
        Place(c.WheelRR, c.StockWheelRR - new Vector3(BackOffset, 0, 0));
    }

    // Each placement starts again from stock. With several up flags set the last one decides (Z over Y over X).
    // The front height lifts the body; the rear height then tilts it about the front axle so the rear axle rises by as much.
    private void PlaceHeight()
    {
        if (Car is not { } c) return;
        Vector3 up = UpIsZ ? Vector3.UnitZ : UpIsY ? Vector3.UnitY : UpIsX ? Vector3.UnitX : Vector3.Zero;
        if (up == Vector3.Zero) return;
        Vector3 front = (c.StockWheelFL + c.StockWheelFR) / 2, along = (c.StockWheelRL + c.StockWheelRR) / 2 - front;
        along -= up * Vector3.Dot(along, up);
        float wheelbase = along.Length();
        if (wheelbase < 1e-4f)
        {
            Place(c.Body, c.StockBody + up * FrontHeight, c.StockBodyRotation);
            Place(c.Tuning, c.StockTuning + up * FrontHeight, c.StockTuningRotation);
            return;
        }
        Vector3 back = along / wheelbase;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(back, up)), MathF.Atan(BackHeight / wheelbase));
        float Lift(Vector3 at) => FrontHeight + BackHeight * Vector3.Dot(at - front, back) / wheelbase;
        Place(c.Body, c.StockBody + up * Lift(c.StockBody), tilt * c.StockBodyRotation);
        Place(c.Tuning, c.StockTuning + up * Lift(c.StockTuning), tilt * c.StockTuningRotation);
    }

    private static void Place(GameObject? obj, Vector3 localPosition, Quaternion localRotation)
    {
        if (obj is null) return;
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation;
    }

    private static void Turn(GameObject? wheel, float degrees)
    {
        if (wheel is not null) wheel.Transform.LocalEulerAngles = new Vector3(0, degrees, 0);
    }

    private static void Place(GameObject? obj, Vector3 localPosition)
    {
        if (obj is not null) obj.Transform.LocalPosition = localPosition;
    }

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider is not null) slider.Value = value;
    }
}

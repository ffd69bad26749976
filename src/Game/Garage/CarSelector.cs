using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Garage;

/// <summary>The garage: the car catalogue, the shown car, buying and choosing a car.</summary>
public sealed class CarSelector : GameBehaviour
{
    /// <summary>One car of the garage catalogue.</summary>
    public sealed class Cars
    {
        public string name = "";
        public GameObject? carObj;
        public int price;
        public bool Unlocked;
        public float Torque;
        public float HorsePower;
        public float BrakeTorque;
    }

    public List<Cars> car = new();
    public bool CanKeyboardChange = true;
    public Label? Locked;
    public Label? CarName;
    public Label? CarPrice;
    public GameObject? Buy;
    public GameObject? Select;
    public GameObject? NotMoney;
    public Slider? CarTorqueUI;
    public Slider? CarHpUI;
    public Slider? CarBrakeUI;
    public int CarSelected;
    public int TotalCar;
    public int StartMoney = 100000;
    public int Money = 100000;
    public Label? MoneyText;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public ICarSelectedListener? ColorScript;
    public ICarSelectedListener? BodyScript;
    public ICarSelectedListener? PerformanceScript;
    public ICarSelectedListener? DetailsScript;
    public ICarSelectedListener? DecalsSystemScript;
    public bool AutoBuyCar = true;
    public float LatencyTime;
}

using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>Feeds the on-screen pedals and arrows to the vehicle controller.</summary>
public sealed class MobileController : GameBehaviour
{
    public SmartCarController? smartCarController;

    public override void Start() => smartCarController = GameObject.Scene!.FindComponent<SmartCarController>();

    public void Throttle(float i)
    {
        if (smartCarController is not null) smartCarController.gas = i;
    }

    public void Steer(float i)
    {
        if (smartCarController is not null) smartCarController.steeringArrow = i;
    }

    /// <summary>The on-screen pause button: shows the pause panel.</summary>
    public void PauseMenu(GameObject g) => g.SetActive(true);
}

using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell;

/// <summary>The showroom's surrounding the player chose last, shown again when the garage opens (after a restart too).</summary>
public sealed class KeptSurroundings : GameBehaviour
{
    public ChangeEnvironment? Surroundings;

    public override void Start() => Surroundings?.ChangeEnvironmentVoid(Store.Read(Profile.ShowroomRoom.At()));

    /// <summary>Show surrounding <paramref name="i"/> and keep the choice.</summary>
    public void Choose(int i)
    {
        if (Surroundings is null || i < 0 || i >= Surroundings.environment.Count) return;
        Surroundings.ChangeEnvironmentVoid(i);
        Store.Write(Profile.ShowroomRoom.At(), i);
    }
}

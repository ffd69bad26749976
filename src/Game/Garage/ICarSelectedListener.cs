namespace NeonGarage.Game.Garage;

/// <summary>A garage page that follows the car the garage selector shows.</summary>
public interface ICarSelectedListener
{
    void SetCarSelected(int carIndex);
}

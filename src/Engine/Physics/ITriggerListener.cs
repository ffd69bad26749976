namespace NeonGarage.Engine.Physics;

/// <summary>
/// A component told when a collider starts or stops overlapping a trigger volume. Both sides hear
/// it: components on the trigger's object (and on its body's object) and on the other collider's.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}

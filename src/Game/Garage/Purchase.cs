namespace NeonGarage.Game.Garage;

/// <summary>The result of a payment: the outcome, the money the profile now holds, and why it was not saved.</summary>
public readonly record struct Purchase(PurchaseOutcome Outcome, int Money, string? Problem = null)
{
    public bool Bought => Outcome == PurchaseOutcome.Bought;
}

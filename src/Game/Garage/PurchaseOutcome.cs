namespace NeonGarage.Game.Garage;

/// <summary>How a payment from the wallet ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid and stored: the money and what was bought are in the profile together.</summary>
    Bought,

    /// <summary>The stored money is below the price; nothing was written.</summary>
    NotEnoughMoney,

    /// <summary>The profile refused the writes; nothing was kept, and the player keeps the money and not the item.</summary>
    NotSaved,
}

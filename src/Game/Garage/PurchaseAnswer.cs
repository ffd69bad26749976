using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Garage;

/// <summary>
/// What every shop shows once the purse has answered a purchase: too little money brings up the
/// not-enough-money panel with its sound; a kept purchase swaps the buy control for the one that uses
/// what was bought, with the buy sound; a refused save changes nothing on screen (the garage's notice says so).
/// </summary>
public readonly record struct PurchaseAnswer(
    GameObject? NotMoney, GameObject? Buy, GameObject? UseBought,
    AudioSource? Source, AudioClip? BuySound, AudioClip? NotMoneySound)
{
    /// <summary>Show <paramref name="purchase"/>; true when it was bought and kept.</summary>
    public bool Show(Purchase purchase)
    {
        switch (purchase.Outcome)
        {
            case PurchaseOutcome.NotEnoughMoney:
                NotMoney?.SetActive(true);
                Source.PlayIfSet(NotMoneySound);
                return false;
            case PurchaseOutcome.Bought:
                Buy?.SetActive(false);
                UseBought?.SetActive(true);
                Source.PlayIfSet(BuySound);
                return true;
            default:
                return false;
        }
    }
}

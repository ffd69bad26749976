using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

/// <summary>
/// The player's one purse, for every buyer (cars, body parts, stages, tracks, repairs). It pays from the money
/// stored now, not a balance a page read earlier, since another page may have spent since. A purchase writes
/// "Money" first and then what was bought, in one transaction, so a player is never charged without the item
/// and never given it free.
/// </summary>
public sealed class Wallet
{
    private readonly IKeyValueStore _store;

    public Wallet(IKeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The money the profile holds.</summary>
    public int Money => _store.Read(Profile.Money);

    /// <summary>Pay <paramref name="price"/> and set the ownership flag <paramref name="owned"/> to 1.</summary>
    public Purchase Buy(int price, ProfileEntry<int> owned) => Pay(price, store => store.Write(owned, 1));

    /// <summary>
    /// Pay <paramref name="price"/>, then let <paramref name="recordBought"/> write what was bought (a repair
    /// writes the car's condition), all in one transaction. Money at least the price is enough.
    /// </summary>
    public Purchase Pay(int price, Action<IKeyValueStore> recordBought)
    {
        ArgumentNullException.ThrowIfNull(recordBought);
        // A negative price would pay the player; content never sets one, and it buys nothing.
        ArgumentOutOfRangeException.ThrowIfNegative(price);

        int money = Money;
        if (money < price) return new Purchase(PurchaseOutcome.NotEnoughMoney, money);

        SaveResult saved;
        using (var tx = _store.BeginTransaction())
        {
            _store.Write(Profile.Money, money - price);
            recordBought(_store);
            saved = tx.Commit();
        }
        return saved.Saved
            ? new Purchase(PurchaseOutcome.Bought, money - price)
            : new Purchase(PurchaseOutcome.NotSaved, Money, saved.Problem);
    }
}

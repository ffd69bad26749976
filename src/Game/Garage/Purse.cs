using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

/// <summary>
/// The player's money. Every change goes through here: paying (through the <see cref="Wallet"/>, the
/// money first and then what was bought, in one transaction) and adding (earnings, cheats) with one
/// saturating add. Pages show the balance from <see cref="Changed"/> instead of polling or keeping a copy.
/// </summary>
public sealed class Purse
{
    private readonly IKeyValueStore _store;
    private readonly Wallet _wallet;

    public Purse(IKeyValueStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _wallet = new Wallet(store);
    }

    /// <summary>Raised with the new balance after every change the profile kept.</summary>
    public event Action<int>? Changed;

    /// <summary>The money the profile holds (a new profile: the start money).</summary>
    public int Money => _store.Read(Profile.Money);

    /// <summary>Pay <paramref name="price"/> and set the ownership flag <paramref name="owned"/> to 1.</summary>
    public Purchase Buy(int price, ProfileEntry<int> owned) => Told(_wallet.Buy(price, owned));

    /// <summary>Pay <paramref name="price"/>, then let <paramref name="recordBought"/> write what was bought, in one transaction.</summary>
    public Purchase Pay(int price, Action<IKeyValueStore> recordBought) => Told(_wallet.Pay(price, recordBought));

    /// <summary>Add <paramref name="amount"/> (a cheat), held at the largest whole number instead of wrapping.</summary>
    public SaveResult Add(int amount) => Add(amount, static _ => { });

    /// <summary>Add <paramref name="amount"/> and let <paramref name="alsoWrite"/> write what goes with it (a run's score and wear), all or nothing.</summary>
    public SaveResult Add(int amount, Action<IKeyValueStore> alsoWrite)
    {
        ArgumentNullException.ThrowIfNull(alsoWrite);
        int money = AddSaturating(Money, amount);
        SaveResult saved;
        using (var tx = _store.BeginTransaction())
        {
            _store.Write(Profile.Money, money);
            alsoWrite(_store);
            saved = tx.Commit();
        }
        if (saved.Saved) Changed?.Invoke(money);
        return saved;
    }

    /// <summary>Money plus an amount, held at the bounds of a whole number instead of wrapping.</summary>
    public static int AddSaturating(int money, int amount) => (int)Math.Clamp((long)money + amount, int.MinValue, int.MaxValue);

    /// <summary>Tell the pages the balance again (after the profile was erased, for one).</summary>
    public void Announce() => Changed?.Invoke(Money);

    private Purchase Told(Purchase purchase)
    {
        if (purchase.Bought) Changed?.Invoke(purchase.Money);
        return purchase;
    }
}

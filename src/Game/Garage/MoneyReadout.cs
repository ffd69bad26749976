using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Garage;

/// <summary>
/// A page's money label kept on the purse: shown when bound, again at once on every change the profile
/// keeps (a purchase, a cheat, a run's earnings), until the page goes.
/// </summary>
public sealed class MoneyReadout
{
    private readonly Func<Label?> _label;
    private Purse? _purse;
    private MoneyFormat? _format;

    /// <param name="label">The label as the page holds it now (scene wiring may set it after the page is made).</param>
    public MoneyReadout(Func<Label?> label) => _label = label;

    public void Bind(Purse purse, MoneyFormat format)
    {
        Unbind();
        _purse = purse;
        _format = format;
        purse.Changed += Show;
        Show();
    }

    /// <summary>Show the stored balance.</summary>
    public void Show()
    {
        if (_purse is not null) Show(_purse.Money);
    }

    public void Unbind()
    {
        if (_purse is not null) _purse.Changed -= Show;
        _purse = null;
    }

    private void Show(int money)
    {
        if (_label() is { } label && _format is not null) label.Text = _format.Text(money);
    }
}

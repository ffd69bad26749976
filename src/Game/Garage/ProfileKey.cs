using System.Globalization;

namespace NeonGarage.Game.Garage;

/// <summary>
/// A stored key declared once: literal, form, kind, default and valid range. A read through it gets the
/// default for a missing key and a value brought into range for a stored one, so no reader writes either again.
/// </summary>
public sealed class ProfileKey<T> : IProfileKey where T : notnull
{
    private readonly Func<T, T>? _valid;

    internal ProfileKey(string literal, KeyForm form, T defaultValue, string? range, Func<T, T>? valid)
    {
        Literal = literal;
        Form = form;
        Default = defaultValue;
        Range = range;
        _valid = valid;
    }

    public string Literal { get; }
    public KeyForm Form { get; }
    public T Default { get; }
    public string? Range { get; }
    Type IProfileKey.Kind => typeof(T);
    object IProfileKey.Default => Default;

    /// <summary>A stored value as the game may use it: within the range, a damaged float as the default.</summary>
    public T Valid(T stored) => _valid is null ? stored : _valid(stored);

    /// <summary>The entry of a fixed key.</summary>
    public ProfileEntry<T> At() => new(this, Expect(KeyForm.Fixed, Literal));

    /// <summary>The entry for car (or track) index <paramref name="index"/>.</summary>
    public ProfileEntry<T> At(int index) => Form switch
    {
        KeyForm.CarThenLiteral or KeyForm.TrackThenLiteral => new(this, Number(index) + Literal),
        KeyForm.LiteralThenCar => new(this, Literal + Number(index)),
        _ => throw WrongForm(),
    };

    /// <summary>The entry for a car name, or for a word after the literal.</summary>
    public ProfileEntry<T> At(string nameOrWord) => Form switch
    {
        KeyForm.NameThenLiteral => new(this, nameOrWord + Literal),
        KeyForm.LiteralThenWord => new(this, Literal + nameOrWord),
        _ => throw WrongForm(),
    };

    /// <summary>The entry for a track and a car index.</summary>
    public ProfileEntry<T> At(int track, int car) =>
        new(this, Expect(KeyForm.TrackLiteralCar, Number(track) + Literal + Number(car)));

    /// <summary>The entry for a car name and a part or stage position.</summary>
    public ProfileEntry<T> At(string carName, int position) =>
        new(this, Expect(KeyForm.NameLiteralPosition, carName + Literal + Number(position)));

    /// <summary>The entry of this key for whichever of the arguments its form takes.</summary>
    public ProfileEntry<T> Formed(int car, string name, int position, int track, string word) => Form switch
    {
        KeyForm.Fixed => At(),
        KeyForm.TrackThenLiteral => At(track),
        KeyForm.TrackLiteralCar => At(track, car),
        KeyForm.NameThenLiteral => At(name),
        KeyForm.LiteralThenWord => At(word),
        KeyForm.NameLiteralPosition => At(name, position),
        _ => At(car),
    };

    string IProfileKey.Sample(int car, string name, int position, int track, string word) => Formed(car, name, position, track, word).Text;

    public static implicit operator ProfileEntry<T>(ProfileKey<T> key) => key.At();

    public override string ToString() => Literal;

    private string Expect(KeyForm form, string text) => Form == form ? text : throw WrongForm();

    private InvalidOperationException WrongForm() => new($"the key \"{Literal}\" is formed as {Form}");

    // The current culture could pad or bring its own minus sign; keys must not change with it.
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

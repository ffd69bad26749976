namespace NeonGarage.Assets;

/// <summary>
/// A typed key of something a host makes once for its run, with how to make it. Keys are compared by
/// identity, so each is declared once, beside what it makes.
/// </summary>
public sealed class AssetKey<T> where T : class
{
    public AssetKey(string name, Func<RunContent, T> make)
    {
        Name = name;
        Make = make ?? throw new ArgumentNullException(nameof(make));
    }

    public string Name { get; }

    internal Func<RunContent, T> Make { get; }

    public override string ToString() => Name;
}

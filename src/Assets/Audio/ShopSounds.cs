using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>
/// The four kinds of clip a shop page plays (arrow, purchase, too little money, fitting), each made once
/// for the process from its synthesis and handed to each host as its own clip.
/// </summary>
public sealed class ShopSounds
{
    private readonly AssetKey<AudioClip> _button, _buy, _notMoney;
    private readonly AssetKey<IReadOnlyList<AudioClip>> _fit;

    public ShopSounds(string shop, Func<AudioClip> button, Func<AudioClip> buy, Func<AudioClip> notMoney, Func<IReadOnlyList<AudioClip>> fit)
    {
        _button = AssetKeys.Synthesised(shop + ".Button", new Lazy<AudioClip>(button));
        _buy = AssetKeys.Synthesised(shop + ".Buy", new Lazy<AudioClip>(buy));
        _notMoney = AssetKeys.Synthesised(shop + ".NotMoney", new Lazy<AudioClip>(notMoney));
        _fit = AssetKeys.Synthesised(shop + ".Fit", new Lazy<IReadOnlyList<AudioClip>>(fit));
    }

    public AudioClip Button(RunContent run) => run.Get(_button);
    public AudioClip Buy(RunContent run) => run.Get(_buy);
    public AudioClip NotMoney(RunContent run) => run.Get(_notMoney);

    /// <summary>Fitting sounds, played in turn so repeated fitting does not sound canned.</summary>
    public IReadOnlyList<AudioClip> Fit(RunContent run) => run.Get(_fit);
}

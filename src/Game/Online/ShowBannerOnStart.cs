namespace NeonGarage.Game.Online;

/// <summary>Asks for the banner as its scene starts (menus carry one).</summary>
public sealed class ShowBannerOnStart : GameBehaviour
{
    public AdsManager? ads;

    public override void Start() => (ads ?? GetComponent<AdsManager>())?.ShowBannerWhenReady();
}

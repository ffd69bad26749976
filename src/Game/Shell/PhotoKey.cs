namespace NeonGarage.Game.Shell;

/// <summary>The photo key takes a picture of the scene without its interface; not while a text field has the keys.</summary>
public sealed class PhotoKey : GameBehaviour
{
    public PhotoCapture? Capture;

    public override void Update()
    {
        if (Capture is null || Input.TextFocus) return;
        if (Input.GetKeyDown(PhotoCapture.PhotoKey)) Capture.Take();
    }
}

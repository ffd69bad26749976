using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>The options' ghost switch: whether the best lap's ghost drives on the tracks (on for a profile that never chose).</summary>
public sealed class GhostChoice : GameBehaviour
{
    public Label? Output;

    public static bool Shown(Platform.IKeyValueStore store) => store.Read(Profile.ShowGhost) != 0;

    public void Change()
    {
        Store.Write(Profile.ShowGhost, Shown(Store) ? 0 : 1);
        Refresh();
    }

    public override void Start() => Refresh();

    public override void Update()
    {
        // The key is only read again after a write somewhere (the store counts them).
        long changes = Store.Changes;
        if (changes >= 0 && changes == _seen) return;
        _seen = changes;
        Refresh();
    }

    private long _seen = -2;

    private void Refresh()
    {
        if (Output is not null) Output.Text = OptionTables.OnOff(Shown(Store));
    }
}

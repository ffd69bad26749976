using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;

namespace NeonGarage.Game.Shell;

/// <summary>
/// The hidden cheat panel: Left Control + Backslash opens and closes it; Return checks the typed code.
/// Codes add money, erase all progress (the store, once confirmed; painted livery files stay) or hide and show
/// the menu canvas. Codes are compared exactly, letter case and spaces included.
/// </summary>
public sealed class CheatController : GameBehaviour
{
    public const string TestCode = "GoodSignal :P";
    public const string TestAnswer = "Ok, This Works.";
    public const string NoMatchAnswer = "Not Lucky :(";
    public const string NotErasedAnswer = "NOT ERASED: PROFILE NOT WRITABLE";

    public GameObject? CheatUI;
    /// <summary>Whether the panel is open; the component itself keeps running either way.</summary>
    public new bool Enabled;
    public string Cheat = "";
    public TextInput? CheatField;
    public string CodeAddMoney = "CashIsNeeded";
    public int moneyToAdd = 5000;
    public int PlayerMoney;
    public string CodeEraseMemory = "WipeAllMyDataNowOk";
    public string SceneToReload = "TuningScene";
    public string CodeToggleMenu = "OpenTheBoard";
    public GameObject? MenuCanvas;
    public bool CanvasEnabled;

    /// <summary>Asks before the erase code wipes anything; its buttons call <see cref="ConfirmErase"/> and <see cref="CancelErase"/>.</summary>
    public GameObject? EraseConfirmPanel;

    public override void Start()
    {
        EraseConfirmPanel?.SetActive(false);
    }

    public override void Update()
    {
        bool chord = Input.GetKey(Key.LeftControl) && Input.GetKeyDown(Key.Backslash);
        if (chord)
        {
            Enabled = !Enabled;
            if (Enabled && CheatField is not null) Host.Ui.FocusInput(CheatField);
        }

        if (Enabled) CheatUI?.SetActive(true);
        else
        {
            CheatUI?.SetActive(false);
            EraseConfirmPanel?.SetActive(false);
            CheatField?.SetTextWithoutNotify("");
        }

        Cheat = CheatField?.Text ?? "";
        if (Input.GetKeyDown(Key.Return)) CheckCheat();

        if (!CanvasEnabled && chord)
        {
            MenuCanvas?.SetActive(true);
            CanvasEnabled = true;
        }
    }

    /// <summary>Compare <see cref="Cheat"/> with the codes; the first that matches acts.</summary>
    public void CheckCheat()
    {
        if (Cheat == TestCode) Answer(TestAnswer);
        else if (Cheat == CodeAddMoney)
        {
            PlayerMoney = Profile.Purse.Money;
            Profile.Purse.Add(moneyToAdd);
            Close();
        }
        else if (Cheat == CodeEraseMemory)
        {
            if (EraseConfirmPanel is null) ConfirmErase();
            else EraseConfirmPanel.SetActive(true);
        }
        else if (Cheat == CodeToggleMenu)
        {
            if (!CanvasEnabled) MenuCanvas?.SetActive(true);
            else MenuCanvas?.SetActive(false);
            CanvasEnabled = !CanvasEnabled;
        }
        else Answer(NoMatchAnswer);
    }

    /// <summary>
    /// The erase, once the player has confirmed it: the whole store, with the first-run options written again as a
    /// fresh install has them, then the reload. The painted livery files stay (no key names them any more). An erase
    /// the store refuses changes nothing and says so.
    /// </summary>
    public void ConfirmErase()
    {
        EraseConfirmPanel?.SetActive(false);
        SaveResult erased;
        using (var group = Store.BeginTransaction())
        {
            Store.DeleteAll();
            FirstRunOptions.Write(Store);
            erased = group.Commit();
        }
        if (!erased.Saved)
        {
            Host.Log.Error($"The erase was not saved ({erased.Problem}); nothing was erased.");
            Answer(NotErasedAnswer);
            return;
        }
        Profile.Purse.Announce();
        Close();
        if (SceneToReload != "") Scenes.LoadScene(SceneToReload);
    }

    /// <summary>Keep everything: the question goes and the field empties.</summary>
    public void CancelErase()
    {
        EraseConfirmPanel?.SetActive(false);
        CheatField?.SetTextWithoutNotify("");
        if (CheatField is not null && Enabled) Host.Ui.FocusInput(CheatField);
    }

    private void Answer(string text)
    {
        CheatField?.SetTextWithoutNotify(text);
        if (CheatField is not null && Enabled) Host.Ui.FocusInput(CheatField);
    }

    private void Close()
    {
        Enabled = false;
        CheatField?.SetTextWithoutNotify("");
    }
}

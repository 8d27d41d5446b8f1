/*
 * Offers to swap diamonds for missing dollars. Show works out the offer, fills the labels and
 * registers the panel as a modal; Ok_Click hands the price to DiamondSpend, with a callback that
 * credits the ledger, and then closes. Cancelling, the end of the mission and a return to the app
 * lead to the same Close, and the open flag decides whether any of them still has an effect.
 */
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The offer of diamonds for the dollars a purchase lacks: 200 dollars a diamond, always a little more than needed.</summary>
public sealed class PanelChangeDolarController : Component
{
    public CommonObjectScript? commonObject;
    public Label?[] arrayLabel = new Label?[7];
    public int coinNeed;
    public int diamondChange;
    public int coinAdd;

    private GameObject? main;
    private bool open;

    /// <summary>Diamonds asked for <paramref name="coinNeed"/> missing dollars, and the dollars they give.</summary>
    public static (int diamonds, int dollars) Offer(int coinNeed)
    {
        // Integer division moves to the next diamond at 201: a need of 200 gives 1 diamond and 200
        // dollars, a need of 201 gives 2 diamonds and 400 dollars.
        var diamonds = coinNeed / 201 + 1;
        return (diamonds, diamonds * 200);
    }

    public bool IsOpen => open;

    public void Show(int coinNeed)
    {
        this.coinNeed = coinNeed;
        open = true;
        GameObject.SetActive(true);
        Engine.Modals.Push(this, () =>
        {
            Close(sound: true);
            return true;
        });
        (diamondChange, coinAdd) = Offer(coinNeed);
        SetText(0, MissionTexts.Factory(FactoryTextKeys.CHANGEDOLAR));
        SetText(1, MissionTexts.Factory(FactoryTextKeys.COMFIRCHANGEDOLAR));
        SetText(2, MissionTexts.Factory(FactoryTextKeys.AGREE));
        SetText(3, MissionTexts.Factory(FactoryTextKeys.CANCEL));
        SetText(4, DString.ConvertString(coinAdd));
        SetText(5, diamondChange.ToString());
        SetText(6, DiamondSpend.AfterText(diamondChange));
        if (main != null)
            UiAnim.PopIn(main);
    }

    public void Ok_Click()
    {
        if (!open)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        // The callback captures this local and not the field, so a later Show that overwrites
        // coinAdd can't change what this exchange pays.
        var dollars = coinAdd;
        DiamondSpend.Spend(diamondChange, () => MissionLedger.Add(LedgerAccount.Money, dollars), alreadyAsked: true);
        // Silent, because the click has already sounded above.
        Close(sound: false);
    }

    public void Cancel_Click() => Close(sound: true);

    protected override void Awake()
    {
        commonObject = GameObject.GetComponentInParent<CommonObjectScript>();
        main = GameObject.FindChild("Main");
        // The order must match the indexes Show passes to SetText, and the count must fit
        // arrayLabel. A label that isn't found stays null and is skipped.
        string[] names = { "Main/Title", "Main/Content", "Main/Ok/Label", "Main/Cancel/Label", "Main/Dollars", "Main/Diamonds", "Main/After" };
        for (var i = 0; i < names.Length; i++)
            arrayLabel[i] = GameObject.FindChild(names[i])?.GetComponent<Label>();
    }

    protected override void Update()
    {
        if (open && (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete))
            Close(sound: true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Acts on the return to the app, not on leaving it.
        if (!paused && open)
            Close(sound: true);
    }

    private void Close(bool sound)
    {
        // Closed once: a second tap during the closing animation neither pays nor closes again.
        if (!open)
            return;
        open = false;
        if (sound)
            AudioControl.DPlaySound(Ui.ClickSound);
        if (commonObject != null)
            commonObject.isOpennew = false;
        // Runs after the closing animation, so the modal entry stays until then; its callback
        // meanwhile finds open false and does nothing.
        void Hide()
        {
            GameObject.SetActive(false);
            Engine.Modals.Pop(this);
        }
        if (main != null)
            UiAnim.PopOut(main, done: Hide);
        else
            Hide();
    }

    private void SetText(int index, string text)
    {
        if (arrayLabel[index] != null)
            arrayLabel[index]!.Text = text;
    }
}

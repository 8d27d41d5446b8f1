/*
 * Offers two ways out of having no lives: paying diamonds or asking friends. Paying goes through a
 * separate confirmation, created before this dialog closes, whose yes answer calls the static
 * Refill. Asking friends closes the dialog and either runs the askFriends action or leads to the
 * map's login. While shown, Update mirrors the current lives and the map's countdown, so the
 * display follows changes made elsewhere.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The refill dialog of the map: all lives back for 3 diamonds, or ask friends for some.</summary>
public sealed class DialogRefill : DialogAbs
{
    /// <summary>
    /// Used for the button's label, the confirmation text and the spend itself, so what is shown
    /// and what is charged stay equal.
    /// </summary>
    public const int RefillPrice = 3;

    public GameObject? dialogMain;
    public GameObject? bgBlack;

    public static DialogRefill Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogRefill", new Vector2(620, 400));
        var bg = main.AddChild("Bg1");
        bg.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        var texture = bg.AddChild("Texture");
        DialogLayout.Ribbon(texture, "Ribbon", "");
        var hearts = main.AddChild("Hearts");
        hearts.LocalPosition = new Vector2(0, -40);
        // The offset of 2 centres a row of five, from x = -168 to 168. Update relies on the hearts
        // being the only children here and in this order.
        for (var i = 0; i < AudioControl.MaxHearts; i++)
            Ui.Icon(hearts, "Heart" + (i + 1), new Vector2((i - 2) * 84, 0), new Vector2(72, 72), "Common/Heart");
        Ui.Icon(main, "Hourglass", new Vector2(-60, 40), new Vector2(40, 40), "Common/Hourglass");
        Ui.Text(main, "Timer", new Vector2(10, 40), "", 28, Palette.TextDark, bold: true);
        // Added before the buttons because their handlers are methods of this component.
        var refill = dialog.AddComponent<DialogRefill>();
        var buy = Ui.Button(main, "Refill", new Vector2(-140, 135), new Vector2(240, 80), "", ButtonStyle.Green, refill.ButtonRefill);
        // Moved left of centre to leave room for the diamond and the price on the same button.
        buy.GameObject.FindChild("Label")!.LocalPosition = new Vector2(-34, 0);
        var cost = buy.GameObject.AddChild("Cost");
        cost.LocalPosition = new Vector2(66, 0);
        Ui.Icon(cost, "Icon", new Vector2(-16, 0), new Vector2(30, 30), "Common/Diamond");
        Ui.Text(cost, "Price", new Vector2(14, 0), RefillPrice.ToString(CultureInfo.InvariantCulture), 26, Palette.TextLight, bold: true);
        Ui.Button(main, "AskFriend", new Vector2(140, 135), new Vector2(240, 80), "", ButtonStyle.Blue, refill.ButtonAskFriends);
        DialogLayout.CloseButton(main, () => refill.HideDialog(null));
        refill.dialogMain = main;
        refill.bgBlack = backdrop;
        return refill;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        dialogMain!.FindChild("Bg1/Texture/Ribbon/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.REFILL];
        dialogMain.FindChild("AskFriend/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Ask_friends];
        dialogMain.FindChild("Refill/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Refill];
        OpenPanel(dialogMain, bgBlack, 0.4f, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(dialogMain!, bgBlack, 0.2f, () => callback?.Invoke());

    public void ButtonRefill()
    {
        Log.Info("Button refill");
        AudioControl.DPlaySound(Ui.ClickSound);
        var confirm = DialogConfirm.Create(GameObject);
        HideDialog(null);
        // Can be empty, in which case the line break is left out too and the question stands
        // alone.
        var after = DiamondSpend.AfterText(RefillPrice);
        confirm.ShowDialog(MissionControl.Language[GameTextKeys.Refill],
            MissionControl.Language[GameTextKeys.refill_heart] + (after.Length > 0 ? "\n" + after : ""), Refill, null);
    }

    /// <summary>Opens the friend selection asking for lives; set by the map.</summary>
    public Action? askFriends;

    public void ButtonAskFriends()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        HideDialog(null);
        // Both conditions are needed to reach the friend selection; otherwise the login dialog
        // opens, provided the dialog sits under a map.
        if (OnlineHooks.IsLoggedIn() && askFriends != null)
        {
            askFriends();
            return;
        }
        var map = GameObject.GetComponentInParent<MissionControl>();
        if (map == null)
            return;
        // Starting a mission raises this count towards the login prompt, so showing the login now
        // starts the count over.
        MissionControl.countShowDialogLogin = 0;
        map.ShowLoginDialog();
    }

    /// <summary>Fills the lives to 5 for 3 diamonds, its confirmation having asked; without them nothing changes.</summary>
    public static void Refill() =>
        DiamondSpend.Spend(RefillPrice, () => AudioControl.AddHeart(AudioControl.MaxHearts - VariableSystem.heart), alreadyAsked: true);

    /// <summary>
    /// Runs on each frame, but does nothing while the dialog is closed.
    /// </summary>
    protected override void Update()
    {
        if (!Show)
            return;
        var hearts = dialogMain!.FindChild("Hearts")!;
        // Greys the hearts from the right: with 2 lives, indexes 0 and 1 keep their colour and the
        // rest turn grey.
        for (var i = 0; i < AudioControl.MaxHearts; i++)
            hearts.Children[i].GetComponent<Sprite>()!.Grey = i >= VariableSystem.heart;
        // Copies the map's own countdown text instead of computing one, so the two agree; without
        // a map or its label the timer is blank.
        var timer = GameObject.GetComponentInParent<MissionControl>()?.lbTimeLife?.Text ?? "";
        dialogMain.FindChild("Timer")!.GetComponent<Label>()!.Text = timer;
    }
}

using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The login prompt of the menu and the map. Until a social network is offered, the player can only go on without
/// logging in: "No thanks" runs <see cref="noThanks"/>.
/// </summary>
public sealed class DialogLogin : DialogAbs
{
    public Action? noThanks;

    private GameObject? main;
    private GameObject? backdrop;

    public static DialogLogin Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogLogin", new Vector2(620, 380));
        DialogLayout.Ribbon(main, "Logo", "");
        Ui.Icon(main, "Mascot", new Vector2(-210, 10), new Vector2(128, 128), "Menu/heo");
        Ui.Text(main, "Content", new Vector2(60, -10), "", 26, width: 380);
        var login = dialog.AddComponent<DialogLogin>();
        Ui.Button(main, "NoThanks", new Vector2(0, 125), new Vector2(260, 76), "", ButtonStyle.Green, login.NothankButton);
        login.main = main;
        login.backdrop = backdrop;
        return login;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        main!.FindChild("Logo/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.CONNECT];
        main.FindChild("Content")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Login_content];
        main.FindChild("NoThanks/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.NO_THANK];
        OpenPanel(main, backdrop, 0.3f, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(main!, backdrop, 0.3f, () => callback?.Invoke());

    public void NothankButton()
    {
        if (!Show)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        noThanks?.Invoke();
    }
}

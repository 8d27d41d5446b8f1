/*
 * Collects a name and a password, checks them locally and hands them to OnlineHooks.Login, whose
 * callback reports an error text or an empty string for success. The buttons and the Enter key all
 * go through Submit, except "No thanks". While an answer is awaited, the waiting flag turns
 * further submits away. The dialog does not close itself after a login or a refusal: it runs
 * loggedIn or noThanks, and whoever set them decides what follows.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The login prompt of the menu and the map: a name and a password, "Login" for an account, "Register" for a new one,
/// or "No thanks" (runs <see cref="noThanks"/>) to play without one. A login that worked runs <see cref="loggedIn"/>.
/// </summary>
public sealed class DialogLogin : DialogAbs
{
    public const int NameMin = 3;
    public const int NameMax = 32;
    public const int PasswordMin = 8;
    public const int PasswordMax = 128;

    public Action? noThanks;
    public Action? loggedIn;

    private GameObject? main;
    private GameObject? backdrop;
    private TextField? nameField;
    private TextField? passwordField;
    private Label? message;
    private bool waiting;
    /// <summary>
    /// The raw field contents at the last submit. Update compares them with the fields to tell when
    /// a message is out of date.
    /// </summary>
    private (string name, string password) toldAbout;

    public static DialogLogin Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogLogin", new Vector2(700, 500));
        DialogLayout.Ribbon(main, "Logo", "");
        Ui.Icon(main, "Mascot", new Vector2(-250, -120), new Vector2(112, 112), "Menu/heo");
        Ui.Text(main, "Content", new Vector2(60, -140), "", 24, width: 480);
        var login = dialog.AddComponent<DialogLogin>();
        login.nameField = Field(main, "Name", new Vector2(40, -50), masked: false);
        login.passwordField = Field(main, "Password", new Vector2(40, 20), masked: true);
        login.message = Ui.Text(main, "Message", new Vector2(0, 82), "", 20, Palette.Bad, width: 620);
        Ui.Button(main, "Login", new Vector2(-215, 170), new Vector2(200, 72), "", ButtonStyle.Blue, () => login.Submit(register: false));
        Ui.Button(main, "Register", new Vector2(0, 170), new Vector2(200, 72), "", ButtonStyle.Orange, () => login.Submit(register: true));
        Ui.Button(main, "NoThanks", new Vector2(215, 170), new Vector2(200, 72), "", ButtonStyle.Green, login.NothankButton);
        login.main = main;
        login.backdrop = backdrop;
        return login;
    }

    /// <summary>Why a name cannot be an account's, or null. Names travel in the game's "-" and "," lists.</summary>
    public static string? NameProblem(string name)
    {
        // Both ends are allowed: 3 and 32 characters pass, 2 and 33 do not. The name is measured
        // as given, so Submit trims it first.
        if (name.Length is < NameMin or > NameMax)
            return Say($"A name has {NameMin} to {NameMax} characters.", $"Tên có từ {NameMin} đến {NameMax} ký tự.");
        // IsLetterOrDigit accepts letters of any script, so accented Vietnamese names pass.
        if (!name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '.' or '_'))
            return Say("A name holds only letters, digits, spaces, \".\" and \"_\" (no \"-\" or \",\").",
                "Tên chỉ gồm chữ, số, dấu cách, \".\" và \"_\" (không có \"-\" hay \",\").");
        return null;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        main!.FindChild("Logo/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.CONNECT];
        main.FindChild("Content")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Login_content];
        main.FindChild("NoThanks/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.NO_THANK];
        main.FindChild("Login/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Login];
        main.FindChild("Register/Label")!.GetComponent<Label>()!.Text = Say("Register", "Đăng ký");
        nameField!.Hint = Say("Name", "Tên");
        passwordField!.Hint = Say("Password", "Mật khẩu");
        // The password is emptied at each show, while a name typed earlier stays in its field.
        passwordField.Text = "";
        message!.Text = "";
        waiting = false;
        nameField.Focus();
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

    protected override void Update()
    {
        // A problem told about goes once the player types: it was about what the fields held then.
        if (Show && !waiting && message!.Text.Length > 0 && (nameField!.Text, passwordField!.Text) != toldAbout)
            message.Text = "";
        // And binds tighter than or, so this leaves when the dialog is hidden, or when neither
        // field has the focus. Tab and Enter therefore act only while the player is in one of the
        // fields.
        if (!Show || !passwordField!.HasFocus && !nameField!.HasFocus)
            return;
        // Tab moves to the other field, in both directions; Enter always means login, and
        // registering takes a click.
        if (Engine.Input.GetKeyDown(Key.Tab))
            (nameField!.HasFocus ? passwordField! : nameField!).Focus();
        else if (Engine.Input.GetKeyDown(Key.Enter))
            Submit(register: false);
    }

    private void Submit(bool register)
    {
        if (!Show || waiting)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var name = nameField!.Text.Trim();
        var password = passwordField!.Text;
        var problem = NameProblem(name);
        // The length rule applies only to a new account. A login needs just a password that is not
        // empty, which the next check sees to. The first problem found is the one shown.
        if (problem == null && register && password.Length is < PasswordMin or > PasswordMax)
            problem = Say($"A password has {PasswordMin} to {PasswordMax} characters.", $"Mật khẩu có từ {PasswordMin} đến {PasswordMax} ký tự.");
        if (problem == null && password.Length == 0)
            problem = Say("Type your password.", "Hãy nhập mật khẩu.");
        // The name is kept untrimmed because Update compares it with the raw field. For "Anna "
        // the trimmed "Anna" would differ at once, and the message would be gone by the next
        // Update.
        toldAbout = (nameField.Text, password);
        if (problem != null)
        {
            message!.Text = problem;
            return;
        }
        // With no login hook set, the player gets the network message and waiting stays false, so
        // another try is possible.
        if (OnlineHooks.Login == null)
        {
            message!.Text = MissionControl.Language[GameTextKeys.Check_Network];
            return;
        }
        // This is set before the call, so it holds even if the answer comes at once. It also keeps
        // Update from wiping "Connecting…" when the player types.
        waiting = true;
        message!.Text = Say("Connecting…", "Đang kết nối…");
        OnlineHooks.Login(name, password, register, error =>
        {
            waiting = false;
            // The answer may arrive after the dialog's object is destroyed, so nothing on it is
            // touched and loggedIn is not run in that case.
            if (GameObject.IsDestroyed)
                return;
            if (error.Length > 0)
            {
                // "Timeout" is a code and is replaced by the translated network text; any other
                // error is shown as received.
                message.Text = error == "Timeout" ? MissionControl.Language[GameTextKeys.Check_Network] : error;
                return;
            }
            message.Text = "";
            passwordField.Text = "";
            loggedIn?.Invoke();
        });
    }

    private static string Say(string english, string vietnamese) => VariableSystem.IsVietnamese ? vietnamese : english;

    private static TextField Field(GameObject main, string name, Vector2 position, bool masked)
    {
        var panel = Ui.Panel(main, name, position, new Vector2(440, 56), PanelStyle.Sky);
        var label = panel.AddComponent(new Label { FontSize = 26, TextColor = Palette.TextDark, Align = TextAlign.Left });
        // The field caps the length at the same maximum the checks use, 128 when masked and 32
        // otherwise; the minimums are left to Submit.
        return panel.AddComponent(new TextField { Masked = masked, MaxLength = masked ? PasswordMax : NameMax });
    }
}

using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The question before a diamond spend: the price, the balance after, OK and Cancel, and "don't ask again". The game
/// stands still while it is up; the Back key and a return from the background answer Cancel.
/// </summary>
public sealed class DiamondSpendDialog : Component
{
    public const string ObjectName = "DialogSpend";

    private GameObject? main;
    private Toggle? dontAsk;
    private Action? ok;
    private float timeScaleBefore = 1;
    private bool answered;

    public int Price { get; private set; }

    public static DiamondSpendDialog Open(int price, Action ok)
    {
        var root = AudioControl.Root;
        var obj = root == null ? new GameObject(ObjectName) { LocalPosition = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) / 2 }
            : root.AddChild(ObjectName);
        // Under the persistent root it is above every panel already; without that root it must be so by itself.
        obj.SortOrder = root == null ? 2000 : 60;
        Ui.Backdrop(obj);
        var main = Ui.Panel(obj, "Main", Vector2.Zero, new Vector2(560, 380));
        main.AddComponent<InputBlocker>();
        var words = MissionTexts.T;
        DialogLayout.Ribbon(main, "Logo", words(GameTextKeys.Spend_title), 420);
        Line(main, "Price", -70, words(GameTextKeys.Spend_price), price, Palette.Bad);
        Line(main, "After", -10, words(GameTextKeys.Spend_after), VariableSystem.diamond - price, Palette.TextDark);
        var toggle = Ui.Switch(main, "DontAsk", new Vector2(-170, 62), false);
        toggle.GameObject.LocalScale = new Vector2(0.8f);
        Ui.Text(main, "DontAskLabel", new Vector2(40, 62), words(GameTextKeys.Dont_ask_again), 24, Palette.TextDark, align: TextAlign.Left,
            width: 300).ShrinkToFit = true;
        var dialog = obj.AddComponent<DiamondSpendDialog>();
        MissionServices.Register(dialog);
        dialog.main = main;
        dialog.dontAsk = toggle;
        dialog.ok = ok;
        dialog.Price = price;
        Ui.Button(main, "Ok", new Vector2(120, 140), new Vector2(200, 72), words(GameTextKeys.Ok), ButtonStyle.Green, dialog.ButtonOk);
        Ui.Button(main, "Cancel", new Vector2(-120, 140), new Vector2(200, 72), words(GameTextKeys.Cancel), ButtonStyle.Red, dialog.ButtonCancel);
        var engine = obj.Engine;
        dialog.timeScaleBefore = engine.Time.TimeScale;
        engine.Time.TimeScale = 0;
        engine.Modals.Push(dialog, () =>
        {
            dialog.ButtonCancel();
            return true;
        });
        UiAnim.PopIn(main, 0.3f);
        return dialog;
    }

    /// <summary>The question on screen, if one is up.</summary>
    public static DiamondSpendDialog? Find() => MissionServices.FindActive<DiamondSpendDialog>();

    public void ButtonOk() => Answer(spend: true);

    public void ButtonCancel() => Answer(spend: false);

    // Gone unanswered (a scene change under it): the game must not stay stopped.
    protected override void OnDestroy()
    {
        MissionServices.Remove(this);
        if (answered)
            return;
        answered = true;
        Engine.Modals.Pop(this);
        Time.TimeScale = timeScaleBefore;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            ButtonCancel();
    }

    private void Answer(bool spend)
    {
        if (answered)
            return;
        answered = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Only a spend the player went on with stops the asking: a Cancel keeps the question.
        if (spend && dontAsk!.IsOn)
            DiamondSpend.SetAsk(Engine.Prefs, false);
        Engine.Modals.Pop(this);
        Time.TimeScale = timeScaleBefore;
        var action = spend ? ok : null;
        UiAnim.PopOut(main!, 0.25f, done: () => GameObject.Destroy(GameObject));
        action?.Invoke();
    }

    // "Price  💎 3": a caption at the left, the diamond and the number at the right.
    private static void Line(GameObject main, string name, float y, string caption, int amount, Color colour)
    {
        var line = main.AddChild(name);
        line.LocalPosition = new Vector2(0, y);
        Ui.Text(line, "Caption", new Vector2(-90, 0), caption, 28, Palette.TextDark, bold: true, align: TextAlign.Left, width: 260)
            .ShrinkToFit = true;
        Ui.Icon(line, "Icon", new Vector2(110, 0), new Vector2(40, 40), "Common/Diamond");
        Ui.Text(line, "Amount", new Vector2(170, 0), amount.ToString(CultureInfo.InvariantCulture), 32, colour, bold: true);
    }
}

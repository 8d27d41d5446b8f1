/*
 * Builds a two-button prompt under a given parent and fills in its words each time it is shown.
 * Create lays out empty labels and wires the buttons, ShowDialog finds those labels by path, sets
 * the current language's texts and opens the panel, and either button closes it through
 * HideDialog. The child names used in Create are the paths ShowDialog searches, so the two must
 * change together.
 */
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The rate prompt the map shows after seven mission starts in one run.</summary>
public sealed class DialogShare : DialogAbs
{
    private GameObject? main;
    private GameObject? backdrop;

    public static DialogShare Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogShare", new Vector2(600, 380));
        DialogLayout.Ribbon(main, "Logo", "");
        Ui.Icon(main, "Stars", new Vector2(0, -80), new Vector2(200, 72), "Mission/Pin/Star3");
        Ui.Text(main, "Content", new Vector2(0, 10), "", 26, width: 520);
        // The component is added before the buttons because their click handlers are bound to this
        // instance.
        var share = dialog.AddComponent<DialogShare>();
        Ui.Button(main, "Rate", new Vector2(-130, 125), new Vector2(220, 76), "", ButtonStyle.Green, share.ButtonRate);
        Ui.Button(main, "NoThanks", new Vector2(130, 125), new Vector2(220, 76), "", ButtonStyle.Grey, share.ButtonNoThanks);
        share.main = main;
        share.backdrop = backdrop;
        return share;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        main!.FindChild("Logo/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.RATE];
        main.FindChild("Content")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Rate_Content];
        main.FindChild("Rate/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.RATE_IT];
        main.FindChild("NoThanks/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.NO_THANK];
        // The wrapping lambda lets callers pass null: the panel still opens and nothing is called
        // afterwards.
        OpenPanel(main, backdrop, 0.5f, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(main!, backdrop, 0.5f, () => callback?.Invoke());

    /// <summary>The game's own page, in the desktop's browser.</summary>
    public void ButtonRate()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        PageLinks.Open(DeviceSettings.StorePage);
        HideDialog(null);
    }

    public void ButtonNoThanks()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        HideDialog(null);
    }
}

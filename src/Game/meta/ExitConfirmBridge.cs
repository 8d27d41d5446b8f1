/*
 * Turns a confirmation request into a DialogConfirm whose OK action quits the running engine. The
 * captions are written after ShowDialog, so the caller's words replace any that opening the dialog
 * puts on the buttons.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The desktop's exit confirmation: our own dialog, which quits the game on OK.</summary>
public sealed class ExitConfirmBridge : INativeBridge
{
    public void ShowCofirm(string title, string message, string ok, string cancel)
    {
        var dialog = DialogConfirm.Create();
        dialog.ShowDialog(title, message, () => Engine.Current?.Quit(), null);
        Caption(dialog, "Ok", ok);
        Caption(dialog, "Cancel", cancel);
    }

    private static void Caption(DialogConfirm dialog, string button, string text)
    {
        // If the panel, the button or its label isn't found, the existing caption stays.
        if (dialog.bgMain?.FindChild(button + "/Label")?.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}

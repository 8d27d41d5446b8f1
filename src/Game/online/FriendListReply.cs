using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>What the friend dialogs do with a list reply before they fill their grid.</summary>
public static class FriendListReply
{
    /// <summary>
    /// False when the dialog is gone, the request failed (the player is told to check the network) or the player
    /// left while it was under way, so the reply is too late.
    /// </summary>
    public static bool Usable(GameObject dialog, GraphResult result, DialogLoading? loading)
    {
        if (dialog.IsDestroyed)
            return false;
        if (result.Error.Length > 0)
        {
            Log.Error(result.Error);
            loading?.HideLoading();
            MissionControl.ShowConfirm(GameTextKeys.Login, GameTextKeys.Check_Network);
            return false;
        }
        return loading is not { isShow: false };
    }
}

using System.Numerics;
using System.Text.Json;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>A player who asked to be the player's friend: accept and the two are friends, decline and the ask is gone.</summary>
public sealed class ItemFriendRequest : Component
{
    public string userId = "";
    public string userName = "";

    private DialogMessage? owner;
    private bool answering;

    public static ItemFriendRequest Create(GameObject grid)
    {
        var row = Ui.Panel(grid, "ItemFriendRequest", Vector2.Zero, ItemReceive.RowSize, PanelStyle.Sky);
        Avatar.Create(row, new Vector2(-270, 0));
        Ui.Text(row, "Content", new Vector2(-70, 0), "", 20, Palette.TextDark, bold: true, width: 300).Wrap = true;
        var item = row.AddComponent<ItemFriendRequest>();
        Ui.Button(row, "Accept", new Vector2(152, 0), new Vector2(116, 56), "", ButtonStyle.Green, () => item.Answer(true));
        Ui.Button(row, "Decline", new Vector2(266, 0), new Vector2(100, 56), "", ButtonStyle.Cream, () => item.Answer(false));
        return item;
    }

    public void SetData(JsonElement entry, DialogMessage dialog)
    {
        owner = dialog;
        userId = JsonReply.Text(entry, "id") ?? "";
        userName = JsonReply.Text(entry, "name") ?? "";
        var texts = MissionControl.Language;
        GameObject.FindChild("Content")!.GetComponent<Label>()!.Text = userName + " " + texts[GameTextKeys.Wants_friend];
        GameObject.FindChild("Accept/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Accept];
        GameObject.FindChild("Decline/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Decline];
        GameObject.FindChild("Avatar")!.GetComponent<Avatar>()!.SetData(userId);
    }

    /// <summary>
    /// Sends the answer; the row goes once the server took it, or when the ask is no longer there to answer. Any other
    /// failure keeps the row, so the player can answer again.
    /// </summary>
    public void Answer(bool accept)
    {
        if (answering || userId.Length == 0)
            return;
        answering = true;
        DFB.Post("/me/friendrequests/" + Uri.EscapeDataString(userId) + (accept ? "/accept" : "/decline"), null, result =>
        {
            answering = false;
            if (result.Error.Length > 0 && result.Status != 404)
            {
                Log.Error("The friend request of " + userName + " was not answered: " + result.Error);
                return;
            }
            if (accept && result.Error.Length == 0)
                MissionControl.GetFriendsList();
            if (GameObject.IsDestroyed)
                return;
            GameObject.Destroy(GameObject);
            owner?.ShowNoMessage();
        });
    }
}

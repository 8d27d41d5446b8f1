/*
 * Builds one inbox row and carries it from layout to the answer on its button. Create lays out the
 * row and wires either Send or Accept; SetData has to follow, since it fills the texts and the ids
 * both handlers use. Accept runs DeleteItemButton at once, while Send waits for the result of
 * DFB.FBSendLife and ends in the same method only if the life went out.
 */
using System.Numerics;
using System.Text.Json;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>One request in the inbox: a life a friend gave (accept it) or a life a friend asks for (send one back).</summary>
public sealed class ItemReceive : Component
{
    public static readonly Vector2 RowSize = new(640, 84);
    public const string iconLife = "Common/Heart";

    public string requestId = "";
    public string content = "";
    public string data = "";
    public string userId = "";

    private DialogMessage? owner;

    public string UserId => userId;

    public static ItemReceive Create(GameObject grid, bool ask)
    {
        var row = Ui.Panel(grid, "ItemReceive", Vector2.Zero, RowSize, PanelStyle.Sky);
        Avatar.Create(row, new Vector2(-270, 0));
        Ui.Text(row, "Content", new Vector2(-40, 0), "", 20, Palette.TextDark, bold: true, width: 360).Wrap = true;
        Ui.Icon(row, "IconItem", new Vector2(170, 0), new Vector2(48, 48), iconLife);
        var item = row.AddComponent<ItemReceive>();
        // The flag must agree with the entry later given to SetData, which picks the caption from
        // the entry's data and not from the button made here: true belongs to data other than
        // DString.DATA_SEND_LIFE.
        if (ask)
            Ui.Button(row, "Send", new Vector2(262, 0), new Vector2(104, 56), "", ButtonStyle.Orange, item.SendButton);
        else
            Ui.Button(row, "Accept", new Vector2(262, 0), new Vector2(104, 56), "", ButtonStyle.Green, () => item.DeleteItemButton());
        return item;
    }

    public void SetData(JsonElement entry, DialogMessage dialog)
    {
        owner = dialog;
        requestId = JsonReply.Text(entry, "id") ?? "";
        data = JsonReply.Text(entry, "data") ?? "";
        var from = JsonReply.Member(entry, "from");
        userId = from is { } f ? JsonReply.Text(f, "id") ?? "" : "";
        var name = from is { } g ? JsonReply.Text(g, "name") ?? "" : "";
        var vietnamese = VariableSystem.IsVietnamese;
        var text = data == DString.DATA_SEND_LIFE
            ? vietnamese ? "tặng bạn 1 tim. Chấp nhận và gửi lại tim!" : "gave you a life. Accept and send back!"
            : vietnamese ? "cần giúp đỡ. Chấp nhận để gửi tim!" : "need a life. Accept and send back!";
        // A sender "An" with DATA_SEND_LIFE reads "An: gave you a life. Accept and send back!" in
        // English; without a sender name the text starts at the colon.
        content = name + ": " + text;
        GameObject.FindChild("Content")!.GetComponent<Label>()!.Text = content;
        // Create makes just one of the two buttons, so a failed first lookup means this is a Send
        // row.
        var button = GameObject.FindChild("Accept/Label") ?? GameObject.FindChild("Send/Label");
        button!.GetComponent<Label>()!.Text = MissionControl.Language[data == DString.DATA_SEND_LIFE ? GameTextKeys.Ok : GameTextKeys.Send];
        GameObject.FindChild("Avatar")!.GetComponent<Avatar>()!.SetData(userId);
    }

    /// <summary>Accepts the request: one life, the row goes, and the request is deleted on the network.</summary>
    public void DeleteItemButton()
    {
        // SendButton ends here too, so answering an ask also adds a heart.
        AudioControl.AddHeart(1);
        GameObject.Destroy(GameObject);
        if (string.IsNullOrEmpty(requestId))
            Log.Error("Request id not valid: " + requestId);
        else
            DFB.FBDeleteRequest(requestId);
        owner?.ShowNoMessage();
    }

    /// <summary>Answers an ask with a life; once it went, the ask counts as accepted.</summary>
    public void SendButton() => DFB.FBSendLife(new[] { userId }, result =>
    {
        if (result.Error.Length > 0)
        {
            Log.Error(result.Error);
            return;
        }
        // Text gives "true" for a JSON true as well as for the string, so either form keeps the
        // row for another try.
        if (JsonReply.Object(result.RawResult) is { } reply && JsonReply.Text(reply, "cancelled") == "true")
            return;
        // The reply may come after the row was destroyed; the check then prevents a second heart
        // and a second delete.
        if (!GameObject.IsDestroyed)
            DeleteItemButton();
    });
}

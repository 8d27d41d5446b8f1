/*
 * Shows one friend as a row that can be ticked. Create builds the row and keeps its check box,
 * SetDataAPI then fills in the id, name and picture, and IsChosen reads the box live, so no
 * separate selection state has to be kept in step.
 */
using System.Numerics;
using System.Text.Json;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>One friend in the selection list: picture, name and the check box that picks them.</summary>
public sealed class ItemSelectFriend : Component
{
    public static readonly Vector2 RowSize = new(600, 76);

    public string UserId = "";
    public string UserName = "";

    public Toggle? checkbox;

    public static ItemSelectFriend Create(GameObject grid)
    {
        var row = Ui.Panel(grid, "Item", Vector2.Zero, RowSize, PanelStyle.Sky);
        row.Name = "ItemSelectFriend";
        Avatar.Create(row, new Vector2(-250, 0));
        Ui.Text(row, "Name", new Vector2(-20, 0), "", 26, Palette.TextDark, bold: true, width: 360).ShrinkToFit = true;
        // The box starts on, so a friend counts as chosen until the player unticks the row.
        var box = Ui.Switch(row, "Checkbox", new Vector2(240, 0), on: true);
        var item = row.AddComponent<ItemSelectFriend>();
        item.checkbox = box;
        return item;
    }

    public bool IsChosen => checkbox!.IsOn;

    /// <summary>Fills the row from a friend entry; a player's picture goes through the avatar cache.</summary>
    public void SetDataAPI(JsonElement entry, DialogSelectFriend owner, bool isAppUser)
    {
        UserId = JsonReply.Text(entry, "id") ?? "";
        UserName = JsonReply.Text(entry, "name") ?? "";
        GameObject.FindChild("Name")!.GetComponent<Label>()!.Text = UserName;
        var avatar = GameObject.FindChild("Avatar")!.GetComponent<Avatar>()!;
        // App users are looked up by id; for others the address comes from picture.data.url, and a
        // missing or empty one leaves the avatar as Create made it.
        if (isAppUser)
            avatar.SetData(UserId);
        else if (JsonReply.Member(entry, "picture", "data") is { } picture && JsonReply.Text(picture, "url") is { Length: > 0 } url)
            avatar.SetFromAddress(url);
    }
}

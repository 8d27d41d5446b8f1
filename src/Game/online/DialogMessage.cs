using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>The inbox: lives friends gave on one tab, friends' asks for lives on the other.</summary>
public sealed class DialogMessage : DialogAbs
{
    public const string ObjectName = "DialogMessage";
    public const float AnimationTime = 0.3f;

    public GameObject? gridViewReceive;
    public GameObject? gridViewRequest;
    public DialogLoading? dialogLoading;
    public Label? lbInbox;
    public bool isInbox = true;

    private GameObject? main;
    private GameObject? backdrop;
    private ScrollView? scrollReceive;
    private ScrollView? scrollRequest;

    public static DialogMessage Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(760, 600));
        var inbox = dialog.AddComponent<DialogMessage>();
        DialogLayout.Ribbon(main, "Logo", "", labelName: "name");
        foreach (var (tab, x, action) in new[] { ("Receive", -130f, (Action)inbox.ReceiveButton), ("Request", 130f, inbox.RequestButton) })
        {
            Ui.Button(main, "Tab" + tab + "On", new Vector2(x, -220), new Vector2(240, 60), "", ButtonStyle.Orange, action);
            Ui.Button(main, "Tab" + tab + "Off", new Vector2(x, -220), new Vector2(240, 60), "", ButtonStyle.Cream, action);
        }
        var size = new Vector2(ItemReceive.RowSize.X + 2 * ScrollListLayout.Padding, 330);
        inbox.scrollReceive = Ui.ScrollList(main, "GridReceive", new Vector2(0, -10), size);
        inbox.scrollRequest = Ui.ScrollList(main, "GridRequest", new Vector2(0, -10), size);
        foreach (var scroll in new[] { inbox.scrollReceive, inbox.scrollRequest })
            Ui.ListGrid(scroll).CellSize = ItemReceive.RowSize;
        inbox.gridViewReceive = Ui.ListGrid(inbox.scrollReceive).GameObject;
        inbox.gridViewRequest = Ui.ListGrid(inbox.scrollRequest).GameObject;
        inbox.lbInbox = Ui.Text(main, "StateInbox", new Vector2(0, -10), "", 26, Palette.TextDark, bold: true, width: 600);
        Ui.Button(main, "AcceptAll", new Vector2(0, 220), new Vector2(260, 72), "", ButtonStyle.Green, inbox.AcceptAllButton);
        DialogLayout.CloseButton(main, () => inbox.HideDialog(null));
        inbox.main = main;
        inbox.backdrop = backdrop;
        inbox.dialogLoading = parent.FindChild("DialogLoading")?.GetComponent<DialogLoading>();
        return inbox;
    }

    public IEnumerable<ItemReceive> Gifts => Rows(gridViewReceive!);

    public IEnumerable<ItemReceive> Asks => Rows(gridViewRequest!);

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        if (Show)
            return;
        var texts = MissionControl.Language;
        lbInbox!.Text = texts[isInbox ? GameTextKeys.No_message : GameTextKeys.No_request];
        foreach (var tab in new[] { "Receive", "Request" })
        {
            var key = tab == "Receive" ? GameTextKeys.Receive : GameTextKeys.Request;
            main!.FindChild("Tab" + tab + "On/Label")!.GetComponent<Label>()!.Text = texts[key];
            main.FindChild("Tab" + tab + "Off/Label")!.GetComponent<Label>()!.Text = texts[key];
        }
        main!.FindChild("Logo/name")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Your_Message];
        main.FindChild("AcceptAll/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Accept_all];
        dialogLoading?.ShowLoading(true);
        DFB.Graph("/me/apprequests?fields=id,from,message,data&limit=30", result => Listed(result, callback));
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        if (!Show)
            return;
        GameObject.GetComponentInParent<MissionControl>()?.CountMessage();
        ClosePanel(main!, backdrop, AnimationTime, () =>
        {
            RemoveAllItem();
            dialogLoading?.HideLoading();
            callback?.Invoke();
        });
    }

    public void ReceiveButton() => ShowTab(true);

    public void RequestButton() => ShowTab(false);

    /// <summary>Gifts: every one is accepted. Asks: one life goes to every asker, then the asks count as answered.</summary>
    public void AcceptAllButton()
    {
        if (main!.FindChild("TabReceiveOn")!.ActiveSelf)
        {
            foreach (var gift in Gifts.ToList())
                gift.DeleteItemButton();
            lbInbox!.GameObject.SetActive(true);
            return;
        }
        var asks = Asks.ToList();
        if (asks.Count == 0)
            return;
        DFB.FBSendLife(asks.Select(a => a.UserId).Distinct(), result =>
        {
            if (result.Error.Length > 0)
            {
                Log.Error(result.Error);
                return;
            }
            if (JsonReply.Has(result.RawResult, "cancelled"))
            {
                Log.Info(" Bam cancel => ko xoa request");
                return;
            }
            foreach (var ask in asks.Where(a => !a.GameObject.IsDestroyed))
                ask.DeleteItemButton();
            ShowNoMessage();
        });
    }

    /// <summary>The empty-tab text shows exactly when the tab on view has no rows.</summary>
    public void ShowNoMessage()
    {
        if (GameObject.IsDestroyed)
            return;
        lbInbox!.GameObject.SetActive(!(isInbox ? Gifts : Asks).Any());
    }

    public void AddItemReceive(System.Text.Json.JsonElement entry) => ItemReceive.Create(gridViewReceive!, ask: false).SetData(entry, this);

    public void AddItemRequest(System.Text.Json.JsonElement entry) => ItemReceive.Create(gridViewRequest!, ask: true).SetData(entry, this);

    public void RemoveAllItem()
    {
        gridViewReceive!.DestroyChildren();
        gridViewRequest!.DestroyChildren();
    }

    protected override bool BackKey()
    {
        HideDialog(null);
        return true;
    }

    private void Listed(GraphResult result, CallBackShowDialog? callback)
    {
        if (!FriendListReply.Usable(GameObject, result, dialogLoading))
            return;
        RemoveAllItem();
        foreach (var entry in JsonReply.Data(result.RawResult).Take(30))
        {
            switch (JsonReply.Text(entry, "data"))
            {
                case DString.DATA_ASK_LIFE:
                    AddItemRequest(entry);
                    break;
                case DString.DATA_SEND_LIFE:
                    AddItemReceive(entry);
                    break;
                default:
                    Log.Info("ko cho vao listview " + entry.GetRawText());
                    break;
            }
        }
        OpenPanel(main!, backdrop, AnimationTime, () => callback?.Invoke());
        ShowTab(isInbox);
    }

    private void ShowTab(bool gifts)
    {
        isInbox = gifts;
        scrollReceive!.GameObject.SetActive(gifts);
        scrollRequest!.GameObject.SetActive(!gifts);
        main!.FindChild("TabReceiveOn")!.SetActive(gifts);
        main.FindChild("TabReceiveOff")!.SetActive(!gifts);
        main.FindChild("TabRequestOn")!.SetActive(!gifts);
        main.FindChild("TabRequestOff")!.SetActive(gifts);
        lbInbox!.Text = MissionControl.Language[gifts ? GameTextKeys.No_message : GameTextKeys.No_request];
        (gifts ? scrollReceive : scrollRequest).Offset = Vector2.Zero;
        ShowNoMessage();
    }

    private static IEnumerable<ItemReceive> Rows(GameObject grid) =>
        grid.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ItemReceive>()!);
}

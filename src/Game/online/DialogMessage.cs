/*
 * Fills three lists from two network requests and shows one of them at a time. ShowDialog only
 * sets the texts, raises the loading overlay and sends the first request; Listed sorts its reply
 * into gifts and asks, opens the panel and then sends the second request, whose rows ListedFriends
 * adds to the open inbox. The flags isInbox and isFriends name the tab on view, and ShowTab sets
 * them together with the buttons, lists and empty text. Closing destroys the rows, so each opening
 * starts from the server's answer.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// The inbox: lives friends gave on one tab, friends' asks for lives on the next, and on the last the players who ask
/// to be friends.
/// </summary>
public sealed class DialogMessage : DialogAbs
{
    public const string ObjectName = "DialogMessage";
    public const float AnimationTime = 0.3f;

    public GameObject? gridViewReceive;
    public GameObject? gridViewRequest;
    public GameObject? gridViewFriend;
    public DialogLoading? dialogLoading;
    public Label? lbInbox;
    /// <summary>
    /// Read together with isFriends: true and false is the gifts tab, false and false the asks,
    /// false and true the friend requests. Closing leaves both as they are, so the next opening
    /// returns to the same tab.
    /// </summary>
    public bool isInbox = true;

    /// <summary>True while the friend requests' tab is shown.</summary>
    public bool isFriends;

    private GameObject? main;
    private GameObject? backdrop;
    private ScrollView? scrollReceive;
    private ScrollView? scrollRequest;
    private ScrollView? scrollFriend;

    public static DialogMessage Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(760, 600));
        var inbox = dialog.AddComponent<DialogMessage>();
        DialogLayout.Ribbon(main, "Logo", "", labelName: "name");
        // Each tab has two buttons in the same place with the same action, one for the selected
        // look and one for the other. ShowTab keeps exactly one of the pair active.
        foreach (var (tab, x, action) in new[] { ("Receive", -230f, (Action)inbox.ReceiveButton), ("Request", 0f, inbox.RequestButton), ("Friend", 230f, inbox.FriendButton) })
        {
            Ui.Button(main, "Tab" + tab + "On", new Vector2(x, -220), new Vector2(220, 60), "", ButtonStyle.Orange, action);
            Ui.Button(main, "Tab" + tab + "Off", new Vector2(x, -220), new Vector2(220, 60), "", ButtonStyle.Cream, action);
        }
        // The row width plus the padding on both sides, so a row fits without being cut off.
        var size = new Vector2(ItemReceive.RowSize.X + 2 * ScrollListLayout.Padding, 330);
        inbox.scrollReceive = Ui.ScrollList(main, "GridReceive", new Vector2(0, -10), size);
        inbox.scrollRequest = Ui.ScrollList(main, "GridRequest", new Vector2(0, -10), size);
        inbox.scrollFriend = Ui.ScrollList(main, "GridFriend", new Vector2(0, -10), size);
        foreach (var scroll in new[] { inbox.scrollReceive, inbox.scrollRequest, inbox.scrollFriend })
            Ui.ListGrid(scroll).CellSize = ItemReceive.RowSize;
        inbox.gridViewReceive = Ui.ListGrid(inbox.scrollReceive).GameObject;
        inbox.gridViewRequest = Ui.ListGrid(inbox.scrollRequest).GameObject;
        inbox.gridViewFriend = Ui.ListGrid(inbox.scrollFriend).GameObject;
        // Lies at the same position as the three lists, so it may be seen only when the list on
        // view is empty; ShowNoMessage sees to that.
        inbox.lbInbox = Ui.Text(main, "StateInbox", new Vector2(0, -10), "", 26, Palette.TextDark, bold: true, width: 600);
        Ui.Button(main, "AcceptAll", new Vector2(0, 220), new Vector2(260, 72), "", ButtonStyle.Green, inbox.AcceptAllButton);
        DialogLayout.CloseButton(main, () => inbox.HideDialog(null));
        inbox.main = main;
        inbox.backdrop = backdrop;
        // Looked up once, by name, among the parent's children. An overlay added after this call
        // is not picked up, and the field then stays null, which its users allow for.
        inbox.dialogLoading = parent.FindChild("DialogLoading")?.GetComponent<DialogLoading>();
        return inbox;
    }

    public IEnumerable<ItemReceive> Gifts => Rows(gridViewReceive!);

    public IEnumerable<ItemReceive> Asks => Rows(gridViewRequest!);

    /// <summary>
    /// Rows already destroyed are left out, so a row that has just been answered no longer counts
    /// when ShowNoMessage looks for remaining ones.
    /// </summary>
    public IEnumerable<ItemFriendRequest> FriendRequests =>
        gridViewFriend!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ItemFriendRequest>()!);

    /// <summary>
    /// Does not open the panel itself: that happens in Listed once a usable reply is there. The
    /// callback is handed on to the opening, so it does not run when the request fails or the
    /// player leaves first.
    /// </summary>
    public override void ShowDialog(CallBackShowDialog? callback)
    {
        if (Show)
            return;
        var texts = MissionControl.Language;
        lbInbox!.Text = texts[EmptyText];
        foreach (var tab in new[] { "Receive", "Request", "Friend" })
        {
            var key = tab switch { "Receive" => GameTextKeys.Receive, "Request" => GameTextKeys.Request, _ => GameTextKeys.Friend_requests };
            main!.FindChild("Tab" + tab + "On/Label")!.GetComponent<Label>()!.Text = texts[key];
            main.FindChild("Tab" + tab + "Off/Label")!.GetComponent<Label>()!.Text = texts[key];
        }
        main!.FindChild("Logo/name")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Your_Message];
        main.FindChild("AcceptAll/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Accept_all];
        // Must be up before the request goes out, because FriendListReply.Usable takes a hidden
        // overlay to mean that the player has left and drops the reply.
        dialogLoading?.ShowLoading(true);
        DFB.Graph("/me/apprequests?fields=id,from,message,data&limit=30", result => Listed(result, callback));
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        if (!Show)
            return;
        GameObject.GetComponentInParent<MissionControl>()?.CountMessage();
        // The rows go only in the closing callback, so the list does not empty while the panel is
        // still on screen. The caller's callback comes last, when rows and overlay are already
        // gone.
        ClosePanel(main!, backdrop, AnimationTime, () =>
        {
            RemoveAllItem();
            dialogLoading?.HideLoading();
            callback?.Invoke();
        });
    }

    public void ReceiveButton() => ShowTab(true, false);

    public void RequestButton() => ShowTab(false, false);

    public void FriendButton() => ShowTab(false, true);

    /// <summary>
    /// Gifts: every one is accepted. Asks: one life goes to every asker, then the asks count as answered. Friend
    /// requests: every one is accepted.
    /// </summary>
    public void AcceptAllButton()
    {
        if (isFriends)
        {
            // Walks a copy, because an answered request destroys its row and the live sequence
            // reads the grid's children as it goes.
            foreach (var request in FriendRequests.ToList())
                request.Answer(true);
            return;
        }
        // The visible tab button tells gifts from asks here; ShowTab sets it in step with isInbox.
        if (main!.FindChild("TabReceiveOn")!.ActiveSelf)
        {
            foreach (var gift in Gifts.ToList())
                gift.DeleteItemButton();
            lbInbox!.GameObject.SetActive(true);
            return;
        }
        // The callback below works on this same list, so only the asks that were present at the
        // press are removed, not ones that a later listing brings.
        var asks = Asks.ToList();
        if (asks.Count == 0)
            return;
        // A friend who asked more than once gets one life: asks from A, A and B send to A and B,
        // yet all three rows are cleared afterwards.
        DFB.FBSendLife(asks.Select(a => a.UserId).Distinct(), result =>
        {
            if (result.Error.Length > 0)
            {
                Log.Error(result.Error);
                return;
            }
            // A reply can be free of errors and still be cancelled. The asks then stay in the
            // list, so they can be answered later.
            if (JsonReply.Has(result.RawResult, "cancelled"))
            {
                Log.Info(" Bam cancel => ko xoa request");
                return;
            }
            // Rows may have been destroyed while the request was under way, for instance by
            // closing the inbox, so those are passed over.
            foreach (var ask in asks.Where(a => !a.GameObject.IsDestroyed))
                ask.DeleteItemButton();
            ShowNoMessage();
        });
    }

    /// <summary>The empty-tab text shows exactly when the tab on view has no rows.</summary>
    public void ShowNoMessage()
    {
        // Rows call this from their network replies, which can arrive after the dialog has been
        // destroyed.
        if (GameObject.IsDestroyed)
            return;
        // isFriends has to be tested first, since isInbox is false on both the asks and the friend
        // requests tab.
        var empty = isFriends ? !FriendRequests.Any() : !(isInbox ? Gifts : Asks).Any();
        lbInbox!.GameObject.SetActive(empty);
    }

    public void AddItemReceive(System.Text.Json.JsonElement entry) => ItemReceive.Create(gridViewReceive!, ask: false).SetData(entry, this);

    public void AddItemRequest(System.Text.Json.JsonElement entry) => ItemReceive.Create(gridViewRequest!, ask: true).SetData(entry, this);

    public void RemoveAllItem()
    {
        gridViewReceive!.DestroyChildren();
        gridViewRequest!.DestroyChildren();
        gridViewFriend!.DestroyChildren();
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
        // The cap repeats the limit in the request, so a longer reply still makes at most 30 rows.
        foreach (var entry in JsonReply.Data(result.RawResult).Take(30))
        {
            // The entry's data text decides the list. An entry with any other text, or none, is
            // logged and gets no row.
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
        // Runs after the rows are made, because it ends by checking whether the chosen tab is
        // empty.
        ShowTab(isInbox, isFriends);
        // Asked separately and last, so the inbox opens without waiting for it.
        DFB.Graph("/me/friendrequests", ListedFriends);
    }

    /// <summary>The players who asked to be friends; a failure only leaves their tab empty, the inbox is already up.</summary>
    private void ListedFriends(GraphResult result)
    {
        // A reply that comes after closing would otherwise put rows into a list that closing has
        // emptied.
        if (GameObject.IsDestroyed || !Show)
            return;
        if (result.Error.Length > 0)
        {
            Log.Info("The friend requests did not come: " + result.Error);
            return;
        }
        // Closing and reopening quickly can leave two of these requests under way; clearing first
        // keeps the second reply from doubling the rows.
        gridViewFriend!.DestroyChildren();
        foreach (var entry in JsonReply.Data(result.RawResult))
            ItemFriendRequest.Create(gridViewFriend).SetData(entry, this);
        // ShowTab made its check before these rows existed, so the empty text has to be judged
        // again.
        ShowNoMessage();
    }

    private TextKey EmptyText => isFriends ? GameTextKeys.No_friend_request : isInbox ? GameTextKeys.No_message : GameTextKeys.No_request;

    /// <summary>
    /// The asks tab is the case where both arguments are false; callers pass at most one as true.
    /// The flags are stored first because EmptyText and ShowNoMessage read them further down.
    /// </summary>
    private void ShowTab(bool gifts, bool friends)
    {
        isInbox = gifts;
        isFriends = friends;
        var asks = !gifts && !friends;
        scrollReceive!.GameObject.SetActive(gifts);
        scrollRequest!.GameObject.SetActive(asks);
        scrollFriend!.GameObject.SetActive(friends);
        foreach (var (tab, on) in new[] { ("Receive", gifts), ("Request", asks), ("Friend", friends) })
        {
            main!.FindChild("Tab" + tab + "On")!.SetActive(on);
            main.FindChild("Tab" + tab + "Off")!.SetActive(!on);
        }
        lbInbox!.Text = MissionControl.Language[EmptyText];
        (gifts ? scrollReceive : asks ? scrollRequest : scrollFriend).Offset = Vector2.Zero;
        ShowNoMessage();
    }

    private static IEnumerable<ItemReceive> Rows(GameObject grid) =>
        grid.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ItemReceive>()!);
}

/*
 * Lists friends with a checkbox each and sends one request for those ticked. The three ShowDialog
 * methods for the modes lead to Open, which prepares the texts and buttons and asks the network;
 * Listed then makes the rows and opens the panel. While it is open, Update derives the select-all
 * box and the send buttons from the rows each frame, so the rows' checkboxes are the only record
 * of the choice. The send methods read that choice through Chosen. In invite mode the player can
 * also type a name to ask someone directly.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// Picks friends in one of three modes: invite friends who do not play yet, send lives to friends who play, or ask
/// them for lives. Every opening fills the list afresh from the network; closing empties it.
/// </summary>
public sealed class DialogSelectFriend : DialogAbs
{
    public const string ObjectName = "DialogSelectFriend";
    /// <summary>
    /// Upper bound on the rows made per opening; Listed picks a run of this length from a longer
    /// reply.
    /// </summary>
    public const int max_friend_list = 25;
    public const float AnimationTime = 0.3f;

    public enum Mode { Invite, Help, Ask }

    public GameObject? gridView;
    public Button? buttonSendLife;
    public Button? buttonSendInvite;
    public Button? buttonSendAskLife;
    public DialogLoading? dialogLoading;
    public Toggle? checkBoxSelectAll;
    /// <summary>
    /// Set by Update while at least one row is unticked and cleared by SelectAllButton. While it is
    /// set, switching the select-all box off leaves the rows as they are.
    /// </summary>
    public bool unselectFriend;
    public Mode mode;

    private GameObject? main;
    private GameObject? backdrop;
    private ScrollView? scroll;
    private TextField? friendName;
    private Label? addResult;

    public static DialogSelectFriend Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(760, 600));
        var select = dialog.AddComponent<DialogSelectFriend>();
        var fore = main.AddChild("ForeGround");
        // The ribbon's label is what comes back, so its parent is moved: half the panel's height
        // from the centre puts it on the panel's edge, at -300 for a height of 600.
        DialogLayout.Ribbon(fore, "Logo", "", labelName: "name").GameObject.Parent!.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        Ui.Text(fore, "Title", new Vector2(0, -230), "", 24, Palette.TextDark, bold: true, width: 680);
        var add = fore.AddChild("AddFriend");
        add.LocalPosition = new Vector2(0, -180);
        var field = Ui.Panel(add, "FriendName", new Vector2(-110, 0), new Vector2(420, 54), PanelStyle.Sky);
        field.AddComponent(new Label { FontSize = 24, TextColor = Palette.TextDark, Align = TextAlign.Left });
        // Uses the login dialog's limit, matching the NameProblem check that AddFriendButton makes
        // on the same text.
        select.friendName = field.AddComponent(new TextField { MaxLength = DialogLogin.NameMax });
        Ui.Button(add, "Add", new Vector2(220, 0), new Vector2(180, 56), "", ButtonStyle.Orange, select.AddFriendButton);
        select.addResult = Ui.Text(add, "Result", new Vector2(0, 40), "", 20, Palette.TextDark, width: 640);
        select.scroll = Ui.ScrollList(main, "ScrollView", new Vector2(0, 25), new Vector2(ItemSelectFriend.RowSize.X + 2 * ScrollListLayout.Padding, 290));
        var grid = Ui.ListGrid(select.scroll);
        grid.CellSize = ItemSelectFriend.RowSize;
        select.gridView = grid.GameObject;
        var all = main.AddChild("SelectAll");
        all.LocalPosition = new Vector2(-200, 200);
        // The new value is ignored here because SelectAllButton reads the switch itself.
        select.checkBoxSelectAll = Ui.Switch(all, "CheckboxSelectAll", new Vector2(-60, 0), on: true, _ => select.SelectAllButton());
        Ui.Text(all, "Label", new Vector2(70, 0), "", 24, Palette.TextDark, bold: true, width: 160);
        // The three send buttons share one position and size. Open activates just the one that
        // belongs to the mode, so they never overlap on screen.
        select.buttonSendLife = Ui.Button(main, "SendLife", new Vector2(170, 220), new Vector2(240, 72), "", ButtonStyle.Green, select.SendHelpButton);
        select.buttonSendInvite = Ui.Button(main, "SendInvite", new Vector2(170, 220), new Vector2(240, 72), "", ButtonStyle.Green, select.SendInviteFriend);
        select.buttonSendAskLife = Ui.Button(main, "SendAskLife", new Vector2(170, 220), new Vector2(240, 72), "", ButtonStyle.Green, select.SendAskFriendButton);
        DialogLayout.CloseButton(main, select.CloseButton);
        select.main = main;
        select.backdrop = backdrop;
        // Found by name among the parent's children at this moment, so the overlay has to exist
        // before this dialog is created; otherwise the field stays null and the calls on it are
        // skipped.
        select.dialogLoading = parent.FindChild("DialogLoading")?.GetComponent<DialogLoading>();
        return select;
    }

    /// <summary>
    /// Evaluated anew on each use and without destroyed rows, so callers that need a steady set
    /// copy it first.
    /// </summary>
    public IEnumerable<ItemSelectFriend> Items => gridView!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ItemSelectFriend>()!);

    /// <summary>Opened only in one of its modes.</summary>
    public override void ShowDialog(CallBackShowDialog? callback) => throw new NotSupportedException("The friend selection opens in a mode.");

    public override void HideDialog(CallBackHideDialog? callback) => CloseButton();

    public void ShowDialogInviteFriend() => Open(Mode.Invite);

    public void ShowDialogHelpFriend() => Open(Mode.Help);

    public void ShowDialogAskFriend() => Open(Mode.Ask);

    /// <summary>
    /// The dialog stays open after an invitation, unlike the other two sends, so more friends can
    /// be invited. The achievement counts only when the reply holds a request, not merely when no
    /// error came back.
    /// </summary>
    public void SendInviteFriend()
    {
        var ids = Chosen();
        Log.Info(" Count FRIEND --- " + string.Join(",", ids).Length);
        DFB.FBInvite(ids, result =>
        {
            if (JsonReply.Has(result.RawResult, "request"))
                DialogAchievement.AddDataAchievement(22, 10);
        });
    }

    public void SendHelpButton() => DFB.FBSendLife(Chosen(), result =>
    {
        if (result.Error.Length > 0)
        {
            Log.Error(result.Error);
            return;
        }
        // Without a request in the reply nothing was sent, so the dialog stays open with its ticks
        // and no achievement is counted.
        if (JsonReply.Has(result.RawResult, "request"))
        {
            DialogAchievement.AddDataAchievement(1, 0);
            CloseButton();
        }
    });

    public void SendAskFriendButton() => DFB.FBAskForLife(Chosen(), result =>
    {
        // Any reply free of errors closes the dialog; after an error it stays open with the choice
        // intact, ready for another try.
        if (result.Error.Length == 0)
            CloseButton();
        else
            Log.Error(result.Error);
    });

    /// <summary>
    /// Asks a player by name to be a friend; when they had asked first, the two are friends at once. This network has
    /// no friends of its own to import, so this is how players find each other.
    /// </summary>
    public void AddFriendButton()
    {
        // Trimmed first, so spaces around the name neither affect the check nor reach the server.
        var name = friendName!.Text.Trim();
        // NameProblem gives the text to show, or null when the name will do; a bad name is turned
        // down without a network call.
        if (DialogLogin.NameProblem(name) is { } problem)
        {
            addResult!.Text = problem;
            return;
        }
        // Read before the request, so the answer appears in the language that was set at the
        // press.
        var vietnamese = VariableSystem.IsVietnamese;
        // The serializer escapes quotes and other special characters, so any typed name still
        // makes valid JSON.
        DFB.Post("/me/friends", System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name }), result =>
        {
            if (GameObject.IsDestroyed)
                return;
            if (result.Error.Length > 0)
            {
                // "Timeout" is the marker GraphResult.From puts in, not a text for players, so it
                // is replaced by the network hint. Other errors are shown as they came.
                addResult!.Text = result.Error == "Timeout" ? MissionControl.Language[GameTextKeys.Check_Network] : result.Error;
                return;
            }
            // Only the status "accepted" means friendship. A reply with another status, or one
            // that is no JSON object, is reported as a request sent.
            var accepted = JsonReply.Object(result.RawResult) is { } reply && JsonReply.Text(reply, "status") == "accepted";
            friendName.Text = "";
            addResult!.Text = accepted
                ? vietnamese ? name + " và bạn đã là bạn bè." : name + " and you are friends now."
                : vietnamese ? "Đã gửi lời mời kết bạn tới " + name + "." : "A friend request went to " + name + ".";
            // A request still waiting for its answer changes no friendship, so the friend list is
            // fetched again only here.
            if (accepted)
                MissionControl.GetFriendsList();
        });
    }

    /// <summary>Turned on, every friend is chosen; turned off by hand, none is.</summary>
    public void SelectAllButton()
    {
        if (checkBoxSelectAll!.IsOn)
        {
            // The rows are set without notification, so no checkbox handler runs for each of them
            // in turn.
            foreach (var item in Items)
                item.checkbox!.SetWithoutNotify(true);
        }
        else if (!unselectFriend)
        {
            foreach (var item in Items)
                item.checkbox!.SetWithoutNotify(false);
        }
        unselectFriend = false;
    }

    public void CloseButton()
    {
        if (!Show)
            return;
        // The rows are destroyed when the closing ends, not at its start, so they stay visible
        // while the panel moves away.
        ClosePanel(main!, backdrop, AnimationTime, () =>
        {
            dialogLoading?.HideLoading();
            RemoveAllItem();
        });
    }

    public void RemoveAllItem() => gridView!.DestroyChildren();

    protected override bool BackKey()
    {
        CloseButton();
        return true;
    }

    protected override void Update()
    {
        if (!Show)
            return;
        var items = Items.ToList();
        // With 25 rows, 24 ticked turns the select-all box off and 25 turns it on. An empty list
        // counts as fully chosen, 0 of 0, but the life and invite buttons still stay disabled
        // because they need at least one tick.
        var on = items.Count(i => i.IsChosen);
        if (on < items.Count)
        {
            unselectFriend = true;
            // Set without notification; otherwise unticking one friend would run SelectAllButton
            // as if the player had used the box.
            checkBoxSelectAll!.SetWithoutNotify(false);
        }
        else
        {
            checkBoxSelectAll!.SetWithoutNotify(true);
        }
        buttonSendLife!.Interactable = on > 0;
        buttonSendInvite!.Interactable = on > 0;
        buttonSendAskLife!.Interactable = true;
    }

    private List<string> Chosen() => Items.Where(i => i.IsChosen).Select(i => i.UserId).ToList();

    /// <summary>
    /// Prepares the panel while it is still closed; Listed opens it once the friends have arrived.
    /// A call while it is already open is ignored, so the mode cannot change under a visible list.
    /// </summary>
    private void Open(Mode opened)
    {
        if (Show)
            return;
        mode = opened;
        // Asking for lives needs a login. The login dialog is shown in place of this one, and
        // nothing here resumes the opening afterwards.
        if (mode == Mode.Ask && !DFB.IsLoggedIn)
        {
            MissionControl.countShowDialogLogin = 0;
            GameObject.GetComponentInParent<MissionControl>()?.ShowLoginDialog();
            return;
        }
        // Goes up before the request, because Listed drops a reply that finds the overlay hidden,
        // taking it that the player has left.
        dialogLoading?.ShowLoading(true);
        if (mode == Mode.Ask)
            checkBoxSelectAll!.SetWithoutNotify(true);
        // The scroll position outlives the rows, so without this a new list would open where the
        // last one was left.
        scroll!.Offset = Vector2.Zero;
        buttonSendLife!.GameObject.SetActive(mode == Mode.Help);
        buttonSendInvite!.GameObject.SetActive(mode == Mode.Invite);
        buttonSendAskLife!.GameObject.SetActive(mode == Mode.Ask);
        main!.FindChild("ForeGround/AddFriend")!.SetActive(mode == Mode.Invite);
        addResult!.Text = "";
        var texts = MissionControl.Language;
        var (title, logo) = mode switch
        {
            Mode.Invite => (GameTextKeys.Invite_friend_detail, GameTextKeys.Friend_list),
            Mode.Help => (GameTextKeys.Help_friend_detail, GameTextKeys.Friend_list),
            _ => (GameTextKeys.Ask_friend_detail, GameTextKeys.Ask_friend),
        };
        main.FindChild("ForeGround/Title")!.GetComponent<Label>()!.Text = texts[title];
        main.FindChild("ForeGround/AddFriend/Add/Label")!.GetComponent<Label>()!.Text = VariableSystem.IsVietnamese ? "Kết bạn" : "Add friend";
        friendName!.Hint = VariableSystem.IsVietnamese ? "Tên người chơi" : "A player's name";
        main.FindChild("ForeGround/Logo/name")!.GetComponent<Label>()!.Text = texts[logo];
        main.FindChild("SelectAll/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Select_all];
        foreach (var button in new[] { buttonSendLife, buttonSendInvite, buttonSendAskLife! })
            button.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Send];
        // The limits are well above the 25 rows shown, which leaves Listed a longer reply to
        // choose from.
        var path = mode switch
        {
            Mode.Invite => "/me/invitable_friends?fields=id,name,picture&limit=150",
            Mode.Help => "/me/friends?fields=id,name,picture&limit=100",
            _ => "me/friends?fields=id,name,picture&limit=100",
        };
        DFB.Graph(path, Listed);
    }

    private void Listed(GraphResult result)
    {
        if (!FriendListReply.Usable(GameObject, result, dialogLoading))
            return;
        RemoveAllItem();
        var entries = JsonReply.Data(result.RawResult);
        // A longer reply is shown as one run from a random start, so different friends get a turn.
        // With 60 entries the start is bounded by 35, which still leaves 25 to take; with 25 or
        // fewer it is 0 and all are shown.
        var start = entries.Count > max_friend_list ? Engine.Random.Range(0, entries.Count - max_friend_list) : 0;
        foreach (var entry in entries.Skip(start).Take(max_friend_list))
            ItemSelectFriend.Create(gridView!).SetDataAPI(entry, this, mode != Mode.Invite);
        OpenPanel(main!, backdrop, AnimationTime);
    }
}

using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The map's side of the social network: the login button and prompt, the buttons that need a login, and
/// the badge of pending requests.</summary>
public sealed partial class MissionControl
{
    /// <summary>The map's buttons that need a login, shown while logged in.</summary>
    public static readonly string[] SocialButtons = { "ButtonShowMessage", "ButtonInviteFriend", "ButtonHelpFriend" };

    /// <summary>Seconds between two counts of the pending requests.</summary>
    public const float MessageCountSeconds = 30f;

    public GameObject? loginButton;
    public DialogLogin? dialogLogin;
    public bool showLogin;
    public Label? lbCountMessage;
    public float time_count_message;
    public int countMessage;

    /// <summary>Logged in: the friends' side comes back; otherwise the login dialog asks for the account.</summary>
    public void LoginButton(bool hideLoading)
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (OnlineHooks.Login == null)
        {
            ShowConfirm(GameTextKeys.Login, GameTextKeys.Check_Network);
            return;
        }
        if (OnlineHooks.IsLoggedIn())
        {
            HideLoginDialog();
            GetFriendsList();
            ShowSocialButtons(true);
            return;
        }
        ShowLoginDialog();
    }

    public void LogoutButton() => ShowSocialButtons(false);

    /// <summary>A confirmation with OK only, its texts by key.</summary>
    public static void ShowConfirm(TextKey title, TextKey content) =>
        DialogConfirm.Create().ShowDialogHideCancel(Language[title], Language[content], null, null);

    public static void GetFriendsList() => OnlineHooks.GetFriendsList?.Invoke();

    /// <summary>Counts the pending requests: the badge says "NEW" while there are any.</summary>
    public void CountMessage()
    {
        if (OnlineHooks.CountRequests == null || lbCountMessage == null)
            return;
        lbCountMessage.GameObject.Parent!.SetActive(false);
        OnlineHooks.CountRequests(count =>
        {
            if (GameObject.IsDestroyed)
                return;
            countMessage = count;
            lbCountMessage.Text = VariableSystem.IsVietnamese ? "MỚI" : "NEW";
            lbCountMessage.GameObject.Parent!.SetActive(countMessage > 0);
        });
    }

    private void LoggedIn()
    {
        HideLoginDialog();
        ShowSocialButtons(true);
        GetFriendsList();
        CountMessage();
    }

    private void ShowSocialButtons(bool loggedIn)
    {
        loginButton!.SetActive(!loggedIn);
        foreach (var name in SocialButtons)
            GameObject.FindChild("Button/" + name)?.SetActive(loggedIn);
    }

    // The first frame applies the login state to the buttons; while logged in the requests are counted now and then.
    private void ShowLoginState()
    {
        var loggedIn = OnlineHooks.IsLoggedIn();
        if (!showLogin)
        {
            showLogin = true;
            ShowSocialButtons(loggedIn);
            if (loggedIn)
            {
                GetFriendsList();
                CountMessage();
            }
            else if (!dialogLoading!.isShow && countShowDialogLogin > 5 && !showDialogTryAgain)
            {
                ShowLoginDialog();
            }
            return;
        }
        if (!loggedIn)
        {
            if (!loginButton!.ActiveSelf)
                ShowSocialButtons(false);
            return;
        }
        time_count_message += Time.DeltaTime;
        if (time_count_message > MessageCountSeconds)
        {
            time_count_message = 0;
            CountMessage();
        }
    }

    public void ShowLoginDialog()
    {
        countShowDialogLogin = 0;
        dialogLoading!.ShowLoading(false);
        dialogLogin!.ShowDialog(null);
    }

    public void HideLoginDialog() => dialogLogin!.HideDialog(() => dialogLoading!.HideLoading());
}

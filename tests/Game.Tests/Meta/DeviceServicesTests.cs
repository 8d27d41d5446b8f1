/*
 * Checks how the game hands links to the device: the maker's page and feedback mail from the menu,
 * the store page from the rate prompt, and the desktop opener's own rules. The first three tests
 * put a fake IPageOpener into the static MobilePlugin.Pages, tap a button and look at the address
 * that arrived or at the dialog shown. The last test skips the game and calls DesktopPageOpener
 * directly.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// Keeps the addresses in the order they were opened and reports success, so a test can tell
    /// the first tap's link from the second's.
    /// </summary>
    private sealed class RecordingOpener : IPageOpener
    {
        public readonly List<Uri> Opened = new();

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Theory]
    [InlineData("English", "Please send us your advise: ")]
    [InlineData("Vietnamese", "Hãy góp ý với chúng tôi: ")]
    public void More_games_and_feedback_on_the_menu_open_the_makers_page_and_a_mail_in_the_players_language(string language, string body)
    {
        var game = ToMenu();
        var opener = new RecordingOpener();
        MobilePlugin.Pages = opener;
        VariableSystem.language = language;
        game.Tap("Menu/MoreGames");
        game.Tap("Menu/Feedback");

        Assert.Equal(new Uri(DeviceSettings.MakerPage), opener.Opened[0]);
        var mail = opener.Opened[1];
        Assert.Equal("mailto", mail.Scheme);
        Assert.StartsWith("mailto:" + DeviceSettings.FeedbackAddress + "?subject=", mail.OriginalString);
        // Takes the text after the first question mark and cuts it at each ampersand, then at the
        // first equals sign. Values are unescaped only after the cutting, so an escaped separator
        // inside a text cannot split a pair.
        var query = mail.OriginalString[(mail.OriginalString.IndexOf('?') + 1)..].Split('&')
            .ToDictionary(p => p[..p.IndexOf('=')], p => Uri.UnescapeDataString(p[(p.IndexOf('=') + 1)..]));
        Assert.Equal(DeviceSettings.FeedbackSubject, query["subject"]);
        Assert.Equal(body, query["body"]);
    }

    private sealed class NoOpener : IPageOpener
    {
        public bool Open(Uri address) => false;
    }

    [Fact]
    public void A_link_the_computer_cannot_open_says_so_with_the_address()
    {
        var game = ToMenu();
        MobilePlugin.Pages = new NoOpener();
        game.Tap("Menu/Feedback");
        game.Frames(2);
        var dialog = GameObject.Find("DialogConfirm");
        Assert.NotNull(dialog);
        Assert.Contains(dialog!.GetComponentsInChildren<Label>(), l => l.Text.Contains(" " + DeviceSettings.FeedbackAddress + ". "));
    }

    [Fact]
    public void The_rate_prompt_opens_the_games_own_page()
    {
        var game = ToMap();
        var opener = new RecordingOpener();
        MobilePlugin.Pages = opener;
        var share = DialogShare.Create(GameObject.Find(MapPath)!);
        share.ShowDialog(null);
        game.Seconds(0.6f);
        game.Tap(share.GameObject.Path + "/Main/Rate");
        Assert.Equal(new Uri(DeviceSettings.StorePage), Assert.Single(opener.Opened));
    }

    [Theory]
    [InlineData("https://valleymarket.example/a b?x=1;rm -rf ~", true)]
    [InlineData("mailto:someone@example.org?subject=a%20b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_and_mail_addresses_are_opened_and_each_goes_whole_as_one_argument(string address, bool opened)
    {
        var uri = new Uri(address);
        Assert.Equal(opened, DesktopPageOpener.IsOpenable(uri));
        var info = DesktopPageOpener.StartInfo(uri);
        // The remaining checks hold for other systems: no shell is used and the whole address is a
        // single argument, so the space and semicolon in the first row cannot divide it.
        if (OperatingSystem.IsWindows())
            return;
        Assert.False(info.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, Assert.Single(info.ArgumentList));
    }
}

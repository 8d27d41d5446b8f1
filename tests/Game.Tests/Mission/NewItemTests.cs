/*
 * Checks the panel that presents newly unlocked items at the start of a mission. The theories call
 * its static layout and picture lookups directly. The facts start a small mission with a NewItem
 * section and look at the live panel, the HUD clock it holds and its translated texts.
 */
using System.Numerics;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Tests.Mission;

public sealed class NewItemTests : IDisposable
{
    private readonly MissionFixture mission = new();

    public void Dispose() => mission.Dispose();

    /// <summary>
    /// A lone row sits at height 60, two rows at -15 and 140. A row of three is spaced 180 apart
    /// and a row of two 200, so five items make three above and two below.
    /// </summary>
    [Theory]
    [InlineData(1, "0,60")]
    [InlineData(2, "-100,60 100,60")]
    [InlineData(3, "-180,60 0,60 180,60")]
    [InlineData(4, "-100,-15 100,-15 -100,140 100,140")]
    [InlineData(5, "-180,-15 0,-15 180,-15 -100,140 100,140")]
    [InlineData(6, "-180,-15 0,-15 180,-15 -180,140 0,140 180,140")]
    public void Slots_sit_in_one_row_up_to_three_and_in_two_rows_beyond(int count, string positions)
    {
        // Each case lists its slots as x,y pairs parted by spaces, in the order the panel fills
        // them.
        var expected = positions.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0]), float.Parse(p[1])));
        Assert.Equal(expected, PanelNewItemScript.SlotPositions(count));
    }

    /// <summary>
    /// The level is part of the picture name for some types: field 1 at level 2 gives dat2, and
    /// machine 3 at level 2 gives 3-lv2. The flag tells an atlas sprite from a picture loaded by
    /// path, and the size depends on the item, not only on its type.
    /// </summary>
    [Theory]
    [InlineData("product", 19, 1, "Factory/Button/Images/Product/12", false, 120, 120)]
    [InlineData("product", 8, 1, "Factory/Button/Images/Product/01", false, 120, 120)]
    [InlineData("staff", 4, 2, "Town/fullavatarStaff/nam2", false, 75, 140)]
    [InlineData("staff", 1, 3, "Town/fullavatarStaff/sakura3", false, 90, 140)]
    [InlineData("field", 1, 2, "dat2", true, 150, 80)]
    [InlineData("field", 2, 3, "Common/Images/chuong3", false, 180, 90)]
    [InlineData("field", 3, 1, "chuongca1", true, 120, 120)]
    [InlineData("breed", 6, 1, "Farm/Icon/6.pig", false, 120, 120)]
    [InlineData("machine", 3, 2, "Factory/Button/Images/Machine/3-lv2", false, 150, 150)]
    [InlineData("building", 4, 1, "Town/Deco/lottery/1", false, 105, 130)]
    [InlineData("media", 23, 1, "Town/ImageMultimedia/3", false, 128, 91)]
    [InlineData("research", 31, 1, "Town/ImageResearchMethod/1", false, 128, 91)]
    public void Each_type_has_its_picture_and_size(string type, int id, int level, string path, bool atlas, int width, int height)
    {
        var picture = PanelNewItemScript.PictureOf(new NewItem { type = type, id = id, level = level });
        Assert.Equal((path, atlas, new Vector2(width, height)), (picture.Path, picture.AtlasSprite, picture.Size));
    }

    [Fact]
    public void The_panel_holds_the_clock_until_it_closes()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"",
            extra: "<NewItem><Item type=\"field\" id=\"1\" /><Item type=\"product\" id=\"9\" /><Item type=\"staff\" id=\"2\" /></NewItem>")).Start(1);
        var hud = mission.Hud;
        var panel = PanelNewItemScript.FindOpen(hud.GameObject)!;
        Assert.True(hud.isOpennew);
        Assert.Equal(3, panel.countSeat);
        // The panel has six seats and switches off those beyond the item count.
        Assert.Equal(new[] { true, true, true, false, false, false }, panel.listItems.Select(i => i!.ActiveSelf));
        // Field 1 is an atlas sprite, so the sprite is used and the texture of the same seat is
        // hidden. The item names no level and gets the picture of level 1.
        Assert.False(panel.listTextures[0]!.GameObject.ActiveSelf);
        Assert.Equal("dat1", panel.listSprites[0]!.Picture);
        mission.Game.Frames(30);
        // Thirty frames pass with the panel open and the clock must still read exactly zero.
        Assert.Equal(0f, hud.countTimeOneDay);
        mission.Game.Tap("CommonObject/NewItemsPopup/Main/Close");
        mission.Game.Frames(30);
        Assert.Null(PanelNewItemScript.FindOpen(hud.GameObject));
        Assert.False(hud.isOpennew);
        Assert.True(hud.countTimeOneDay > 0);
    }

    [Fact]
    public void In_Vietnamese_the_panel_shows_its_own_texts()
    {
        // The language has to be stored before the mission starts, because the panel fills its
        // texts as it opens.
        mission.Prefs.SetString("language", "Vietnamese");
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"", extra: "<NewItem><Item type=\"breed\" id=\"1\" /></NewItem>")).Start(1);
        var panel = PanelNewItemScript.FindOpen(mission.Hud.GameObject)!;
        Assert.True(panel.ischangeLanguage);
        Assert.Equal(new[] { "MỚI!", "CHÚC MỪNG!", "Bạn đã được mở khóa:", "Đóng" },
            new[] { panel.listLabels[0]!.Text, panel.listLabels[6]!.Text, panel.listLabels[7]!.Text, panel.listLabels[8]!.Text });
        // The HUD behind the panel is translated too, with the 3 days of the mission filled into
        // its text.
        Assert.Equal("Thứ 2", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDay").Text);
        Assert.Equal("Còn lại 3 ngày!", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDaysLeft").Text);
    }
}

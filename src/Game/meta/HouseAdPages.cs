using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// What our own ads say: achievements the player is close to, what the next mission brings, and tips. Gathered
/// fresh at each request, so an ad is never about something already done.
/// </summary>
public sealed class HouseAdPages : IHouseAdSource
{
    /// <summary>A group counts as close from this share of its current level's target.</summary>
    public const float CloseShare = 0.6f;

    /// <summary>The saved preference that turns our own ads off (0) or on (1, the default).</summary>
    public const string SettingKey = "house_ads";

    private static readonly (string En, string Vi)[] Tips =
    {
        ("Put out the gift that matches today's weather: its sales pay half as much again.", "Bày món quà hợp thời tiết hôm nay: bán kèm quà được thêm một nửa tiền."),
        ("A sick crop or animal stops growing: heal it before it is lost.", "Cây hay vật nuôi bị bệnh sẽ ngừng lớn: hãy chữa trước khi mất."),
        ("Market research tells you what customers will ask for before you make it.", "Nghiên cứu thị trường cho bạn biết khách sẽ hỏi mua gì trước khi sản xuất."),
        ("Trained staff serve faster, so fewer customers walk away.", "Nhân viên được đào tạo phục vụ nhanh hơn, ít khách bỏ đi hơn."),
    };

    /// <summary>Our own ads, or none at all: nothing ever loads then.</summary>
    public static IAdProvider Provider(bool houseAds) =>
        houseAds ? new HouseAdsProvider(() => AudioControl.Root, new HouseAdPages()) : new NoFillProvider();

    public static bool On(IPreferenceStore prefs) => prefs.GetInt(SettingKey, 1) == 1;

    public string CloseCaption => VariableSystem.IsVietnamese ? "Đóng" : "Close";

    public IReadOnlyList<HouseAd> Ads()
    {
        var ads = new List<HouseAd>();
        ads.AddRange(CloseAchievements());
        if (NextMission() is { } next)
            ads.Add(next);
        var vi = VariableSystem.IsVietnamese;
        ads.AddRange(Tips.Select(t => new HouseAd(vi ? "Mẹo" : "Tip", vi ? t.Vi : t.En, "Common/Coin")));
        return ads;
    }

    /// <summary>Levels not reached yet whose count is at least <see cref="CloseShare"/> of the way, closest first.</summary>
    public static IEnumerable<HouseAd> CloseAchievements()
    {
        var records = DataCache.dataAchievementCache;
        var groups = DialogAchievement.arrGroupAchievement;
        if (records == null || groups.Count == 0)
            return Array.Empty<HouseAd>();
        var vi = VariableSystem.IsVietnamese;
        return records
            .Where(p => p.Group >= 1 && p.Group <= groups.Count && p.Level >= 1 && p.Level <= groups[p.Group - 1].Length)
            .Select(p => (p, level: groups[p.Group - 1][p.Level - 1]))
            .Where(x => x.level.Target > 0 && x.p.Value < x.level.Target && x.p.Value >= CloseShare * x.level.Target)
            .OrderByDescending(x => (float)x.p.Value / x.level.Target)
            .Select(x => new HouseAd(
                (vi ? "Sắp đạt: " : "Almost there: ") + x.level.Title,
                (vi ? x.level.Detail_Vi : x.level.Detail) + " (" + x.p.Value + "/" + x.level.Target + ")",
                "Common/Diamond"));
    }

    /// <summary>The mission after the furthest one opened, when the map has one, and what it brings.</summary>
    private static HouseAd? NextMission()
    {
        var next = MissionReach.Highest() + 1;
        if (next > Online.DataMissionControlNew.MAX_MISSION)
            return null;
        var vi = VariableSystem.IsVietnamese;
        var win = vi ? "Thắng màn " + (next - 1) + " để mở nó." : "Win mission " + (next - 1) + " to open it.";
        var news = Novelties(next);
        if (news.Count == 0)
            return new HouseAd(vi ? "Màn " + next + " đang chờ" : "Mission " + next + " is waiting", win, "Mission/Pin/Star3");
        var names = string.Join(", ", news.Where(n => !PartOfNewBuilding(n, news)).Select(NewItemNames.Of).Distinct());
        return new HouseAd(vi ? "Màn " + next + " có điều mới" : "New in mission " + next,
            char.ToUpperInvariant(names[0]) + names[1..] + ". " + win, PanelNewItemScript.PictureOf(news[0]).Path);
    }

    // A research form or advertising kind that comes with its building goes without saying.
    private static bool PartOfNewBuilding(NewItem item, List<NewItem> news)
    {
        if (item.type != "method")
            return false;
        var building = item.id >= PanelNewItemScript.ResearchMethod ? 3 : 2;
        return news.Any(n => n.type == "building" && n.id == building);
    }

    // An ad is no reason to stop the game: a mission file that does not read just has no news.
    private static List<NewItem> Novelties(int mission)
    {
        try
        {
            return MissionData.NewItemsOf(mission);
        }
        catch (ContentException e)
        {
            Log.Warning("No news of mission " + mission + " for the ads: " + e.Message);
            return new List<NewItem>();
        }
    }
}

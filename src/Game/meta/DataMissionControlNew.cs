using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// Fills the map from the local save: the stars and best scores of the open missions, the player's current mission
/// with the player's avatar, and the scroll position over the mission that matters now.
/// </summary>
public sealed class DataMissionControlNew : Component
{
    public const int MAX_MISSION = 100;

    /// <summary>Where the chosen pin sits from the left edge of the view, so it is never cut in half.</summary>
    public const float PinLeadIn = 260f;

    public const string PlayerAvatar = "Menu/heo";

    public int currentMissionClient = 1;

    private GameObject? map;

    /// <summary>The section holding a mission's pin, by mission number.</summary>
    public static string GetParentItemMission(int mission) => mission switch
    {
        <= 15 => "Background1",
        <= 30 => "Background2",
        <= 47 => "Background3",
        <= 56 => "Background4",
        <= 66 => "Background5",
        <= 80 => "Background6",
        <= 86 => "Background7",
        _ => "Background8",
    };

    /// <summary>The pin of a mission, found in its section under the map's scrolled content.</summary>
    public ItemMission? Pin(int mission) =>
        Map.GetComponent<ScrollView>()!.Content
            .FindChild(GetParentItemMission(mission) + "/MissionItem/" + mission.ToString(CultureInfo.InvariantCulture))
            ?.GetComponent<ItemMission>();

    private GameObject Map => map ??= GameObject.FindChild("Map")!;

    protected override void Start()
    {
        ShowStarMission();
        ShowCurrentMission();
    }

    public void ShowStarMission()
    {
        DataCache.GetMissionDataCache();
        var records = DataCache.dataMissionCache!;
        var n = Math.Min(records.Length, MAX_MISSION);
        MissionControl.max_mission = n;
        var stars = 0;
        var scores = 0L;
        for (var i = 0; i < n; i++)
        {
            var record = records[i];
            if (record.Open == 1)
                Pin(i + 1)?.SetData(record);
            stars += record.Star;
            scores += record.Score;
        }
        DialogAchievement.ReplaceDataAchievement(2, stars);
        DialogAchievement.ReplaceDataAchievement(19, (int)Math.Min(int.MaxValue, scores));
    }

    public void ShowCurrentMission()
    {
        RemoveAllAvatar();
        DataCache.GetCurrentMission();
        var offset = 0f;
        foreach (var entry in DataCache.dataCurrentMissionCache)
        {
            if (entry.FB_id != "Me" || !short.TryParse(entry.Mission, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m))
                continue;
            var pin = Pin(m);
            if (pin == null)
                continue;
            currentMissionClient = m;
            pin.AddAvatar(PlayerAvatar, "Me");
            pin.SetCurrentMission();
            offset = ContentX(pin);
        }
        if (VariableSystem.mission > 0 && Pin(VariableSystem.mission) is { } chosen)
            offset = ContentX(chosen);
        Map.GetComponent<ScrollView>()!.Offset = new Vector2(Math.Max(0, offset - PinLeadIn), 0);
    }

    public void RemoveAllAvatar()
    {
        for (var m = 1; m <= MAX_MISSION; m++)
            Pin(m)?.RemoveAllAvatar();
    }

    /// <summary>A pin's distance from the left edge of the landscape; sections start at the view's left edge.</summary>
    private static float ContentX(ItemMission pin)
    {
        var section = pin.GameObject.Parent!.Parent!;
        return section.LocalPosition.X + pin.GameObject.LocalPosition.X + Engine.CanvasWidth / 2f;
    }
}

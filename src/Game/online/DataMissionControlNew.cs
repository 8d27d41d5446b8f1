using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// Fills the map from the local save: the stars and best scores of the open missions, the player's current mission
/// with the player's avatar, the friends' positions, and the scroll position over the mission that matters now. Once
/// the friend list has arrived it compares the local progress with the score server's: the side further ahead wins.
/// </summary>
public sealed class DataMissionControlNew : Component
{
    public const int MAX_MISSION = 100;
    public const string key_update_mission_data_from_server = DataCache.KeyUpdateMissionFromServer;
    public const string key_update_achievement_data_from_server = DataCache.KeyUpdateAchievementFromServer;
    public const string FriendAvatar = "Common/Button/Friends";

    public static bool test;
    public static bool debug;
    public static bool getFriendlistFinish;

    public int currentMissionServer;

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

    private static IPreferenceStore Prefs => GameHost.Prefs;

    protected override void Start()
    {
        ShowStarMission();
        ShowCurrentMission();
    }

    protected override void Update()
    {
        if (!getFriendlistFinish)
            return;
        Log.Info("----------------------Bat dau truy van den server----------------------");
        getFriendlistFinish = false;
        CheckDataMissionServer();
    }

    public void CheckDataMissionServer()
    {
        DialogLoadingFB.ShowFBLoading();
        StartCoroutine(DHS.GetAllCurrentMission(MissionControl.IdUserFriends, r => OnCurrentMissions(r.Text), _ => OnCurrentMissionsFailed()));
    }

    /// <summary>Every entry is read and checked before anything is kept, so a damaged reply changes nothing.</summary>
    public void OnCurrentMissions(string reply)
    {
        Log.Info("All current mission :" + reply);
        var entries = new List<(string Id, string Name, short Mission)>();
        foreach (var entry in JsonReply.Data(reply))
        {
            if (!JsonReply.TryShort(entry, "mission", out var m) || JsonReply.Text(entry, "fb_id") is not { Length: > 0 } id)
            {
                Log.Error("The server's current missions are unreadable; the map keeps its own.");
                DialogLoadingFB.HideFBLoading();
                return;
            }
            entries.Add((id, FieldSafe(JsonReply.Text(entry, "name") ?? ""), m));
        }
        var list = new System.Text.StringBuilder();
        var upload = true;
        var download = false;
        foreach (var (id, name, mission) in entries)
        {
            if (list.Length > 0)
                list.Append(',');
            if (id == DFB.UserId)
            {
                currentMissionServer = mission;
                Log.Info("Current mission on server " + mission);
                var finished = Prefs.GetInt(key_update_mission_data_from_server, 1) != 0;
                if (currentMissionServer <= currentMissionClient && finished)
                {
                    list.Append("Me-").Append(name).Append('-').Append(currentMissionClient);
                }
                else
                {
                    list.Append("Me-").Append(name).Append('-').Append(currentMissionServer);
                    download = true;
                    upload = false;
                    if (!finished)
                        Log.Info("---------------Update lai tu server do chua update day du-------------------");
                }
            }
            else
            {
                list.Append(id).Append('-').Append(name).Append('-').Append(mission);
            }
        }
        // A player the server does not know yet keeps their own place on the map.
        if (list.Length > 0 && entries.All(e => e.Id != DFB.UserId))
            list.Append(",Me-").Append(FieldSafe(DataCache.dataCurrentMissionCache.FirstOrDefault(c => c.FB_id == "Me")?.Name ?? DFB.UserName))
                .Append('-').Append(currentMissionClient);
        if (list.Length > 0)
        {
            DataCache.SaveCurrentMission(list.ToString());
            ShowCurrentMission();
        }
        Log.Info("currentMissionServer " + currentMissionServer);
        if (download)
            UpdateServerToClient();
        else if (upload && currentMissionServer < currentMissionClient)
            UpdateClientToServer();
        else
        {
            Log.Info("Du lieu cu => ko up");
            if (currentMissionServer <= currentMissionClient)
                DialogLoadingFB.HideFBLoading();
        }
    }

    private void OnCurrentMissionsFailed()
    {
        DialogLoadingFB.HideFBLoading();
        Log.Info("Loi response CheckDataMissionServer");
        DialogConfirm.Create().ShowDialog(MissionControl.Language[GameTextKeys.Try_Again], MissionControl.Language[GameTextKeys.Try_again_reload], () =>
        {
            Log.Info("Retry CheckDataMissionServer");
            CheckDataMissionServer();
        }, null);
    }

    public void UpdateClientToServer()
    {
        Log.Info("----------------------Dua du lieu moi len server----------------------");
        DHS.Run(DHS.PostMeCurrentMission(currentMissionClient, null, null));
        DataCache.GetMissionDataCache();
        var missionData = DataCache.FormatMissionsForServer();
        DialogLoadingFB.HideFBLoading();
        DHS.Run(DHS.PostMeInfoMissionUpdate(DFB.UserId, missionData, null, null));
        DataCache.SaveAchievementCache(true);
    }

    public void UpdateServerToClient()
    {
        DialogLoadingFB.ShowFBLoading();
        Prefs.SetInt(key_update_mission_data_from_server, 0);
        Prefs.SetInt(key_update_achievement_data_from_server, 0);
        var upTo = currentMissionServer;
        StartCoroutine(DHS.GetMeInfo(DFB.UserId, r => OnMeInfo(r.Text, upTo), _ =>
        {
            DialogLoadingFB.HideFBLoading();
            ShowRetryLoad(() => { }, null);
        }));
    }

    /// <summary>
    /// Applies the player's record from the server once all of it reads: a reply with one bad number is dropped whole
    /// and the flags stay 0, so the next visit asks again. A record without achievements was never uploaded; it
    /// leaves the diamonds and achievements as they are.
    /// </summary>
    public void OnMeInfo(string reply, int upTo)
    {
        Log.Info(reply);
        var data = JsonReply.Data(reply);
        if (data.Count == 0)
        {
            DialogLoadingFB.HideFBLoading();
            return;
        }
        var record = data[0];
        var achievement = JsonReply.Text(record, "achievement") ?? "";
        var missions = ServerRecord.ParseMissions(JsonReply.Text(record, "mission_data") ?? "");
        var diamondRead = JsonReply.TryInt(record, "diamond", out var diamond);
        if (missions == null || (achievement.Length > 0 && (!diamondRead || diamond < 0 || !ServerRecord.IsAchievementForm(achievement))))
        {
            Log.Error("The player's record on the server is unreadable; nothing of it is taken.");
            DialogLoadingFB.HideFBLoading();
            return;
        }
        for (var m = 1; m <= Math.Min(upTo, MAX_MISSION); m++)
            DataCache.UpdateMissionScore(0, 0, m, 1);
        if (achievement.Length > 0)
            DataCache.RestoreUserData(diamond, achievement);
        else
            Prefs.SetInt(key_update_achievement_data_from_server, 1);
        foreach (var (mission, score, stars, open) in missions)
            DataCache.UpdateMissionScore(score, stars, mission, open);
        DataCache.SaveMissionDataCache(false);
        VariableSystem.SaveData();
        Prefs.SetInt(key_update_mission_data_from_server, 1);
        ShowStarMission();
        ShowCurrentMission();
        DialogLoadingFB.HideFBLoading();
    }

    public void ShowRetryLoad(Action ok, Action? cancel)
    {
        cancel ??= () =>
        {
            Log.Info("Cancel => tro ve menu");
            LoadingScene.ShowLoadingScene(SceneNames.Menu, true);
        };
        DialogConfirm.Create().ShowDialog(MissionControl.Language[GameTextKeys.Try_Again], MissionControl.Language[GameTextKeys.Try_again_reload], ok, cancel);
    }

    /// <summary>The current-mission list has no escaping, so a name keeps none of its separators.</summary>
    public static string FieldSafe(string name) => name.Replace('-', ' ').Replace(',', ' ');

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
            if (!short.TryParse(entry.Mission, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) || Pin(m) is not { } pin)
                continue;
            if (entry.FB_id != "Me")
            {
                pin.AddAvatar(FriendAvatar, entry.FB_id);
                Picture(pin, entry.FB_id);
                continue;
            }
            currentMissionClient = m;
            pin.AddAvatar(PlayerAvatar, "Me");
            if (DFB.IsLoggedIn)
                Picture(pin, "Me");
            pin.SetCurrentMission();
            offset = ContentX(pin);
        }
        if (VariableSystem.mission > 0 && Pin(VariableSystem.mission) is { } chosen)
            offset = ContentX(chosen);
        Map.GetComponent<ScrollView>()!.Offset = new Vector2(Math.Max(0, offset - PinLeadIn), 0);
    }

    /// <summary>The user's own picture over the mark of an avatar on a pin.</summary>
    private static void Picture(ItemMission pin, string id)
    {
        if (pin.gridAvatar?.FindChild(id) is { } holder)
            Avatar.Create(holder, Vector2.Zero, 48).SetData(id);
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

using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Meta;

/// <summary>Drives the game to the menu and the map, and finds the map's parts.</summary>
internal static class MetaGame
{
    public const string MapPath = "UI Root/Mission";

    public static TestGame ToMenu(IPreferenceStore? prefs = null, ResourceStore? resources = null, IFileStore? files = null)
    {
        var game = new TestGame(prefs, resources, files: files).Boot();
        game.WaitForScene(SceneNames.Menu);
        return game;
    }

    /// <summary>The map after the menu; unless <paramref name="gifts"/>, the gifts that open by themselves stay shut.</summary>
    public static TestGame ToMap(IPreferenceStore? prefs = null, Action<TestGame>? beforeMap = null, bool gifts = false, ResourceStore? resources = null,
        IFileStore? files = null)
    {
        var game = ToMenu(prefs, resources, files);
        if (!gifts)
        {
            LoadingStartMenu.showGift = false;
            DialogSpecialGift.showGift = true;
        }
        beforeMap?.Invoke(game);
        LoadingScene.ShowLoadingScene(SceneNames.Mission, true);
        game.WaitForScene(SceneNames.Mission);
        game.Frames(2);
        return game;
    }

    public static MissionControl Map => GameObject.Find(MapPath)!.GetComponent<MissionControl>()!;

    public static ItemMission Pin(int mission) => Map.GetComponent<DataMissionControlNew>()!.Pin(mission)!;

    public static string PinPath(int mission) =>
        $"{MapPath}/Map/Content/{DataMissionControlNew.GetParentItemMission(mission)}/MissionItem/{mission}/Button";

    public static DialogMission Briefing => Map.dialogMission!;

    public static string BriefingPath => MapPath + "/Dialog/DialogMission";

    /// <summary>Taps a mission's pin and lets the briefing finish opening.</summary>
    public static void OpenBriefing(this TestGame game, int mission)
    {
        game.Tap(PinPath(mission));
        game.Seconds(1f);
    }

    public static string Text(string path) => GameObject.Find(path)!.GetComponent<Label>()!.Text;

    public static bool Active(string path) => GameObject.Find(path) != null;

    /// <summary>Registers a stand-in for a mission's first area so Start has somewhere to go.</summary>
    public static void StandInArea(this TestGame game, string scene) =>
        game.Engine.Scenes.Register(scene, () => _ = new GameObject(scene + "Area"));

    /// <summary>From the menu to the map as a new player goes: Play, no thanks to the login, the gifts passed by.</summary>
    public static void PlayPastLogin(this TestGame game)
    {
        game.Tap("Menu/Play");
        game.Seconds(0.5f);
        game.Tap("Menu/DialogLogin/Main/NoThanks");
        game.WaitForScene(SceneNames.Mission);
        game.Frames(2);
        game.CloseGifts();
    }

    /// <summary>Closes the daily and the weekend gift the map opened by itself, as a player passing them by would.</summary>
    public static void CloseGifts(this TestGame game)
    {
        game.Seconds(0.5f);
        foreach (var gift in new[] { "DialogDailyGift", "DialogSpecialGift" })
        {
            if (GameObject.Find(MapPath + "/Dialog/" + gift)!.GetComponent<DialogAbs>()!.Show)
            {
                game.Tap(MapPath + "/Dialog/" + gift + "/Main/Close");
                game.Seconds(0.5f);
            }
        }
    }

    /// <summary>Taps OK on the confirmation on top and lets it close.</summary>
    public static void ConfirmOk(this TestGame game)
    {
        game.Seconds(0.5f);
        game.Tap("AudioControl/DialogConfirm/Main/Ok");
        game.Seconds(0.5f);
    }
}

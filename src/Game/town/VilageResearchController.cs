using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The field trip's clock. It lives from the first visit of the village to the end of the mission and keeps the
/// houses talking in every area: each queued house talks for four seconds, then names a product the mission sells.
/// </summary>
public sealed class VilageResearchController : Component
{
    public const string ObjectName = "VilageResearchController";
    public const float TalkSeconds = 4.0f;

    public static bool isCreate;
    public static float timeTalk = TalkSeconds;
    public static float countTimeTalk;

    /// <summary>The village's clock of the mission in play, made on the first visit.</summary>
    public static VilageResearchController Ensure(Engine engine)
    {
        var existing = MissionServices.Find<VilageResearchController>() is { GameObject.IsDestroyed: false } v && v.Engine == engine ? v : null;
        if (existing != null && isCreate)
            return existing;
        if (existing != null)
            GameObject.Destroy(existing.GameObject);
        var holder = new GameObject(engine, ObjectName);
        holder.DontDestroyOnLoad();
        isCreate = true;
        return holder.AddComponent<VilageResearchController>();
    }

    /// <summary>A new research of any form: every house may be asked again and the answers go.</summary>
    public static void ResetVilage()
    {
        PanelHouseController.Clear();
        PanelFrameController.Clear();
        countTimeTalk = 0;
    }

    /// <summary>The scene the village returns to, kept as the player moves between areas; a new mission starts afresh.</summary>
    public static void InstallHooks()
    {
        MissionServices.AreaSwitched -= OnAreaSwitched;
        MissionServices.AreaSwitched += OnAreaSwitched;
        MissionServices.MissionStarting -= OnMissionStart;
        MissionServices.MissionStarting += OnMissionStart;
    }

    /// <summary>What the houses can name: the supermarket's goods, else the shop's products.</summary>
    public static List<int> ProductPool()
    {
        var pool = MissionData.townDataMission.itemsInShop;
        if (pool.Count > 0)
            return pool;
        return MissionData.shopDataMission.listProducts.Select(p => p.idProduct).ToList();
    }

    protected override void Awake()
    {
        MissionServices.Register(this);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        MissionServices.Remove(this);
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void Update()
    {
        var queue = PanelHouseController.listIDHouseSelected;
        if (queue.Count == 0)
            return;
        PanelHouseController.iDFirst = queue.Peek();
        PanelFrameController.iDtalKing = PanelHouseController.iDFirst;
        countTimeTalk += Time.DeltaTime;
        if (countTimeTalk < timeTalk)
            return;
        countTimeTalk = 0;
        var house = queue.Dequeue();
        var pool = ProductPool();
        if (pool.Count == 0)
        {
            Log.Error($"House {house} has nothing to name: mission {VariableSystem.mission} sells no products.");
            return;
        }
        PanelFrameController.Answer(house, pool[Engine.Random.Range(0, 10000) % pool.Count]);
        if (queue.Count == 0)
        {
            PanelFrameController.iDtalKing = -1;
            if (Engine.Scenes.ActiveSceneName != SceneNames.VilageResearch)
                CommonObjectScript.Find()?.WarningVisible(CommonObjectScript.Button.Result);
        }
    }

    private static void OnAreaSwitched(string scene) => PanelHouseController.nameScreenPre = scene;

    private static void OnMissionStart()
    {
        isCreate = false;
        ResetVilage();
        var start = MissionData.targetCommon.startScene;
        if (start != 1)
            PanelHouseController.nameScreenPre = start switch { 2 => SceneNames.Factory, 3 => SceneNames.Store, _ => SceneNames.Town };
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene is SceneNames.Mission or SceneNames.Menu)
        {
            isCreate = false;
            GameObject.Destroy(GameObject);
        }
    }

    internal static void ResetStatics()
    {
        isCreate = false;
        timeTalk = TalkSeconds;
        ResetVilage();
        PanelHouseController.nameScreenPre = SceneNames.Town;
    }
}

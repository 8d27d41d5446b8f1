using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The town's data holder for the mission in play: the content read once per mission, the busy flags of the
/// buildings that run jobs, the guide's texts, the town dictionary and the queue of finished jobs' result panels.
/// Its object lives until the mission map loads and carries the queued result panels.
/// </summary>
public sealed class TownScenesController : Component
{
    public const string ObjectName = "TownScenesController";
    public const int Buildings = 6;

    public static bool[] townsBusy = new bool[Buildings];
    public static bool isCreat;
    public static bool isHelp;
    public static List<int> ListLevelIntroduce = new();
    public static List<string> ListTextIntroduce = new();
    public static List<Technogy> ListTechnogyData = new();
    public static List<MaketResearchItem> ListMaketResearchItem = new();
    public static List<MaketResearchInforType> MaketResearchInforType = new();
    public static List<MutilmediaInfomation> ListMutilmediaInfomation = new();
    public static Queue<GameObject> queuePopup = new();
    public static TextDictionary languageTowns = new();
    public static TextDictionary languageTownsEN = new();
    public static TextDictionary languageTownsVI = new();

    /// <summary>The holder of the mission in play, made on the first visit of the town.</summary>
    public static TownScenesController Ensure(Engine engine)
    {
        var existing = MissionServices.Find<TownScenesController>() is { GameObject.IsDestroyed: false } t && t.Engine == engine ? t : null;
        if (existing != null && isCreat)
            return existing;
        if (existing != null)
            GameObject.Destroy(existing.GameObject);
        var holder = new GameObject(engine, ObjectName)
        {
            LocalPosition = new System.Numerics.Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f),
            SortOrder = TownLayers.Results,
        };
        holder.DontDestroyOnLoad();
        return holder.AddComponent<TownScenesController>();
    }

    /// <summary>Reads every town file for the mission in play and clears the jobs of the last one.</summary>
    public static void LoadTownData()
    {
        isCreat = true;
        queuePopup = new Queue<GameObject>();
        townsBusy = new bool[Buildings];
        var vietnamese = VariableSystem.IsVietnamese;
        var store = ReadXML.Resources ?? throw new ContentException("No resource store is set for content reading.");
        ListLevelIntroduce = TownContent.IntroduceLevels.Of(store).ToList();
        isHelp = CommonObjectScript.isGuide && ListLevelIntroduce.Contains(VariableSystem.mission);
        if (isHelp && VariableSystem.mission == 7)
            LotteryController.countSpin = 0;
        ListTextIntroduce = isHelp ? TownContent.ReadIntroduceTexts(store, vietnamese, VariableSystem.mission) : new List<string>();
        ListMutilmediaInfomation = TownContent.ReadMultimedia(store);
        MaketResearchInforType = TownContent.ReadResearchTypes(store, vietnamese);
        ListMaketResearchItem = TownContent.ReadResearchItems(store);
        ListTechnogyData = TownContent.ReadTechnogies(store);
        var texts = TownContent.Languages.Of(store);
        (languageTownsEN, languageTownsVI) = (texts.English.Copy(), texts.Vietnamese.Copy());
        languageTowns = vietnamese ? languageTownsVI : languageTownsEN;
    }

    /// <summary>The technology record of an id, or null (logged) for an id the file lacks.</summary>
    public static Technogy? TechnogyOf(int id)
    {
        if (id >= 1 && id <= ListTechnogyData.Count)
            return ListTechnogyData[id - 1];
        Log.Error($"The technology file has no record {id}.");
        return null;
    }

    /// <summary>Puts a result panel at the back of the queue; it waits hidden under this holder.</summary>
    public void Enqueue(GameObject panel)
    {
        panel.SetParent(GameObject);
        panel.LocalPosition = System.Numerics.Vector2.Zero;
        panel.SetActive(false);
        queuePopup.Enqueue(panel);
    }

    protected override void Awake()
    {
        LoadTownData();
        MissionServices.Register(this);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        MissionServices.Remove(this);
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene is SceneNames.Mission or SceneNames.Menu)
            GameObject.Destroy(GameObject);
    }

    /// <summary>A mission starts: its town data are read anew on the next visit, and its jobs and guide start over.</summary>
    internal static void ResetStatics()
    {
        townsBusy = new bool[Buildings];
        isCreat = false;
        isHelp = false;
        ListLevelIntroduce = new List<int>();
        ListTextIntroduce = new List<string>();
        ListTechnogyData = new List<Technogy>();
        ListMaketResearchItem = new List<MaketResearchItem>();
        MaketResearchInforType = new List<MaketResearchInforType>();
        ListMutilmediaInfomation = new List<MutilmediaInfomation>();
        queuePopup = new Queue<GameObject>();
        languageTowns = new TextDictionary();
        languageTownsEN = new TextDictionary();
        languageTownsVI = new TextDictionary();
        CreatAndControlPanelHelp.countClickHelpPanel = 0;
    }
}

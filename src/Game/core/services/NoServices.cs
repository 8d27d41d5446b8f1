/*
 * Gives callers of MissionServices.Get a non-null object when the registry has no entry for the
 * type. Get casts the one shared instance, so an interface asked for that way must be in this
 * class's list or the cast throws; Find returns null instead. No state is held: queries report
 * idle values and most commands are empty. ReturnToMap and TryAgain still act, and ShowLoading
 * logs an error.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Stands in for every service nobody has registered: an area that is not built has nothing to do, and without a
/// map a mission goes back to the menu or straight into itself again.
/// </summary>
internal sealed class NoServices : IFarmService, IFarmScreen, IFarmGuide, IFactoryService, IShopService, IStaffService, ITownService,
    ILotteryService, ILoadingOverlay, IMapService, IAchievementService
{
    public static readonly NoServices Instance = new();

    public bool NeedsWarning => false;

    public bool IsSpinning => false;

    public bool IsShown => false;

    public bool HasHelp => false;

    public void RecentreAndCollapse()
    {
    }

    public void RecordStep()
    {
    }

    public void CollapsePanels()
    {
    }

    public bool IsGuiding => false;

    public IReadOnlyList<int> UpgradableMachines() => Array.Empty<int>();

    public void MachineLevelChanged(int index, int level)
    {
    }

    public List<ProductInfomation>? ProductsRead => null;

    public void SetExtraCustomers(int extra)
    {
    }

    /// <summary>
    /// Staff id − 1 indexes this, so it needs StaffData.Kinds entries, all false here; each read
    /// makes a new array, so writes into it are lost.
    /// </summary>
    public bool[] isOpenStaffs => new bool[StaffData.Kinds];

    public StaffData[] listStaffsinShop => StaffData.Defaults();

    public Staff[] staffDatas => Array.Empty<Staff>();

    public int numberOfStaff => 0;

    /// <summary>
    /// A set value is dropped, so the next read is 0 again: no course runs.
    /// </summary>
    public float countTimeTraining
    {
        get => 0;
        set { }
    }

    public int indexTraining => -1;

    /// <summary>
    /// Looks the record up in the staff content, so it needs no registered shop.
    /// </summary>
    public StaffElement getData(int id) => ElementStaff.File.Of().Find(id);

    public int getValue(string attribute, int level) => 0;

    public void AddStaff(int level, int speed, int health, int mental, int percent, int type)
    {
    }

    public void Training(int type, int speed, int health, int mental, int percent)
    {
    }

    public void Upgrade()
    {
    }

    public void getBonueResearch(int percent)
    {
    }

    public void ShowResearchResult()
    {
    }

    public void GuideResearchResult()
    {
    }

    public void NewWeek()
    {
    }

    public void ShowLoading(string scene, bool inGame) => Log.Error("The loading overlay is missing; cannot switch to " + scene + ".");

    public void HideLoading()
    {
    }

    public void ReturnToMap()
    {
        // The null test must come first, since Scenes is read from the engine; no engine means the
        // menu.
        var engine = Engine.Current;
        var target = engine != null && engine.Scenes.IsRegistered(SceneNames.Mission) ? SceneNames.Mission : SceneNames.Menu;
        LoadingScene.ShowLoadingScene(target, true);
    }

    public void TryAgain() => MissionStart.Begin(VariableSystem.mission);

    public void ShowHelp()
    {
    }

    public void Counted(int groupLevel, bool replaced)
    {
    }
}

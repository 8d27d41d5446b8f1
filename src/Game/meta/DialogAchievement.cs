/*
 * Watches achievement counters for reached levels and shows the groups in a dialog on the map.
 * Once InstallHooks has registered LevelWatch, its Counted runs Check, which compares a group's
 * cached record with its current level and leaves a notice for AchievementInGameControl. Create
 * builds the dialog and fills its rows from the content and the same cached records; ShowDialog
 * refreshes them. The static countachievement and arrGroupAchievement are shared by both sides, so
 * checking also works when no dialog has been built.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// Achievement counting, called from every part of the game, and the levels of the 22 groups; on the map, the
/// achievements dialog with one row per group and the count badge on the map's achievements button.
/// </summary>
public sealed class DialogAchievement : DialogAbs
{
    public const string ContentPath = "Mission/Language/Achievement";
    public const string ObjectName = "DialogAchievement";
    public const float AnimationTime = 0.4f;

    /// <summary>
    /// Check raises this by one for a newly reached level, while CountAchievementFinish overwrites
    /// it with a count of the rows; Update copies it to the badge.
    /// </summary>
    public static int countachievement;
    /// <summary>
    /// Check finds group n at index n - 1, so the content has to list the groups in number order
    /// from 1.
    /// </summary>
    public static List<Achievement[]> arrGroupAchievement = new();

    public GameObject? dialogMain;
    public GameObject? bgBlack;
    public GameObject? grid;
    public GameObject? btnAchievement;
    public Label? lbCount;
    public Label? lbBalance;

    private ScrollView? scroll;
    private readonly List<ItemAchievement> rows = new();

    public IReadOnlyList<ItemAchievement> Rows => rows;

    /// <summary>
    /// The dialog under <paramref name="parent"/> (the map's "Dialog"), one row per group of the content, and the count
    /// badge on the map's achievements button when the map has one.
    /// </summary>
    public static DialogAchievement Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(920, 620));
        var bg = main.AddChild("Bg1");
        bg.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        DialogLayout.Ribbon(bg.AddChild("Texture"), "Ribbon", "");
        var achievements = dialog.AddComponent<DialogAchievement>();
        achievements.dialogMain = main;
        achievements.bgBlack = backdrop;
        achievements.lbBalance = DialogLayout.Chip(main, "Balance", new Vector2(-350, -266), Effects.DiamondPicture, "", 130);
        // The list is wider than a row by the padding on both sides, so a full row fits between
        // them.
        var list = Ui.ScrollList(main, "Scroll View", new Vector2(0, 24), new Vector2(ItemAchievement.RowSize.X + 2 * ScrollListLayout.Padding, 500));
        var layout = Ui.ListGrid(list);
        layout.CellSize = ItemAchievement.RowSize;
        layout.Spacing = new Vector2(0, 10);
        achievements.scroll = list;
        achievements.grid = layout.GameObject;
        DialogLayout.CloseButton(main, () => achievements.HideDialog(null));
        // Needs scroll and grid, both set just above, because the rows are created under the grid
        // and the list is refreshed at the end.
        achievements.BuildRows(parent.Engine.Resources);

        // Stays null where the parent has no such button; lbCount is then null too and Update
        // skips the badge.
        achievements.btnAchievement = parent.Parent?.FindChild("Button/Achievement");
        if (achievements.btnAchievement != null)
            achievements.lbCount = Ui.CornerBadge(achievements.btnAchievement, "0");
        achievements.CountAchievementFinish();
        return achievements;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        // Create leaves the ribbon title empty; setting it at each opening makes it follow the
        // language in use at that moment.
        dialogMain!.FindChild("Bg1/Texture/Ribbon/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.ACHIEVEMENTS];
        scroll!.Offset = Vector2.Zero;
        // Counting may have moved the records since the rows were built. A missing cache leaves
        // the rows as they are, and a record without a row is skipped.
        foreach (var p in DataCache.dataAchievementCache ?? Array.Empty<AchievementCache>())
            rows.FirstOrDefault(r => r.groupAchievement == p.Group)?.UpdateData(p.Level, p.Value);
        OpenPanel(dialogMain, bgBlack, AnimationTime, () => callback?.Invoke());
        // Has to follow the UpdateData calls, since it counts the finish flags of the rows.
        CountAchievementFinish();
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        CountAchievementFinish();
        ClosePanel(dialogMain!, bgBlack, AnimationTime, () => callback?.Invoke());
        // The save is requested straight after the closing starts, whereas the callback waits for
        // the end of the pop-out.
        DataCache.SaveAchievementCache(false);
    }

    /// <summary>Counts the rows whose level is reached and not yet collected.</summary>
    public void CountAchievementFinish()
    {
        // Replaces the running total, including whatever Check has added since the last count.
        countachievement = rows.Count(r => r.finish);
        Log.Info("Dem nhiem vu hoan thanh " + countachievement.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        // Balance and badge are polled, so code that changes the diamonds or the count does not
        // have to notify the dialog.
        lbBalance!.Text = VariableSystem.diamond.ToString(CultureInfo.InvariantCulture);
        if (lbCount == null)
            return;
        var reached = countachievement >= 1;
        // The label's parent is switched, which hides the whole badge and not just its number when
        // the count is 0.
        lbCount.GameObject.Parent!.SetActive(reached);
        lbCount.Text = reached ? countachievement.ToString(CultureInfo.InvariantCulture) : "0";
    }

    private void BuildRows(ResourceStore resources)
    {
        if (DataCache.dataAchievementCache == null)
            DataCache.GetAchievementCacheData();
        var records = DataCache.dataAchievementCache!;
        // Starts from an empty list, so building the dialog again does not append the groups a
        // second time.
        arrGroupAchievement = new List<Achievement[]>();
        foreach (var levels in ReadGroups(resources))
        {
            // An empty group gets number 0 and so reaches the exception below instead of failing
            // on levels[0].
            var g = levels.Length > 0 ? levels[0].GroupId : 0;
            // Guards records[g - 1]: with 22 records, groups 1 to 22 pass and 23 throws. The
            // message gives the group's position in the file, counted from 1.
            if (levels.Length == 0 || g < 1 || g > records.Length)
                throw new InvalidDataException($"Content \"{ContentPath}\": group {arrGroupAchievement.Count + 1} has no levels or a group number outside 1..{records.Length}.");
            var row = ItemAchievement.Create(grid!, g);
            row.SetData(g, levels, records[g - 1].Level, records[g - 1].Value);
            row.GameObject.LocalScale = Vector2.One;
            rows.Add(row);
            arrGroupAchievement.Add(levels);
        }
        scroll!.GameObject.GetComponent<ScrollListLayout>()!.Refresh();
    }

    public static void AddDataAchievement(int groupLevel, int addValue) => AchievementProgress.Add(groupLevel, addValue);

    /// <summary>
    /// Suits totals that are worked out afresh, such as the star sum the map sends for group 2 at
    /// each start; adding that sum would count the same stars again.
    /// </summary>
    public static void ReplaceDataAchievement(int groupLevel, int value) => AchievementProgress.Replace(groupLevel, value);

    /// <summary>Makes the list announce the levels that counting reaches.</summary>
    public static void InstallHooks() => MissionServices.Register<IAchievementService>(Levels);

    private static readonly IAchievementService Levels = new LevelWatch();

    private sealed class LevelWatch : IAchievementService
    {
        public void Counted(int groupLevel, bool replaced)
        {
            // Check has already posted the notice when it returns true, so replaced and added
            // values are both announced; only added ones go on to the analytics call.
            if (!Check(groupLevel, out var title))
                return;
            if (replaced)
            {
                Log.Info("-------------------CO NHIEM VU HOAN THANH " + groupLevel + "---------------------");
                return;
            }
            Log.Info("-------------------CO NHIEM VU HOAN THANH 1---------------------");
            Analytics.LogScreen("Complete Achievement: " + title);
        }
    }

    /// <summary>The groups' levels of the achievement list, in file order, read once.</summary>
    public static readonly ContentFile<IReadOnlyList<IReadOnlyList<Achievement>>> Groups = new(ContentPath, file =>
        file.xmlNodeList.Select(group =>
        {
            // The "level" attribute means the group number on the outer element and the level
            // number on its children. Missing titles and details become empty strings, while the
            // numbers are read through Required.
            var g = ToInt32(Required(group, "level"));
            return (IReadOnlyList<Achievement>)group.Elements().Select(l => new Achievement
            {
                GroupId = g,
                LevelId = ToInt32(Required(l, "level")),
                Title = l.Attribute("title")?.Value ?? "",
                Detail = l.Attribute("detail1")?.Value ?? "",
                Detail_Vi = l.Attribute("detail2")?.Value ?? "",
                Reward = ToInt32(Required(l, "reward")),
                Target = ToInt32(Required(l, "target")),
            }).ToList();
        }).ToList());

    /// <summary>The groups' levels from the content, in file order.</summary>
    public static List<Achievement[]> ReadGroups(ResourceStore resources) => Groups.Of(resources).Select(g => g.ToArray()).ToList();

    /// <summary>
    /// True only when this call announces a level; it then also posts the notice, marks the record
    /// and raises the count, so it is not a plain query.
    /// </summary>
    private static bool Check(int groupLevel, out string title)
    {
        title = "";
        if (DataCache.dataAchievementCache == null || groupLevel < 1 || groupLevel > DataCache.dataAchievementCache.Length)
            return false;
        // During play no dialog may have filled the list, so the first check loads it from the
        // content.
        if (arrGroupAchievement.Count == 0)
            arrGroupAchievement = ReadGroups(GameHost.Resources);
        if (groupLevel > arrGroupAchievement.Count)
        {
            Log.Error($"The achievement content has no group {groupLevel}.");
            return false;
        }
        var p = DataCache.dataAchievementCache[groupLevel - 1];
        var levels = arrGroupAchievement[groupLevel - 1];
        // Level counts from 1. In a group of three levels, a record at Level 4 has no level left
        // to reach and is ignored.
        if (p.Level > levels.Length || p.Level < 1)
            return false;
        var level = levels[p.Level - 1];
        // With a target of 10, a value of 9 stops here and 10 passes. A nonzero Notify means the
        // level was already announced, which keeps further counting from repeating the popup.
        if (p.Value < level.Target || p.Notify != 0)
            return false;
        var detail = VariableSystem.IsVietnamese ? level.Detail_Vi : level.Detail;
        // The notice is only stored; AchievementInGameControl takes it in its own Update, so
        // counting code needs no screen object. The title has a single text, only the detail
        // depends on the language.
        AchievementInGameControl.achiFinish = new AchievementNotice(true, level.Title, detail);
        p.Notify = 1;
        countachievement++;
        title = level.Title;
        return true;
    }

    internal static void ResetStatics()
    {
        // Emptying the group list also makes the next Check fill it again.
        countachievement = 0;
        arrGroupAchievement = new List<Achievement[]>();
    }
}

/*
 * Presents one mission's facts from three sources: MissionData for limits and thresholds, the
 * cached save record for stars and score, and the stored statistics of the last play. The briefing
 * calls ShowDialog for the saved results and the opening animation, then setData for the mission's
 * own facts and target rows, which also go to the task dialog if there is one. Both expect
 * VariableSystem.mission and MissionData to describe the same mission already. Hide has to empty
 * the table before the next setData, or rows pile up. Texts are found by child path, so the names
 * given in Create are part of the contract.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The briefing's middle panel: the mission's time and money, the star thresholds, the targets and the best score.</summary>
public sealed class DialogMissionMid : DialogAbs
{
    public const float TableHeight = 224;

    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public Grid? tableRequire;

    private ScrollView? scroll;

    public static DialogMissionMid Create(GameObject container, DialogMission owner)
    {
        var panel = Ui.Panel(container, "DialogMid", new Vector2(-80, 16), new Vector2(480, 640));
        var mid = panel.AddComponent<DialogMissionMid>();
        var back = panel.AddChild("BackGround");
        back.SortOrder = 5;
        // The ribbon's inner label is named "name", which ChangeLanguage relies on when it looks
        // up BackGround/Logo/name.
        DialogLayout.Ribbon(back, "Logo", "", 380, "name").GameObject.Parent!.LocalPosition = new Vector2(0, -320);
        Fact(panel, back, "lbTimeLimit", "Day", new Vector2(-115, -238), "Common/Hourglass");
        Fact(panel, back, "lbMoney", "Money", new Vector2(115, -238), "Common/Coin");
        var stars = new GameObject[3];
        for (var s = 1; s <= 3; s++)
        {
            // Centres the three columns on the panel: stars 1, 2 and 3 land at x = -150, 0 and
            // 150.
            var x = (s - 2) * 150;
            Ui.Icon(panel, "Empty" + s, new Vector2(x, -160), new Vector2(56, 56), "Common/StarEmpty");
            // The filled star sits exactly over the empty one, so ShowDialog only has to switch it
            // on or off.
            stars[s - 1] = Ui.Icon(panel, "Star" + s, new Vector2(x, -160), new Vector2(56, 56), "Common/Star").GameObject;
            Ui.Text(panel, "LbStar" + s, new Vector2(x, -118), "", 22, bold: true, width: 148).ShrinkToFit = true;
        }
        (mid.star1, mid.star2, mid.star3) = (stars[0], stars[1], stars[2]);
        Ui.Text(back, "lbRequired", new Vector2(0, -78), "", 26, Palette.Wood, bold: true);
        var scrollObj = Ui.Panel(panel, "Scroll", new Vector2(0, 56), new Vector2(440, TableHeight), PanelStyle.Glass);
        mid.scroll = scrollObj.AddComponent(new ScrollView { Vertical = true, ContentSize = new Vector2(440, TableHeight) });
        var table = mid.scroll.Content.AddChild("TableRequire");
        table.Size = new Vector2(424, TableHeight - 12);
        mid.tableRequire = table.AddComponent(new Grid { Columns = 1, CellSize = new Vector2(424, 36), Spacing = new Vector2(0, 6) });
        Ui.Panel(panel, "ScoreBox", new Vector2(-80, 200), new Vector2(300, 44), PanelStyle.Glass);
        var score = Ui.Text(panel, "Score", new Vector2(-140, 200), "", 24, Palette.Wood, bold: true).GameObject;
        Ui.Text(score, "Label", new Vector2(150, 0), "", 26, Palette.TextDark, bold: true);
        Ui.Button(panel, "LastTime", new Vector2(148, 200), new Vector2(140, 48), "", ButtonStyle.Blue, mid.LastTimeButton);
        // Inside the panel, clear of its lower edge.
        Ui.Button(panel, "Start", new Vector2(0, 262), new Vector2(280, 76), "", ButtonStyle.Green, owner.StartButton);
        // At zero scale the panel is invisible until ShowDialog grows it, with no need to
        // deactivate it.
        panel.LocalScale = Vector2.Zero;
        return mid;
    }

    /// <summary>
    /// Builds one boxed fact. The caption hangs under the background object and the value under the
    /// panel itself, which is why one is looked up as BackGround/lbMoney and the other as just
    /// Money.
    /// </summary>
    private static void Fact(GameObject panel, GameObject back, string caption, string value, Vector2 at, string picture)
    {
        var box = Ui.Panel(panel, value + "Box", at, new Vector2(210, 84), PanelStyle.Sky);
        Ui.Icon(box, "Icon", new Vector2(-74, 0), new Vector2(52, 52), picture);
        Ui.Text(back, caption, at + new Vector2(22, -18), "", 20, Palette.Wood, width: 150);
        Ui.Text(panel, value, at + new Vector2(22, 16), "", 28, bold: true, width: 150).ShrinkToFit = true;
    }

    /// <summary>Fills the panel from the mission just read.</summary>
    public void setData(int level)
    {
        // Only the second and third stars have a money threshold here; the first star's caption is
        // words and is set in ShowDialog.
        Label("LbStar2").Text = DString.ConvertString(MissionData.starMission.twoStar);
        Label("LbStar3").Text = DString.ConvertString(MissionData.starMission.threeStar);
        var task = DialogTask.Find();
        // One pass feeds both the briefing and the task dialog, so the two list the same targets
        // in the same order.
        foreach (var (text, record, typeShow) in MissionTargets.Build())
        {
            AddRow(text);
            if (task == null)
                continue;
            // Stored on the record before it is handed over, so AddItemTask receives it with the
            // display type already in place.
            record.typeShow = typeShow;
            task.AddItemTask(text, record);
        }
        ChangeLanguage(level);
        // The grid has to be laid out before its ContentSize is read on the next line, since rows
        // were just added.
        tableRequire!.Layout();
        // The scroll area never gets smaller than its window: a table 100 high gives 224, one 246
        // high gives 258 and can be scrolled.
        scroll!.ContentSize = new Vector2(440, Math.Max(TableHeight, tableRequire.ContentSize.Y + 12));
        scroll.Offset = Vector2.Zero;
    }

    /// <summary>
    /// Rewrites captions and the values joined to words, and adds no rows, so it can be called
    /// again without setData.
    /// </summary>
    public void ChangeLanguage(int level)
    {
        var target = MissionData.targetCommon;
        Label("BackGround/Logo/name").Text = MissionControl.Language[GameTextKeys.MISSION] + " " + level.ToString(CultureInfo.InvariantCulture);
        Label("Day").Text = target.maxTime.ToString(CultureInfo.InvariantCulture) + " " + MissionControl.Language[GameTextKeys.Days];
        Label("Money").Text = DString.ConvertString(target.startMoney) + " $";
        Label("BackGround/lbTimeLimit").Text = MissionControl.Language[GameTextKeys.Time_limit];
        Label("BackGround/lbMoney").Text = MissionControl.Language[GameTextKeys.Fund];
        Label("BackGround/lbRequired").Text = MissionControl.Language[GameTextKeys.Require];
        Label("Score").Text = MissionControl.Language[GameTextKeys.Your_Score] + ": ";
        Label("Start/Label").Text = MissionControl.Language[GameTextKeys.START];
        Label("LastTime/Label").Text = MissionControl.Language[GameTextKeys.Stats_last_time];
    }

    /// <summary>The statistics of the last play of this mission, over the briefing.</summary>
    public void LastTimeButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // Reads the file again on each press. A problem is passed on as a message, so the page
        // opens even when the statistics could not be read.
        var (statistics, problem) = LastPlayStatistics.Load(Engine.Files, VariableSystem.mission);
        var title = StatisticsHints.Format(GameTextKeys.Stats_last_time_title, VariableSystem.mission);
        StatisticsPage.Open(GameObject.Parent!, title, statistics, problem == null ? null : MissionTexts.T(GameTextKeys.Stats_unreadable));
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        // Looked up by VariableSystem.mission, not by a parameter, so the caller must set that
        // first.
        var record = Record();
        // The stars light cumulatively: a record of 2 shows the first and second and leaves the
        // third empty.
        star1!.SetActive(record.Star > 0);
        star2!.SetActive(record.Star > 1);
        star3!.SetActive(record.Star > 2);
        // Set at the start of the animation, unlike the briefing's own Show, which waits for a
        // panel to finish.
        Show = true;
        GameObject.LocalScale = Vector2.Zero;
        GameObject.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetRealTime().OnComplete(() => callback?.Invoke());
        Label("Score/Label").Text = DString.ConvertString(record.Score);
        Label("LbStar1").Text = MissionControl.Language[GameTextKeys.All_target];
        var (last, problem) = LastPlayStatistics.Load(Engine.Files, VariableSystem.mission);
        // The button also appears when the file exists but is unreadable, so that the player can
        // open the page and see the message.
        GameObject.FindChild("LastTime")!.SetActive(last != null || problem != null);
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        // Show stays true through the delay and the shrinking; the callback runs after it has
        // turned false.
        GameObject.ScaleTo(0f, 0.2f).SetDelay(0.2f).SetRealTime().OnComplete(() =>
        {
            Show = false;
            callback?.Invoke();
        });
    }

    /// <summary>Removes every target row.</summary>
    public void Hide() => tableRequire!.GameObject.DestroyChildren();

    /// <summary>
    /// Evaluated afresh on each enumeration, and skips rows that are destroyed but still listed as
    /// children.
    /// </summary>
    public IEnumerable<string> RowTexts =>
        tableRequire!.GameObject.Children.Where(c => !c.IsDestroyed).Select(c => c.FindChild("Label")!.GetComponent<Label>()!.Text);

    /// <summary>
    /// Only creates the row; its position is not final until the caller runs Layout on the table.
    /// </summary>
    private void AddRow(string text)
    {
        var row = Ui.Panel(tableRequire!.GameObject, "Row", Vector2.Zero, tableRequire.CellSize, PanelStyle.Cream);
        Ui.Icon(row, "Bullet", new Vector2(-192, 0), new Vector2(24, 24), "Common/Task");
        Ui.Text(row, "Label", new Vector2(18, 0), "- " + text, 21, align: TextAlign.Left, width: 370).ShrinkToFit = true;
    }

    private static MissionDataSave Record()
    {
        // The cache is loaded on first use, so the briefing works even if nothing has read the
        // saves yet.
        if (DataCache.dataMissionCache == null)
            DataCache.GetMissionDataCache();
        // Missions count from 1 and the array from 0: mission 1 reads index 0, and a number out of
        // range is held to the first or last record.
        var index = Math.Clamp(VariableSystem.mission - 1, 0, DataCache.MissionCount - 1);
        return DataCache.dataMissionCache![index];
    }

    /// <summary>
    /// Fails with a null reference if the path or its label is missing, so renaming a child in
    /// Create means changing its lookups too.
    /// </summary>
    private Label Label(string path) => GameObject.FindChild(path)!.GetComponent<Label>()!;
}

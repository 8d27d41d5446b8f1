/*
 * Draws one achievement group as a dialog row and pays out its levels one at a time. Create only
 * builds the parts with blank texts, so SetData must follow to give the row its levels, level and
 * value; UpdateData then redraws from those stored levels and adds the captions. Levels count from
 * 1, and a level one past the array's end means that all are collected. SetData alone decides
 * whether the mark, the button or the tick is shown, and ButtonGet passes through it again after
 * paying. LateUpdate separately hides the contents of a row scrolled out of view.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// One row of the achievements dialog: a group's current level with its progress, reward and collect button.
/// Beyond the last level the row keeps showing the last one, without a button.
/// </summary>
public sealed class ItemAchievement : Component
{
    public static readonly Vector2 RowSize = new(844, 112);

    public Label? lbTitle;
    public Label? lbDetail;
    public Label? lbDiamond;
    public Label? lbProgress;
    public GameObject? incomplete;
    public ProgressBar? progressBar;
    /// <summary>
    /// True while the shown level can be collected. SetData works it out from the bar, and
    /// ButtonGet refuses to pay without it.
    /// </summary>
    public bool finish;
    public Achievement[] achievementGroup = Array.Empty<Achievement>();
    /// <summary>
    /// Counts from 1, so its entry in achievementGroup is at this number less 1.
    /// </summary>
    public int currentLevelAchievement;
    public int currentValue;
    public int groupAchievement;
    public int targetValue;
    public bool isVisible;
    /// <summary>
    /// The state last given to the children. It starts true because the body is built active, so a
    /// row that begins outside the view is hidden at the first check.
    /// </summary>
    public bool objVisible = true;

    private Button? btnGet;
    private GameObject? done;
    private ScrollView? scroll;

    /// <summary>True once every level of the group is collected.</summary>
    public bool IsComplete => currentLevelAchievement > achievementGroup.Length;

    public static ItemAchievement Create(GameObject grid, int group)
    {
        var row = grid.AddChild("Group" + group.ToString(CultureInfo.InvariantCulture));
        row.Size = RowSize;
        var body = Ui.Panel(row, "Body", Vector2.Zero, RowSize, PanelStyle.Sky);
        Ui.Icon(body, "Icon", new Vector2(-370, 0), new Vector2(76, 76), "Common/Trophy");
        var item = row.AddComponent<ItemAchievement>();
        item.lbTitle = Ui.Text(body, "Title", new Vector2(-120, -30), "", 28, Palette.Wood, bold: true, align: TextAlign.Left, width: 420);
        item.lbTitle.ShrinkToFit = true;
        item.lbDetail = Ui.Text(body, "Detail", new Vector2(-120, 2), "", 21, Palette.TextDark, align: TextAlign.Left, width: 420);
        item.lbDetail.ShrinkToFit = true;
        item.progressBar = Ui.Bar(body, "Progress", new Vector2(-170, 36), new Vector2(320, 22), Palette.Accent);
        item.lbProgress = Ui.Text(body, "Value", new Vector2(60, 36), "", 21, Palette.TextDark, bold: true, align: TextAlign.Left, width: 120);
        item.lbProgress.ShrinkToFit = true;
        item.lbDiamond = DialogLayout.Chip(body, "Reward", new Vector2(176, 0), Effects.DiamondPicture, "", 104);

        item.btnGet = Ui.Button(body, "ButtonGet", new Vector2(324, 0), new Vector2(150, 66), "", ButtonStyle.Green, item.ButtonGet);
        var mark = body.AddChild("Incomplete");
        // Mark, button and tick share one place, which works because SetData shows just one of
        // them at a time.
        mark.LocalPosition = item.btnGet.GameObject.LocalPosition;
        mark.Size = new Vector2(150, 56);
        mark.AddComponent(new Box { Fill = Palette.ButtonDisabled.WithAlpha(0.55f), CornerRadius = 28 });
        Ui.Text(mark, "Label", Vector2.Zero, "", 22, Palette.TextDark, bold: true, width: 136).ShrinkToFit = true;
        item.incomplete = mark;
        item.done = Ui.Icon(body, "Done", item.btnGet.GameObject.LocalPosition, new Vector2(60, 60), "Common/Tick").GameObject;
        item.done.SetActive(false);
        return item;
    }

    /// <summary>
    /// Needs at least one level: with an empty array the clamp below has a maximum under its
    /// minimum and throws.
    /// </summary>
    public void SetData(int group, Achievement[] levels, int level, int value)
    {
        groupAchievement = group;
        achievementGroup = levels;
        currentLevelAchievement = level;
        currentValue = value;
        // With three levels, level 4 is clamped to 3 and reads index 2, so a completed group goes
        // on showing its last level.
        var shown = levels[Math.Clamp(level, 1, levels.Length) - 1];
        lbTitle!.Text = shown.Title;
        lbDetail!.Text = VariableSystem.IsVietnamese ? shown.Detail_Vi : shown.Detail;
        lbDiamond!.Text = shown.Reward.ToString(CultureInfo.InvariantCulture);
        lbProgress!.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + shown.Target.ToString(CultureInfo.InvariantCulture);
        targetValue = shown.Target;
        // A target of zero or less counts as reached, which also avoids dividing by zero. The cast
        // keeps the fraction: 30 of 50 gives 0.6, where whole numbers would give 0.
        var fill = shown.Target <= 0 ? 1f : Math.Min((float)value / shown.Target, 1f);
        progressBar!.Value = fill;
        // From here one of three states is chosen: 30 of 50 shows the mark, 50 of 50 the button,
        // and a completed group the tick whatever its value.
        finish = fill >= 1f && !IsComplete;
        incomplete!.SetActive(fill < 1f && !IsComplete);
        btnGet!.GameObject.SetActive(finish);
        done!.SetActive(IsComplete);
    }

    /// <summary>Redraws the row from the stored progress, with the texts of the current language.</summary>
    public void UpdateData(int level, int value)
    {
        // Group and levels come from the last SetData, so that must have run once before this.
        SetData(groupAchievement, achievementGroup, level, value);
        incomplete!.FindChild("Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Incomplete];
        btnGet!.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Get];
    }

    /// <summary>Pays the reached level's reward and moves the group on to its next level.</summary>
    public void ButtonGet()
    {
        // The method is public, so it checks for itself that there is a level to pay and that its
        // target is reached.
        if (IsComplete || !finish)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        finish = false;
        // Read before SetData below raises the level, or the next level's reward would be paid.
        var reward = achievementGroup[currentLevelAchievement - 1].Reward;
        var dialog = GameObject.GetComponentInParent<DialogAchievement>();
        var from = btnGet!.GameObject.WorldPosition;
        DiamondEffect.Create(dialog?.dialogMain ?? GameObject, from).SetData(reward, true);
        if (dialog?.lbBalance != null && reward > 0)
            Effects.Diamonds(from, dialog.lbBalance.GameObject.Parent!, reward, realTime: true);
        // The value carries over to the next level. With 120 counted, a next target of 200 fills
        // the bar to 0.6, while one of 100 brings the button straight back.
        SetData(groupAchievement, achievementGroup, currentLevelAchievement + 1, currentValue);
        DataCache.AddAchievementCache(groupAchievement, 0, 1);
        if (DataCache.dataAchievementCache is { } records && groupAchievement >= 1 && groupAchievement <= records.Length)
            records[groupAchievement - 1].Notify = 0;
        // Comes last, when the row's finish flag and the group's Notify already hold their new
        // state.
        dialog?.CountAchievementFinish();
    }

    /// <summary>
    /// Runs after each frame's updates and touches the children only when visibility changes. The
    /// row object itself stays active, so the check goes on and can bring the contents back.
    /// </summary>
    protected override void LateUpdate()
    {
        // Looked up until found; without a scroll view around it the row is left as it is.
        scroll ??= GameObject.GetComponentInParent<ScrollView>();
        if (scroll == null)
            return;
        // Half of both heights is the distance between centres at which the edges just touch. A
        // view 500 high and a row of 112 give 306, and a row at exactly 306 counts as hidden.
        var reach = (scroll.GameObject.WorldSize.Y + GameObject.WorldSize.Y) / 2;
        isVisible = Math.Abs(GameObject.WorldPosition.Y - scroll.GameObject.WorldPosition.Y) < reach;
        if (isVisible == objVisible)
            return;
        objVisible = isVisible;
        // Only direct children are switched, so the button, mark and tick inside the body keep the
        // states SetData gave them.
        foreach (var child in GameObject.Children)
            child.SetActive(isVisible);
    }
}

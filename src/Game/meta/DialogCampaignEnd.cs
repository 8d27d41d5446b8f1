/*
 * Builds the panel once in Create with blank labels and fills them in ShowDialog, so the figures
 * and the language are those of the moment it opens. The star totals come from CampaignEnd, while
 * the achievement totals are worked out here from the level groups and the saved records. A show
 * is ignored while the panel is up, and a hide is ignored while it is down or already closing. The
 * achievements button closes this panel first and opens the sibling dialog from the close
 * callback.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The end of the campaign, on the map: shown when the last mission's result closes on a win, and again from the
/// trophy at the end of the road. It sums up the stars of every mission and the achievement levels reached.
/// </summary>
public sealed class DialogCampaignEnd : DialogAbs
{
    public const string ObjectName = "DialogCampaignEnd";
    public static readonly Vector2 PanelSize = new(800, 560);

    /// <summary>
    /// Name is both the object name of the box in Create and the start of its label paths in
    /// ShowDialog, so a rename here must be matched in the "/Value" paths there.
    /// </summary>
    private static readonly (string Name, string En, string Vi)[] Facts =
    {
        ("Stars", "Stars", "Sao"),
        ("ThreeStars", "Three-star missions", "Màn ba sao"),
        ("AchievementLevels", "Achievement levels", "Cấp thành tích"),
    };

    private GameObject? main;
    private GameObject? backdrop;
    private bool closing;

    public static DialogCampaignEnd Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, PanelSize);
        DialogLayout.Ribbon(main, "Ribbon", "", 520);
        Ui.Icon(main, "Mascot", new Vector2(-250, -150), new Vector2(120, 120), "Menu/heo");
        Ui.Icon(main, "Trophy", new Vector2(0, -160), new Vector2(150, 150), "Common/Trophy");
        Ui.Icon(main, "Customer", new Vector2(250, -150), new Vector2(120, 120), "Shop/Customer/anna");
        Ui.Text(main, "Message", new Vector2(0, -40), "", 28, Palette.TextDark, bold: true, width: 700);
        // The i - 1 centres exactly three boxes, at x = -240, 0 and 240, so a fourth fact would
        // need another offset.
        for (var i = 0; i < Facts.Length; i++)
        {
            var box = Ui.Panel(main, Facts[i].Name, new Vector2((i - 1) * 240, 70), new Vector2(220, 100), PanelStyle.Sky);
            Ui.Text(box, "Caption", new Vector2(0, -24), "", 21, Palette.Wood, bold: true, width: 200).ShrinkToFit = true;
            Ui.Text(box, "Value", new Vector2(0, 18), "", 34, Palette.TextDark, bold: true, width: 200).ShrinkToFit = true;
        }
        Ui.Text(main, "Hint", new Vector2(0, 150), "", 22, Palette.TextDark, width: 700);
        var end = dialog.AddComponent<DialogCampaignEnd>();
        Ui.Button(main, "Achievements", new Vector2(-150, 225), new Vector2(260, 76), "", ButtonStyle.Blue, end.ButtonAchievements);
        Ui.Button(main, "Ok", new Vector2(150, 225), new Vector2(260, 76), "", ButtonStyle.Green, () => end.HideDialog(null));
        end.main = main;
        end.backdrop = backdrop;
        return end;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        if (Show)
            return;
        closing = false;
        var vi = VariableSystem.IsVietnamese;
        var (stars, threeStar) = CampaignEnd.Stars();
        var (reached, levels) = AchievementLevels();
        var missions = DataCache.MissionCount;
        SetText("Ribbon/Title", vi ? "HOÀN THÀNH CHIẾN DỊCH!" : "CAMPAIGN COMPLETE!");
        SetText("Message", vi
            ? "Bạn đã thắng cả " + missions + " màn: cả thung lũng đều mua sắm ở chợ của bạn!"
            : "You have won all " + missions + " missions: the whole valley shops at your market!");
        // A mission counts for at most three stars, so 20 missions with 41 stars won would read
        // "41 / 60".
        SetText("Stars/Value", Count(stars, 3 * missions));
        SetText("ThreeStars/Value", Count(threeStar, missions));
        SetText("AchievementLevels/Value", Count(reached, levels));
        foreach (var fact in Facts)
            SetText(fact.Name + "/Caption", vi ? fact.Vi : fact.En);
        SetText("Hint", vi ? "Chơi lại bất kỳ màn nào để giành thêm sao." : "Replay any mission to win more stars.");
        SetText("Achievements/Label", MissionControl.Language[GameTextKeys.ACHIEVEMENTS]);
        SetText("Ok/Label", MissionControl.Language[GameTextKeys.Ok]);
        AudioControl.DPlaySound("Thang");
        // The fireworks start from OpenPanel's callback, at the same (0, -160) offset from the
        // panel's centre as the trophy.
        OpenPanel(main!, backdrop, 0.5f, () =>
        {
            Effects.Fireworks(Engine, main!.WorldPosition + new Vector2(0, -160), 3f);
            callback?.Invoke();
        });
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        if (!Show || closing)
            return;
        closing = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        ClosePanel(main!, backdrop, 0.4f, () =>
        {
            closing = false;
            callback?.Invoke();
        });
    }

    protected override bool BackKey()
    {
        HideDialog(null);
        return true;
    }

    /// <summary>
    /// The dialog to open is looked up beside this one, under the same parent. If the parent, the
    /// dialog or its component is missing, this panel still closes and nothing opens. When
    /// HideDialog returns early, the callback is dropped too.
    /// </summary>
    private void ButtonAchievements() =>
        HideDialog(() => GameObject.Parent?.FindChild(DialogAchievement.ObjectName)?.GetComponent<DialogAchievement>()?.ShowDialog(null));

    /// <summary>Levels reached in every group, collected or not, out of all the levels there are.</summary>
    private (int reached, int levels) AchievementLevels()
    {
        var groups = DialogAchievement.Groups.Of(Engine.Resources);
        var records = DataCache.dataAchievementCache ?? Array.Empty<AchievementCache>();
        var reached = 0;
        // Groups and records are paired by index and the shorter list ends the loop. A group
        // without a record adds nothing to the reached count, yet its levels stay in the total;
        // with no records at all the result is 0 out of that total.
        for (var g = 0; g < groups.Count && g < records.Length; g++)
        {
            var levels = groups[g];
            var p = records[g];
            // Level counts from 1, so Level - 1 levels are behind the player, and the clamp keeps
            // odd saved values within the group. The next level is added when Value already meets
            // its target. With three levels, Level 2 and a Value at levels[1].Target, done goes
            // from 1 to 2. At Level 4 it is 3, and the done < levels.Count test keeps the index in
            // range.
            var done = Math.Clamp(p.Level - 1, 0, levels.Count);
            if (done < levels.Count && p.Value >= levels[done].Target)
                done++;
            reached += done;
        }
        return (reached, groups.Sum(l => l.Count));
    }

    private static string Count(int value, int of) =>
        value.ToString(CultureInfo.InvariantCulture) + " / " + of.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The path must name an existing child with a Label, because a miss throws here rather than
    /// being skipped.
    /// </summary>
    private void SetText(string path, string text) => main!.FindChild(path)!.GetComponent<Label>()!.Text = text;
}

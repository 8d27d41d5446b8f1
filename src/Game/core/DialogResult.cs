/*
 * Settles a finished mission and shows its outcome. ShowResult raises the global end flag and
 * calls Show on the registered dialog, which works out stars and diamonds, closes the statistics
 * and the recording, fills the panel and stores the result before the player presses anything. The
 * OK, Watch and Try again buttons then choose where to go next, and share the shown and leaving
 * flags so that one exit is taken. Awake must have registered the dialog first. Game time stops
 * while the panel is open, so its animations run on real time.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Where every mission ends: the stars from the targets and the dollars, the diamond rewards, the added life, the
/// stored result and the next mission opened, all settled when the dialog shows; then back to the map or try again.
/// </summary>
public sealed class DialogResult : Component
{
    public const string ObjectName = "DialogResult";
    public const string ResultTag = "Result";
    public const int MAX_MISSION = DataCache.MissionCount;

    public GameObject? particleWin;
    public GameObject? missionFail;
    public GameObject? bgBlack;
    public GameObject? bgMain;
    public Label? lbTitle;
    public Label? lbReward;
    public Label? lbRewardCustomer;
    public GameObject? grid;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public int reward;
    public int star;

    /// <summary>The slowest and the fastest speed the mission's clock ran at, in hundredths.</summary>
    public (int Slowest, int Fastest) speedUsed;

    /// <summary>
    /// Set by Show and not cleared again in this class, so one dialog object settles one mission.
    /// </summary>
    private bool shown;
    /// <summary>
    /// Set by the first exit button. It blocks the others during the closing animation and keeps
    /// the delayed freeze in Show from stopping time after the player has chosen to leave.
    /// </summary>
    private bool leaving;
    /// <summary>
    /// The recording of the play just ended, or null when there is none; the Watch button appears
    /// only with one.
    /// </summary>
    private ReplayFile? replay;

    /// <summary>Ends the mission in play; a mission ends once, so a second call shows nothing and stores nothing.</summary>
    public static void ShowResult()
    {
        if (CommonObjectScript.isEndGame)
            return;
        // Raised before the dialog is looked up, so the mission counts as ended even if none is
        // found. DialogTask also stops recomputing its complete flag from here, so Show judges the
        // targets as they stood at this moment.
        CommonObjectScript.isEndGame = true;
        var dialog = MissionServices.FindLive<DialogResult>();
        if (dialog == null)
        {
            Log.Error("The result dialog is missing; the mission ends without a result.");
            return;
        }
        dialog.Show();
    }

    public bool IsShown => shown;

    public void Show()
    {
        if (shown)
            return;
        shown = true;
        // An early finish arrives with time stopped by DialogAskResult, which leaves the time
        // scale to this method. Time runs again until the delayed freeze further down.
        Time.TimeScale = 1;
        MissionBoosts.Reset();
        LoadingScene.HideLoadingScene();
        Engine.Modals.Push(this);
        if (missionFail != null)
        {
            // Starts eight times too large and transparent, so that AnimateStars can shrink it
            // into place while it fades in.
            missionFail.LocalScale = new Vector2(8, 8);
            missionFail.SetActive(false);
            missionFail.Alpha = 0;
        }

        var mission = VariableSystem.mission;
        if (DataCache.dataMissionCache == null)
            DataCache.GetMissionDataCache();
        // Missions count from 1 and the cache from 0, so mission 5 reads entry 4; a number outside
        // 1 to MAX_MISSION counts as no stars saved. It is read before Settle, so the reward is
        // judged against the best from earlier plays.
        var savedBest = mission >= 1 && mission <= MAX_MISSION ? DataCache.dataMissionCache![mission - 1].Star : 0;
        var dollars = (long)CommonObjectScript.dollar;
        (star, reward) = MissionSettlement.Evaluate(DialogTask.complete, dollars, MissionData.starMission, savedBest);
        // These steps depend on order: the statistics, the replay player and the recorder all take
        // the star just worked out, and the replay buttons need the recording that Finish returns.
        KeepStatistics();
        ReplayPlayer.ResultShown(star);
        replay = ReplayRecorder.Finish(star);
        ShowReplayButtons();
        var won = star >= 1;
        if (won)
        {
            particleWin?.SetActive(true);
            foreach (var firework in particleWin?.GetComponentsInChildren<PartcileResult>(includeInactive: true) ?? Enumerable.Empty<PartcileResult>())
                firework.Launch();
            // A win alone is posted, with the number of the mission after it: winning mission 4
            // sends 5.
            OnlineHooks.PostCurrentMission?.Invoke(OnlineHooks.UserId(), mission + 1);
            AudioControl.DPlaySound("Thang");
        }
        else
        {
            AudioControl.DPlaySound("Thua");
        }
        if (Engine.Scenes.ActiveSceneName == SceneNames.Farm)
            MissionServices.FarmScreen.RecentreAndCollapse();

        SetTexts(mission);
        bgBlack?.SetActive(true);
        // Game time runs for one more second and then stops. The wait is counted in real time, and
        // leaving is checked because OkButton and WatchButton set the scale back to 1, which this
        // late call must not undo.
        Invoke(() =>
        {
            if (!leaving)
                Time.TimeScale = 0;
        }, 1f, realTime: true);
        if (bgMain != null)
        {
            bgMain.SetActive(true);
            bgMain.LocalScale = new Vector2(0, 0);
            bgMain.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetRealTime().OnComplete(AnimateStars);
        }
        var task = DialogTask.Find();
        // The rows are copied from the task list with the ticks they ended on. Without a task list
        // the result simply shows no rows.
        foreach (var line in task?.Lines.ToList() ?? new List<ItemTask>())
            AddItemResult(line.Content, line.finish, line.item!, line.typeShow1);
        grid?.GetComponent<Grid>()?.Layout();
        GameObject.FindChild("SpriteBlack")?.SetActive(true);
        task?.HideButton();

        // Takes the same dollars, stars and reward that were judged above, so what is stored
        // agrees with what is shown. The reward label held "0" from SetTexts until now.
        MissionSettlement.Settle(mission, dollars, star, reward);
        if (lbReward != null)
            lbReward.Text = reward.ToString();
        if (lbRewardCustomer != null)
            lbRewardCustomer.Text = CommonObjectScript.rewardCustomerRate.ToString();
    }

    /// <summary>
    /// Adds one row whose tick is the value passed in, not worked out here. Show lays the grid out
    /// once after the last row, so another caller has to do that itself.
    /// </summary>
    public void AddItemResult(string content, bool finishValue, ItemAbstract itemAbstract, bool typeShow1)
    {
        var line = ItemTask.Build(grid!, "ItemResult");
        var task = line.GetComponent<ItemTask>()!;
        task.SetDataForResult(content, itemAbstract);
        task.typeShow1 = typeShow1;
        line.LocalScale = Vector2.One;
        task.SetChecked(finishValue);
    }

    public void RemoveAllItem() => grid?.DestroyChildren();

    /// <summary>The statistics of the play just ended, over the result.</summary>
    public void StatisticsButton()
    {
        if (!shown || leaving)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        StatisticsPage.Open(GameObject, MissionTexts.T(GameTextKeys.Stats_title), MissionStatistics.Current);
    }

    // Counting stops with the result, and the play is kept as the mission's last.
    private void KeepStatistics()
    {
        var statistics = MissionStatistics.Current;
        // The button is hidden when no statistics were kept for this play, since there would be
        // nothing to open.
        bgMain?.FindChild("Statistics")?.SetActive(statistics != null);
        if (statistics == null)
            return;
        // Finish comes before Save so that the stored copy already carries the stars.
        statistics.Finish(star);
        LastPlayStatistics.Save(Engine.Files, statistics);
        SetLabel("Statistics/Label", MissionTexts.T(GameTextKeys.Stats_title));
    }

    public void OkButton()
    {
        if (!shown || leaving)
            return;
        leaving = true;
        Engine.Modals.Pop(this);
        Time.TimeScale = 1;
        Log.Info("------------------OK BUTTTON--------------------" + star);
        ClosePanel(() =>
        {
            RemoveAllItem();
            HideAll();
            // A replay leaves through the replay player instead: the map is not called and this
            // object is not destroyed here.
            if (ReplayPlayer.Playing != null)
            {
                ReplayPlayer.Close();
                return;
            }
            MissionServices.Map.ReturnToMap();
            GameObject.Destroy(GameObject);
        });
    }

    /// <summary>Plays the mission just ended again, as it was played.</summary>
    public void WatchButton()
    {
        // The recording and the watch action are copied into locals by the same test that checks
        // them, so the callback after the closing animation uses exactly what was found here.
        if (!shown || leaving || replay is not { } watched || ReplayPlayer.Watch is not { } watch)
            return;
        leaving = true;
        Engine.Modals.Pop(this);
        Time.TimeScale = 1;
        ClosePanel(() =>
        {
            RemoveAllItem();
            HideAll();
            watch(Engine, watched);
        });
    }

    // A replay on screen ends here: no second try of it; a recorded play can be watched.
    private void ShowReplayButtons()
    {
        bgMain?.FindChild("TryAgain")?.SetActive(ReplayPlayer.Playing == null);
        bgMain?.FindChild("Watch")?.SetActive(replay != null && ReplayPlayer.Watch != null);
    }

    /// <summary>
    /// Asks before starting over. Unlike the other exits it leaves the time scale alone until the
    /// question is answered, so a stopped game stays stopped behind it; both answers then set the
    /// scale to 1 and destroy this object.
    /// </summary>
    public void TryAgainButton()
    {
        if (!shown || leaving)
            return;
        leaving = true;
        Engine.Modals.Pop(this);
        ClosePanel(() =>
        {
            RemoveAllItem();
            // The panel and backdrop are hidden one by one rather than the whole object, because
            // the question opened next is parented to it.
            bgMain?.SetActive(false);
            bgBlack?.SetActive(false);
            MissionConfirmDialog.Open(GameObject, MissionTexts.T(GameTextKeys.Try_Again), MissionTexts.T(GameTextKeys.try_again_detail),
                MissionTexts.T(GameTextKeys.Ok), MissionTexts.T(GameTextKeys.Cancel),
                () =>
                {
                    MissionStart.ResetForNewMission();
                    MissionServices.Map.TryAgain();
                    GameObject.Destroy(GameObject);
                    Time.TimeScale = 1;
                },
                () =>
                {
                    HideAll();
                    MissionServices.Map.ReturnToMap();
                    GameObject.Destroy(GameObject);
                    Time.TimeScale = 1;
                });
        });
    }

    protected override void OnDestroy() => MissionServices.Remove(this);

    protected override void Awake()
    {
        // Keeps the first object with the tag and destroys the rest. If this one is among them it
        // stops at the check below, before it can register itself in place of the survivor.
        foreach (var other in GameObject.FindGameObjectsWithTag(ResultTag).Skip(1))
            GameObject.Destroy(other);
        if (GameObject.IsDestroyed)
            return;
        var root = AudioControl.Root;
        if (root != null && GameObject.Parent != root)
            GameObject.SetParent(root, keepWorldPosition: true);
        GameObject.DontDestroyOnLoad();
        MissionServices.Register(this);
        particleWin = GameObject.FindChild("Particle");
        bgBlack = GameObject.FindChild("Black");
        bgMain = GameObject.FindChild("Main");
        missionFail = bgMain?.FindChild("MissionFail");
        lbTitle = bgMain?.FindChild("Title")?.GetComponent<Label>();
        lbReward = bgMain?.FindChild("Reward/Label")?.GetComponent<Label>();
        lbRewardCustomer = bgMain?.FindChild("RewardCustomer/Label")?.GetComponent<Label>();
        grid = bgMain?.FindChild("Lines/Content/Grid");
        star1 = bgMain?.FindChild("Star1");
        star2 = bgMain?.FindChild("Star2");
        star3 = bgMain?.FindChild("Star3");
        // Comes last because it works on the fields found above. It leaves out missionFail, which
        // Show prepares itself.
        HideAll();
    }

    private void SetTexts(int mission)
    {
        if (lbReward != null)
            lbReward.Text = "0";
        SetLabel("Target", MissionTexts.T(GameTextKeys.Require));
        SetLabel("Score", MissionTexts.T(GameTextKeys.Your_Score));
        SetLabel("Reward", MissionTexts.T(GameTextKeys.Reward));
        SetLabel("Ok/Label", MissionTexts.T(GameTextKeys.Ok));
        SetLabel("TryAgain/Label", MissionTexts.T(GameTextKeys.Try_Again));
        SetLabel("Watch/Label", VariableSystem.IsVietnamese ? "Xem lại" : "Watch");
        SetLabel("RewardCustomer", MissionTexts.T(GameTextKeys.Bonus_customer_rate));
        SetLabel("LbStar1", MissionTexts.T(GameTextKeys.All_target));
        SetLabel("MissionFail/Label", VariableSystem.IsVietnamese ? "Thất bại!" : "Mission failed");
        if (lbTitle != null)
            lbTitle.Text = MissionTexts.T(GameTextKeys.MISSION) + " " + mission;
        SetLabel("LbStar2", DString.ConvertString(MissionData.starMission.twoStar));
        SetLabel("LbStar3", DString.ConvertString(MissionData.starMission.threeStar));
        SetLabel("Score/Label", DString.ConvertString(CommonObjectScript.dollar));
        speedUsed = GameSpeed.Used;
        SetLabel("Speed", string.Format(CultureInfo.InvariantCulture, MissionTexts.T(GameTextKeys.Speed_used), GameSpeed.UsedText()));
    }

    /// <summary>
    /// Writes to the label on the object at the path or, when it has none, to the one on its child
    /// "Text". A path that is not found is skipped, so a layout may lack some of these labels.
    /// </summary>
    private void SetLabel(string path, string text)
    {
        var obj = bgMain?.FindChild(path);
        var label = obj?.GetComponent<Label>() ?? obj?.FindChild("Text")?.GetComponent<Label>();
        if (label != null)
            label.Text = text;
    }

    /// <summary>The stars drop in one after the other on real time; a lost mission shows its picture instead.</summary>
    private void AnimateStars()
    {
        // Eight times full size is where each drop begins; DropStar activates a star and shrinks
        // it to 1.
        foreach (var s in new[] { star1, star2, star3 })
        {
            if (s != null)
                s.LocalScale = new Vector2(8, 8);
        }
        if (star == 0)
        {
            if (missionFail == null)
                return;
            missionFail.SetActive(true);
            missionFail.ScaleTo(1f, 0.5f).SetEase(Ease.InOutQuart).SetRealTime();
            missionFail.FadeTo(1f, 0.5f).SetRealTime();
            return;
        }
        // Each star starts when the one before has landed, so three stars take about 3 x 0.5 = 1.5
        // seconds and a two-star result stops after the second.
        DropStar(star1, () =>
        {
            if (star >= 2)
                DropStar(star2, () =>
                {
                    if (star >= 3)
                        DropStar(star3, null);
                });
        });
    }

    private static void DropStar(GameObject? s, Action? landed)
    {
        // Without the object there is no landing either, so the chain ends here.
        if (s == null)
            return;
        s.SetActive(true);
        var tween = s.ScaleTo(1f, 0.5f).SetEase(Ease.OutExpo).SetRealTime();
        if (landed != null)
            tween.OnComplete(landed);
    }

    /// <summary>
    /// Shrinks the panel and then runs the exit. Running animations are killed first so that the
    /// opening one does not pull against the closing one; without a panel the exit runs at once, so
    /// the player can still leave.
    /// </summary>
    private void ClosePanel(Action done)
    {
        if (bgMain == null)
        {
            done();
            return;
        }
        Engine.Tweens.KillAll(bgMain);
        bgMain.ScaleTo(0f, 0.4f).SetEase(Ease.InBack).SetRealTime().OnComplete(done);
    }

    private void HideAll()
    {
        foreach (var o in new[] { bgMain, bgBlack, star1, star2, star3, particleWin, GameObject.FindChild("SpriteBlack") })
            o?.SetActive(false);
    }
}

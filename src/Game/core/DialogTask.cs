/*
 * Holds the mission's target rows and works out from them whether all targets are reached.
 * LateUpdate walks the rows, writes the result to the static complete flag, refreshes the stars
 * while the list is open, and offers the early finish through DialogAskResult once the list is
 * complete. When the mission ends the flag keeps its last value, and DialogResult reads it and
 * copies the rows, so they must still exist then. Show and HideButton slide one lasting object in
 * and out, using the children that Awake found.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The task list: one line per target of the mission, kept under the persistent root across scene loads. It slides
/// in from the left, shows the stars earned so far, and asks to finish early once every line is reached.
/// </summary>
public sealed class DialogTask : Component
{
    public const string ObjectName = "DialogTask";
    public const string TaskTag = "Task";
    public const float SlideSeconds = 0.4f;
    public static readonly Vector2 ShownPosition = new(-340, 0);
    public static readonly Vector2 HiddenPosition = new(-1000, 0);

    public static bool complete;
    public static int countStar;

    public bool showResult;
    public GameObject? grid;
    public Label? tip;
    public Label? lbStar2;
    public Label? lbStar3;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? bgColider;
    public GameObject? Spriterblack;
    public bool isShow;
    /// <summary>
    /// Stays true until the slide-out has finished, whereas isShow drops as soon as it begins; for
    /// those 0.4 seconds the two differ.
    /// </summary>
    public bool isEnable;
    /// <summary>
    /// Remembers that the early finish was already handled for this list, so a declined question
    /// does not come back every frame. In this class only AddItemTask clears it.
    /// </summary>
    public bool checkShowAskResult;

    private ScrollView? lines;

    public static DialogTask? Find() => MissionServices.FindLive<DialogTask>();

    /// <summary>
    /// Runs afresh at each enumeration and passes over destroyed rows. Copy it to a list, as
    /// DialogResult does, before doing anything that could change the grid.
    /// </summary>
    public IEnumerable<ItemTask> Lines =>
        grid?.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ItemTask>()).OfType<ItemTask>() ?? Enumerable.Empty<ItemTask>();

    // Asked every frame: walked without building a query.
    private bool AllLinesFinished()
    {
        if (grid == null)
            return false;
        // An empty list is not a finished one; without this, a mission would count as complete
        // before its first row was added.
        var any = false;
        var children = grid.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed || children[i].GetComponent<ItemTask>() is not { } line)
                continue;
            if (!line.finish)
                return false;
            any = true;
        }
        return any;
    }

    /// <summary>Stars the dollars in hand give once every target is reached; 0 while one is not.</summary>
    public static int StarsSoFar(bool allReached, long dollars, StarMission stars)
    {
        if (!allReached)
            return 0;
        // Reaching all targets is worth one star by itself. With thresholds of 1000 and 2000, 999
        // dollars give 1 star, 1500 give 2 and 2000 give 3; the third is tested only once the
        // second is earned.
        var count = 1;
        if (dollars >= stars.twoStar)
            count = 2;
        if (count == 2 && dollars >= stars.threeStar)
            count = 3;
        return count;
    }

    public void AddItemTask(string content, ItemAbstract item)
    {
        var line = ItemTask.Build(grid!, "ItemTask");
        line.GetComponent<ItemTask>()!.SetData(content, item);
        // A new target makes the list unfinished again, so the question may be asked once more
        // when this one is reached too.
        checkShowAskResult = false;
        complete = false;
        grid?.GetComponent<Grid>()?.Layout();
    }

    public void RemoveAllItem()
    {
        grid?.DestroyChildren();
        complete = false;
    }

    public void Show()
    {
        GameObject.LocalPosition = HiddenPosition;
        Engine.Modals.Push(this, () =>
        {
            HideButton();
            return true;
        });
        isShow = true;
        isEnable = true;
        bgColider?.SetActive(true);
        Spriterblack?.SetActive(true);
        RefreshStars();
        if (lines != null)
            lines.Offset = Vector2.Zero;
        Log.Info("Star result -------------------------- " + countStar);
        if (tip != null)
        {
            tip.GameObject.SetActive(MissionData.tip_en != "");
            tip.Text = VariableSystem.IsVietnamese ? "Mẹo: " + MissionData.tip_vi : "Tip: " + MissionData.tip_en;
        }
        if (lbStar2 != null)
            lbStar2.Text = DString.ConvertString(MissionData.starMission.twoStar);
        if (lbStar3 != null)
            lbStar3.Text = DString.ConvertString(MissionData.starMission.threeStar);
        foreach (var (path, key) in new[] { ("Main/LbStar1", GameTextKeys.All_target), ("Main/Title", GameTextKeys.Require) })
        {
            var label = GameObject.FindChild(path)?.GetComponent<Label>();
            if (label != null)
                label.Text = MissionTexts.T(key);
        }
        // A slide-out may still be running. Left alive, it would pull the list away and its ending
        // would hide what was just opened.
        Engine.Tweens.KillAll(GameObject);
        GameObject.Visible = true;
        GameObject.MoveTo(ShownPosition, SlideSeconds).SetEase(Ease.OutQuad).SetRealTime();
    }

    public void HideButton()
    {
        // Called from many places, including each resume and both closing dialogs, often with the
        // list already closed. Returning here keeps the modal entry from being popped twice and
        // the slide from restarting.
        if (!isShow)
            return;
        isShow = false;
        Engine.Modals.Pop(this);
        Engine.Tweens.KillAll(GameObject);
        // The backdrop and stars are switched off only when the slide has ended, so they do not
        // vanish while the list is still in view. In the guide, that is also when closing the list
        // is recorded as a step.
        GameObject.MoveTo(HiddenPosition, SlideSeconds).SetEase(Ease.InQuad).SetRealTime().OnComplete(() =>
        {
            bgColider?.SetActive(false);
            Spriterblack?.SetActive(false);
            star1?.SetActive(false);
            star2?.SetActive(false);
            star3?.SetActive(false);
            isEnable = false;
            // Parked out of sight until shown again.
            GameObject.Visible = false;
            if (CommonObjectScript.isGuide)
                MissionServices.FarmGuide.RecordStep();
        });
    }

    protected override void OnDestroy() => MissionServices.Remove(this);

    protected override void Awake()
    {
        // The first tagged object survives with its rows; a duplicate is destroyed and leaves
        // before registering.
        foreach (var other in GameObject.FindGameObjectsWithTag(TaskTag).Skip(1))
            GameObject.Destroy(other);
        if (GameObject.IsDestroyed)
            return;
        GameObject.DontDestroyOnLoad();
        MissionServices.Register(this);
        countStar = 0;
        lines = GameObject.FindChild("Main/Lines")?.GetComponent<ScrollView>();
        grid = lines?.Content.FindChild("Grid");
        tip = GameObject.FindChild("Main/Tip")?.GetComponent<Label>();
        lbStar2 = GameObject.FindChild("Main/LbStar2")?.GetComponent<Label>();
        lbStar3 = GameObject.FindChild("Main/LbStar3")?.GetComponent<Label>();
        star1 = GameObject.FindChild("Main/Star1/On");
        star2 = GameObject.FindChild("Main/Star2/On");
        star3 = GameObject.FindChild("Main/Star3/On");
        bgColider = GameObject.FindChild("BgColider");
        Spriterblack = GameObject.FindChild("Spriterblack");
        foreach (var o in new[] { star1, star2, star3, bgColider, Spriterblack, tip?.GameObject })
            o?.SetActive(false);
        GameObject.LocalPosition = HiddenPosition;
        GameObject.Visible = false;
    }

    protected override void LateUpdate()
    {
        if (!CommonObjectScript.isEndGame)
            complete = AllLinesFinished();
        if (isShow)
        {
            RefreshStars();
            var input = Engine.Input;
            // The list sits on the left, so a press on the right half closes it. On a canvas 1000
            // wide, a press at 600 closes it and one at 400 does not.
            if (input.PointerWentDown && input.PointerPosition.X > Engine.CanvasWidth / 2f)
                HideButton();
        }
        // Asked only with a mission in play: a list completed on the map waits for the mission's first frame.
        if (complete && !checkShowAskResult && !MissionServices.Lottery.IsSpinning && !CommonObjectScript.isEndGame
            && CommonObjectScript.Find() != null)
        {
            // Set before the guide and scene tests, so a list completed during the guide or in the
            // Mission scene uses up its question without showing it.
            checkShowAskResult = true;
            if (!CommonObjectScript.isGuide && Engine.Scenes.ActiveSceneName != SceneNames.Mission)
            {
                DialogAskResult.Find()?.ShowDialog();
                HideButton();
            }
        }
        if (Engine.Input.GetKeyDown(Key.T) && CommonObjectScript.Find() != null && !CommonObjectScript.isEndGame)
            DialogAskResult.Find()?.ShowDialog();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            HideButton();
    }

    /// <summary>
    /// Depends on complete, which LateUpdate recomputes just before calling this. The stars follow
    /// the dollars in hand, so spending below a threshold while the list is open turns a star off
    /// again.
    /// </summary>
    private void RefreshStars()
    {
        countStar = StarsSoFar(complete, CommonObjectScript.dollar, MissionData.starMission);
        star1?.SetActive(countStar >= 1);
        star2?.SetActive(countStar >= 2);
        star3?.SetActive(countStar >= 3);
    }

    /// <summary>
    /// Static values outlive the component, and Awake resets only countStar, so complete has to be
    /// cleared here.
    /// </summary>
    internal static void ResetStatics()
    {
        complete = false;
        countStar = 0;
    }
}

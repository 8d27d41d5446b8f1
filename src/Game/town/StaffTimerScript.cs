/*
 * Shows the time left of the running staff course and lets the player end it for a diamond. Build
 * creates it hidden; Start or ActiveTimer reveals it, and Update then reads the remaining time
 * from the staff service without counting anything itself. Both endings, time running out and the
 * diamond, go through Hide, which also refreshes an open staff panel.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>The training countdown over the staff house; one diamond finishes the course at once.</summary>
public sealed class StaffTimerScript : Component
{
    public const string ObjectName = "StaffTimer";

    public IStaffService? shop;
    public GameObject? frame;
    public ProgressBar? bar;
    public Label? label;
    public bool showTimer;

    public static StaffTimerScript? Find() => MissionServices.FindActive<StaffTimerScript>();

    public static StaffTimerScript Build(GameObject town)
    {
        var root = town.AddChild(ObjectName);
        // Subtracting half the canvas moves the layout position from a corner origin to one at the
        // centre.
        root.LocalPosition = TownLayout.CountdownPosition(TownBuilding.StaffHouse) - new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
        var timer = root.AddComponent<StaffTimerScript>();
        MissionServices.Register(timer);
        timer.frame = Ui.Panel(root, "Frame", Vector2.Zero, new Vector2(230, 64), PanelStyle.Wood);
        Ui.Icon(timer.frame, "Clock", new Vector2(-92, 0), new Vector2(40, 40), "Common/Hourglass");
        timer.label = Ui.Text(timer.frame, "Label", new Vector2(-8, -12), "", 20, Palette.TextLight, bold: true);
        timer.bar = Ui.Bar(timer.frame, "Bar", new Vector2(-8, 14), new Vector2(130, 14), Palette.Accent);
        Ui.IconButton(timer.frame, "BtnFaster", new Vector2(90, 0), new Vector2(48, 48), "Common/Diamond", timer.BtnFaster_Click, ButtonStyle.Blue);
        timer.frame.SetActive(false);
        return timer;
    }

    protected override void OnDestroy() => MissionServices.Remove(this);

    /// <summary>"n Hours", or "1 Hour".</summary>
    public static string HoursText(float seconds)
    {
        // Each unit of remaining time is shown as one hour and fractions are dropped: 1.9 gives "1
        // Hour", 0.5 gives "0 Hours".
        var hours = (int)seconds;
        return hours + " Hour" + (hours == 1 ? "" : "s");
    }

    public void ActiveTimer()
    {
        showTimer = true;
        frame?.SetActive(true);
    }

    /// <summary>One diamond: the course ends now.</summary>
    public void BtnFaster_Click()
    {
        if (shop == null || VariableSystem.diamond < 1)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var staff = shop;
        // The closing condition holds only while the countdown shows and time remains, so a
        // diamond isn't meant for a course already over.
        DiamondSpend.Spend(1, () =>
        {
            TownEffects.Float(GameObject, new Vector2(0, -60), "-1", "Common/Diamond");
            // The time is cleared and the upgrade made before Hide, because Hide makes the panel
            // reread the level and the training state.
            staff.countTimeTraining = 0;
            staff.Upgrade();
            Hide();
        }, () => showTimer && staff.countTimeTraining > 0);
    }

    protected override void Start()
    {
        shop = MissionServices.Staff;
        // A course already under way when this component starts gets its countdown back; -1 means
        // none.
        if (shop.indexTraining != -1)
            ActiveTimer();
    }

    protected override void Update()
    {
        if (!showTimer || shop == null)
            return;
        // Checked before drawing, so the bar and label never show a negative time.
        if (shop.countTimeTraining <= 0)
        {
            Hide();
            return;
        }
        if (bar != null)
            bar.Value = shop.countTimeTraining / Staff.TrainingTime;
        if (label != null)
            label.Text = HoursText(shop.countTimeTraining);
    }

    /// <summary>The course is over: an open staff panel shows the new level.</summary>
    private void Hide()
    {
        // Stops Update from calling Hide again on the next frame.
        showTimer = false;
        frame?.SetActive(false);
        // -1 keeps the player's current selection, which may be another type than the one trained.
        StaffHouseControllScript.Find()?.staff_Click(null, -1);
    }
}

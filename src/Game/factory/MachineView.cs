/*
 * Awake builds the child objects once, then Update calls Refresh each frame to copy the machine's
 * state onto them. The view holds no game state of its own, only the values last drawn, so
 * pictures and texts are set again just when they differ. Input runs in two steps: OnDown records
 * the press and selects the machine, and OnUp decides between repair and popup. The machine's
 * ProductEmitted event starts the conveyor animation in Emit.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The look of a machine on the floor: its picture by type, level and state, the fail icon, the product in work with
/// its progress and the waiting queue. Turns taps into repair or the machine popup.
/// </summary>
public sealed class MachineView : Component
{
    public static readonly Vector2 MachineSize = new(200, 200);

    private readonly MachineController machine;
    private Sprite? body;
    private GameObject? failIcon;
    private GameObject? progress;
    private ProgressBar? progressBar;
    private Sprite? headIcon;
    private Label? queueCount;
    private Vector2 pressPosition;
    private string lastState = "";
    /// <summary>
    /// The last values drawn. Their starting values match no real state or count, so the first
    /// Refresh sets the picture and the count.
    /// </summary>
    private (int, int, string) shownLook;
    private int shownHead = -1;
    private int shownCount = -1;

    public MachineView(MachineController machine) => this.machine = machine;

    /// <summary>The atlas entry of a machine look: "idle", "working" or "broken".</summary>
    public static string Picture(int idMachine, int level, string state) => $"machine/{idMachine}/{Math.Clamp(level, 1, 4)}/{state}";

    /// <summary>
    /// A breakdown wins over the queue, so a broken machine with products waiting is still
    /// "broken". The strings are also the last part of the picture path, so renaming one changes
    /// the atlas entry asked for.
    /// </summary>
    public string State => machine.isFail ? "broken" : machine.IDProductQueue.Count == 0 ? "idle" : "working";

    protected override void Awake()
    {
        var o = GameObject;
        o.Size = MachineSize;
        var shadow = o.AddChild("Shadow");
        shadow.LocalPosition = new Vector2(0, 86);
        shadow.Size = new Vector2(170, 34);
        shadow.AddComponent(new Box { Fill = new Color(0, 0, 0, 50), CornerRadius = 17 });
        var bodyObject = o.AddChild("Body");
        bodyObject.Size = MachineSize;
        body = bodyObject.AddComponent(new Sprite());
        failIcon = o.AddChild("IconFail");
        failIcon.LocalPosition = new Vector2(62, -70);
        failIcon.Size = new Vector2(64, 64);
        failIcon.AddComponent(new Sprite { Picture = "Factory/Machine/IconFail" });
        progress = o.AddChild("Progress");
        progress.LocalPosition = new Vector2(0, 112);
        progress.Size = new Vector2(150, 34);
        progress.AddComponent(new Box { Fill = new Color(255, 253, 247, 230), CornerRadius = 17, Outline = Palette.PanelEdge, OutlineThickness = 2 });
        headIcon = Ui.Icon(progress, "Head", new Vector2(-60, 0), new Vector2(40, 40), "");
        progressBar = Ui.Bar(progress, "Bar", new Vector2(12, 0), new Vector2(92, 16));
        queueCount = Ui.Text(progress, "Count", new Vector2(88, -18), "", 18, Palette.TextDark, bold: true);
        var tap = o.AddComponent<Tappable>();
        tap.Down += OnDown;
        tap.Up += OnUp;
        machine.ProductEmitted += Emit;
        machine.BrokeDown += () => UiAnim.Pulse(o, 1.12f, 0.4f);
        // Needs the child objects created above, and gives the machine its right look before the
        // first Update.
        Refresh();
    }

    /// <summary>
    /// Detaches Emit so that a unit finished later does not start an animation from a destroyed
    /// view.
    /// </summary>
    protected override void OnDestroy() => machine.ProductEmitted -= Emit;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var state = State;
        // Refreshed every frame: names and texts are made again only when what they show changes.
        var look = (machine.idMachineType + 1, machine.levelMachine, state);
        // The type is shifted by one for the atlas: type 0 at level 2 while idle gives
        // "machine/1/2/idle". Levels outside 1 to 4 are clamped in Picture.
        if (look != shownLook)
        {
            body!.Picture = Picture(look.Item1, look.Item2, look.Item3);
            shownLook = look;
        }
        if (state != lastState)
        {
            // Bob restarts itself without end, so its tweens are killed on each state change. The
            // scale is then reset, since a tween may stop halfway and leave the body stretched.
            GameObject.Engine.Tweens.KillAll(body!.GameObject);
            body.GameObject.LocalScale = Vector2.One;
            if (state == "working")
                Bob(body.GameObject, 1.04f);
            lastState = state;
        }
        // isFail can still be set while a repair runs, so the icon also checks isRePairting.
        failIcon!.SetActive(machine.isFail && !machine.isRePairting);
        var queue = machine.IDProductQueue;
        progress!.SetActive(queue.Count > 0);
        // Peek below needs a queue that is not empty. The remembered head and count stay as they
        // are, which matches the hidden icon and label.
        if (queue.Count == 0)
            return;
        var head = queue.Peek();
        if (head.IDProduct != shownHead)
        {
            headIcon!.Picture = ProductPicture(head.IDProduct);
            shownHead = head.IDProduct;
        }
        // Share of the current unit that is done: timeCount 3 of 12 seconds gives 0.25. A time of
        // zero or less shows a full bar instead of dividing by it.
        progressBar!.Value = head.productionTime <= 0 ? 1 : machine.timeCount / head.productionTime;
        progressBar.Fill = machine.isFail ? Palette.Bad : Palette.Good;
        if (queue.Count != shownCount)
        {
            // Counts only the products behind the head: three queued show "+2", one shows nothing.
            queueCount!.Text = queue.Count > 1 ? "+" + (queue.Count - 1) : "";
            shownCount = queue.Count;
        }
    }

    /// <summary>
    /// Pictures are numbered from product id 8: id 8 gives "01", and id 19 in grey gives "12-bw".
    /// </summary>
    public static string ProductPicture(int idProduct, bool grey = false) =>
        $"Factory/Button/Images/Product/{idProduct - 7:00}" + (grey ? "-bw" : "");

    /// <summary>
    /// Squash and stretch: at scale 1.04 the width shrinks to about 0.96 while the height grows,
    /// then both return, 0.45 seconds each way. The check at the start ends the loop once the
    /// object is gone.
    /// </summary>
    private static void Bob(GameObject o, float scale)
    {
        if (o.IsDestroyed)
            return;
        o.ScaleTo(new Vector2(1f / scale, scale), 0.45f).SetEase(Ease.InOutSine)
            .OnComplete(() => o.ScaleTo(Vector2.One, 0.45f).SetEase(Ease.InOutSine).OnComplete(() => Bob(o, scale)));
    }

    private void OnDown(PointerEvent e)
    {
        pressPosition = e.Position;
        // A broken machine is not selected, and an open popup stays until OnUp starts the repair.
        if (machine.isFail)
        {
            Log.Info("isFail" + machine.isFail);
            return;
        }
        FactoryScenesController.nameClick = "MachineClick";
        // Closing comes before selecting because Close clears machineSelect. A press on the
        // machine already selected leaves its popup open.
        if (MachineController.machineSelect != machine)
            MachinePopup.Close();
        MachineController.machineSelect = machine;
    }

    private void OnUp(PointerEvent e)
    {
        // A press that moved far enough to count as a drag does nothing more. The guide is asked
        // next, so it can refuse both the repair and the popup.
        if (FactoryFloor.IsDrag(pressPosition, e.Position))
            return;
        if (!FactoryGuide.MachineTap(machine))
            return;
        if (machine.isFail)
        {
            if (machine.isRePairting)
                return;
            MachinePopup.Close();
            machine.StartRepair();
            return;
        }
        MachinePopup.Open(machine);
    }

    /// <summary>A finished unit drops out of the machine and rides the conveyor to the storage door.</summary>
    private void Emit(ProductInfomation product)
    {
        var floor = GameObject.Find(BackGroundController.FloorName);
        if (floor == null)
            return;
        // The item belongs to the floor, not to the machine, so its ride does not depend on this
        // object staying alive.
        var item = floor.AddChild("Product");
        item.SortOrder = machine.sortingLayerID;
        item.WorldPosition = GameObject.WorldPosition + FactoryFloor.Offset(-0.5f, 0.5f);
        item.Size = new Vector2(56, 56);
        item.AddComponent(new Sprite { Picture = ProductPicture(product.IDProduct) });
        item.LocalScale = new Vector2(0.2f);
        var beltY = BackGroundController.BeltY;
        var exitX = BackGroundController.ExitX;
        item.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        // Drops to the belt first, then rides at 260 units per second but for at least 0.6
        // seconds: 520 units take 2 seconds, 100 units take 0.6. The item is destroyed only after
        // the fade, as each step starts the next.
        item.MoveTo(new Vector2(item.LocalPosition.X, beltY), 0.45f).SetEase(Ease.OutQuad).OnComplete(() =>
            item.MoveTo(new Vector2(exitX, beltY), Math.Max(0.6f, (exitX - item.LocalPosition.X) / 260f)).OnComplete(() =>
                item.FadeTo(0f, 0.25f).OnComplete(() => GameObject.Destroy(item))));
    }
}

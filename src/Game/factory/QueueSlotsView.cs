/*
 * Awake builds the cells and the head's bar once, and Update fills them from the machine's queue
 * on each frame. The view only reads the machine, so products added or finished show up without
 * any call to it.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The queue of the popup: one cell per place in the queue, the head product with its progress first.</summary>
public sealed class QueueSlotsView : Component
{
    private readonly MachineController machine;
    private readonly float cell;
    private readonly List<Sprite> icons = new();
    private ProgressBar? headBar;

    public QueueSlotsView(MachineController machine, float cell)
    {
        this.machine = machine;
        this.cell = cell;
    }

    protected override void Awake()
    {
        // The number of cells is fixed here; a capacity that changes later shows only in a newly
        // built view.
        for (var i = 0; i < machine.QueueCapacity; i++)
        {
            var slot = GameObject.AddChild("Slot" + i);
            // Cells run to the right from the object's origin: with cell 46, the third sits at x =
            // 92 and is 40 wide, leaving a gap of 6.
            slot.LocalPosition = new Vector2(i * cell, 0);
            slot.Size = new Vector2(cell - 6, cell - 6);
            slot.AddComponent(new Box { Fill = i == 0 ? new Color(255, 201, 60, 90) : new Color(233, 201, 143, 90), CornerRadius = 10 });
            icons.Add(Ui.Icon(slot, "Icon", Vector2.Zero, new Vector2(cell - 10, cell - 10), ""));
        }
        headBar = Ui.Bar(GameObject, "HeadBar", new Vector2(0, cell / 2 + 4), new Vector2(cell - 4, 10));
        // Fills the cells at once instead of leaving them empty until the first frame update.
        Update();
    }

    protected override void Update()
    {
        var queued = machine.IDProductQueue.ToArray();
        // Index 0 is the product in work. Cells past the end of the queue get an empty picture,
        // which clears products that have left.
        for (var i = 0; i < icons.Count; i++)
            icons[i].Picture = i < queued.Length ? MachineView.ProductPicture(queued[i].IDProduct) : "";
        headBar!.GameObject.SetActive(queued.Length > 0);
        if (queued.Length > 0)
        {
            headBar.Value = queued[0].productionTime <= 0 ? 1 : machine.timeCount / queued[0].productionTime;
            headBar.Fill = machine.isFail ? Palette.Bad : Palette.Good;
        }
    }
}

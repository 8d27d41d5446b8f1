/*
 * Builds a wrench icon and a progress bar under its own object in Awake and starts the wrench on
 * an endless swing. Update then drives the bar from the MachineController given at construction,
 * which it reads but never changes.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The mechanic's wrench over a machine under repair; it swings while the machine's repair time runs out.</summary>
public sealed class RePairController : Component
{
    private readonly MachineController machine;
    private GameObject? wrench;
    private ProgressBar? bar;

    public RePairController(MachineController machine) => this.machine = machine;

    protected override void Awake()
    {
        wrench = GameObject.AddChild("Icon");
        wrench.Size = new Vector2(86, 86);
        wrench.AddComponent(new Sprite { Picture = "Factory/Machine/RePair" });
        Swing(18f);
        var barObject = GameObject.AddChild("Bar");
        barObject.LocalPosition = new Vector2(0, 56);
        barObject.Size = new Vector2(96, 14);
        bar = barObject.AddComponent(new ProgressBar { Fill = Presentation.Palette.Accent });
    }

    protected override void Update()
    {
        // Turns time left into progress: with a quarter of RepairSeconds left, the bar stands at
        // 0.75.
        if (bar != null)
            bar.Value = 1f - machine.repairTimeLeft / MachineController.RepairSeconds;
    }

    private void Swing(float degrees)
    {
        // Each finished turn starts the opposite one (18, -18, 18 degrees), so this check is what
        // ends the chain once the wrench is destroyed.
        if (wrench == null || wrench.IsDestroyed)
            return;
        wrench.RotateTo(degrees, 0.35f).SetEase(Ease.InOutSine).OnComplete(() => Swing(-degrees));
    }
}

using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The one-diamond finish of the machine popup, shown while something is queued.</summary>
public sealed class ButtonPayController : Component
{
    private readonly MachineController machine;

    public ButtonPayController(MachineController machine) => this.machine = machine;

    protected override void Awake()
    {
        var tap = GameObject.AddComponent<Tappable>();
        tap.Down += _ => AudioControl.DPlaySound(Ui.ClickSound);
        tap.Up += _ => Pay();
        Update();
    }

    protected override void Update()
    {
        var shown = machine.IDProductQueue.Count > 0;
        GameObject.Alpha = shown ? 1f : 0f;
        GameObject.Interactive = shown;
    }

    // A diamond still in the air when the popup goes lands at once: it was paid for.
    protected override void OnDestroy() => machine.LandPay();

    public void Pay()
    {
        if (machine.IDProductQueue.Count == 0 || machine.IsPaying)
            return;
        if (VariableSystem.diamond < 1 || !FactoryGuide.PayTap())
            return;
        machine.PayDiamond(Drop);
    }

    // The paid diamond falls onto the machine; the product completes as it lands.
    private void Drop()
    {
        var layer = BackGroundController.PopupLayer();
        if (layer == null)
        {
            machine.LandPay();
            return;
        }
        var drop = layer.AddChild("Kim cuong roi xuong");
        drop.SortOrder = 25;
        drop.WorldPosition = machine.GameObject.WorldPosition + new Vector2(0, -170);
        drop.Size = new Vector2(54, 54);
        drop.AddComponent(new Sprite { Picture = "Factory/Queue/Diamond" });
        Ui.Text(drop, "Label", new Vector2(34, -10), "-1", 22, Palette.Bad, bold: true).ShadowDistance = 1.5f;
        drop.MoveBy(new Vector2(0, 150), 0.6f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            machine.LandPay();
            drop.FadeTo(0f, 0.2f).OnComplete(() => GameObject.Destroy(drop));
        });
    }
}

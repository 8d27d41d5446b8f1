/*
 * Rewrites the Label on its own object at each Update from the selected machine's remaining time,
 * and blanks it when no machine is selected or its product queue is empty.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The time left on the selected machine's product, in game days and hours.</summary>
public sealed class TimeLeftMachineController : Component
{
    private Label? label;

    public static string Format(float timeLeft)
    {
        // Drops the fraction, then splits by 24: 49.7 becomes 49, so d = 2 with the plural word
        // and h = 1 with the singular. A zero part is left out.
        var whole = (int)timeLeft;
        var h = whole % 24;
        var d = whole / 24;
        var hours = h <= 0 ? "" : h == 1 ? "1 " + FactoryScenesController.languageTamrik[FactoryTextKeys.HOUR] : h + " " + FactoryScenesController.languageTamrik[FactoryTextKeys.HOURS];
        var days = d <= 0 ? "" : d == 1 ? "1 " + FactoryScenesController.languageTamrik[FactoryTextKeys.DAY] + " " : d + " " + FactoryScenesController.languageTamrik[FactoryTextKeys.DAYS] + " ";
        return days + hours;
    }

    protected override void Awake() => label = GameObject.GetComponent<Label>();

    protected override void Update()
    {
        var machine = MachineController.machineSelect;
        if (label != null)
            label.Text = machine == null || machine.IDProductQueue.Count == 0 ? "" : Format(machine.timeLeft);
    }
}

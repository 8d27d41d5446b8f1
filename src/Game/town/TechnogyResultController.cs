/*
 * Applies a finished technology upgrade and builds the panel that announces it. FromTimer takes
 * the id from the timer, has TechnogyUpgrade raise the level and passes the result to Create. The
 * technology building stays busy until that panel closes, so no new upgrade should be offered
 * before the player has seen this one.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>The panel of a finished upgrade: the upgraded picture at its new level and the town's word for it.</summary>
public sealed class TechnogyResultController : Component
{
    public const string ObjectName = "TechnogyResult";

    public int iD;
    public int level;
    public TownPanel? panel;

    /// <summary>A finished "TimerTechnogy": the upgrade is applied now and its panel waits in the queue.</summary>
    public static GameObject FromTimer(TimerController timer)
    {
        // TechnogyController stored the technology id in this field when it created the timer.
        var id = timer.minRation;
        // Applied before the panel is built, since the picture and the level field need the new
        // level.
        var level = TechnogyUpgrade.Apply(id);
        return Create(timer.Engine, id, level);
    }

    public static GameObject Create(Engine engine, int id, int level)
    {
        var record = TownScenesController.TechnogyOf(id);
        // A missing record or text leaves the title empty.
        var title = record != null && TownScenesController.languageTowns.TryGetValue(record.name, out var name) ? name : "";
        // Built without being shown, because its turn comes from the queue.
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(620, 460), title, show: false);
        var result = panel.GameObject.AddComponent(new TechnogyResultController { iD = id, level = level, panel = panel });
        var body = panel.body!;
        // Technology 2 at level 3 uses the picture "02_3".
        Ui.Icon(body, "Picture", new Vector2(0, -50), new Vector2(200, 170), "Town/TechnogyItemResult/0" + id + "_" + level);
        Ui.Text(body, "LbText", new Vector2(0, 70), TownScenesController.languageTowns[TownTextKeys.UpgradeTechnogy], 30, Palette.TextDark, bold: true, width: 560);
        Ui.Button(body, "BtnAgree", new Vector2(0, 160), new Vector2(240, 84), FactoryTexts.InUse[FactoryTextKeys.AGREE], ButtonStyle.Green,
            panel.Close_Click);
        // Tied to the panel's closing rather than to the button, so the release doesn't depend on
        // how it is closed.
        panel.Closed += result.OnClosed;
        return panel.GameObject;
    }

    /// <summary>
    /// Ends the busy state that Upgrade_Click set.
    /// </summary>
    private void OnClosed() => TownScenesController.townsBusy[TownBuilding.Technology] = false;
}

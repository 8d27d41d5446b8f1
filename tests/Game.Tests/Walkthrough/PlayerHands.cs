using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Guide;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Walkthrough;

/// <summary>What a player does by hand once the tutorials are over: plant, harvest, make goods, all by taps on the screen.</summary>
internal sealed class PlayerHands
{
    private readonly GuidedPlay play;
    private int shots;

    public PlayerHands(GuidedPlay play) => this.play = play;

    private TestGame Game => play.Game;

    private string Scene => Game.Engine.Scenes.ActiveSceneName;

    public void GoTo(string button)
    {
        if (ButtonScene(button) != Scene)
            play.TapHudButton(button);
    }

    /// <summary>Sows seed <paramref name="item"/> (its place in the seed menu) on every open, empty plot of its area.</summary>
    public void SowAll(int item, IEnumerable<int> cells)
    {
        GoTo("Btn_Farm");
        var farm = FarmCenterScript.Find()!;
        foreach (var i in cells.Where(i => farm.isOpenCells[i] && farm.listDatas[i].IsEmpty))
        {
            TapAndSettle("Farm/World/Cell" + i);
            TapAndSettle("Farm/World/KhungItem/Item" + item);
            Assert.False(farm.listDatas[i].IsEmpty, $"plot {i} was sown");
        }
        Game.Screenshot($"m{VariableSystem.mission}-sown-{++shots}");
    }

    /// <summary>Spends a diamond on each growing plot of <paramref name="cells"/> to ripen it at once.</summary>
    public void RipenWithDiamonds(IEnumerable<int> cells)
    {
        GoTo("Btn_Farm");
        var farm = FarmCenterScript.Find()!;
        foreach (var i in cells.Where(i => !farm.listDatas[i].IsEmpty && !farm.listDatas[i].IsMature))
        {
            TapAndSettle("Farm/World/Cell" + i);
            TapAndSettle("Farm/World/frame_timer/Faster");
            Assert.True(farm.listDatas[i].IsMature, $"plot {i} ripened for a diamond");
        }
    }

    /// <summary>Waits for the crops of <paramref name="cells"/> to ripen and taps each to harvest it.</summary>
    public void HarvestAll(IEnumerable<int> cells, float maxSeconds = 60)
    {
        GoTo("Btn_Farm");
        var farm = FarmCenterScript.Find()!;
        var sown = cells.Where(i => !farm.listDatas[i].IsEmpty).ToList();
        Assert.NotEmpty(sown);
        for (var t = 0f; t < maxSeconds && !sown.All(i => farm.listDatas[i].IsMature); t += 0.5f)
            Game.Seconds(0.5f);
        foreach (var i in sown)
        {
            Assert.True(farm.listDatas[i].IsMature, $"plot {i} ripened");
            TapAndSettle("Farm/World/Cell" + i);
            Assert.True(farm.listDatas[i].IsEmpty, $"plot {i} was harvested");
        }
    }

    /// <summary>Opens the machine that makes <paramref name="product"/> and taps its button <paramref name="count"/> times.</summary>
    public void Make(int product, int count)
    {
        GoTo("Btn_Factory");
        var machine = Game.Engine.Roots.Select(r => r.GetComponent<MachineController>()).OfType<MachineController>()
            .First(m => FactoryScenesController.ListProductAllowedOfMachine[m.idMachineType].Any(p => p.iDType == product));
        var hit = Game.Engine.Input.HitTest(machine.View.WorldPosition);
        Assert.True(hit != null && hit.Path.StartsWith(machine.GameObject.Path, StringComparison.Ordinal), $"the machine is under the finger, not {hit?.Path}");
        Game.TapAt(machine.View.WorldPosition);
        Game.Seconds(0.5f);
        var popup = Game.Engine.FindByPath(BackGroundController.PopupLayerName + "/" + MachinePopup.Name)!;
        // The button row is named after how many products the machine offers.
        var button = popup.Children.Select(row => row.FindChild("Product" + product)).First(b => b != null)!.Path;
        var queued = machine.IDProductQueue.Count;
        for (var k = 0; k < count; k++)
            TapAndSettle(button);
        Game.Screenshot($"m{VariableSystem.mission}-make-{product}-{++shots}");
        Assert.True(queued + count == machine.IDProductQueue.Count,
            $"{count} of product {product} queued; the queue holds {machine.IDProductQueue.Count - queued}, materials {string.Join(",", CommonObjectScript.arrayMaterials)}");
    }

    /// <summary>Buys machine <paramref name="machine"/> on the first open, empty slot through the slot popup.</summary>
    public void Buy(int machine)
    {
        GoTo("Btn_Factory");
        var slot = Enumerable.Range(1, FactoryScenesController.SlotCount).Reverse().First(n => FactorySlots.IsOpen(n) && !FactorySlots.HasMachine(n));
        Game.TapAt(ButtonBackGroundController.Find()!.SlotObject(slot)!.WorldPosition);
        Game.Seconds(0.5f);
        var popup = Game.Engine.FindByPath(BackGroundController.PopupLayerName + "/" + SlotPopup.Name)!;
        TapAndSettle(popup.Children.Select(row => row.FindChild("Machine" + machine)).First(b => b != null)!.Path);
        Assert.True(FactorySlots.HasMachine(slot), $"machine {machine} stands on slot {slot}");
    }

    /// <summary>Lets the game run until the finish question opens, then accepts it; fails if the mission ends first.</summary>
    public void FinishWhenDone(float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !(DialogAskResult.Find()?.Show ?? false); t += 0.5f)
        {
            Assert.False(CommonObjectScript.isEndGame, "the mission ended before every target was met: " + Unmet());
            Game.Seconds(0.5f);
        }
        Assert.True(DialogAskResult.Find()!.Show, "every target is met: " + Unmet());
        Game.Seconds(1);
        Game.Screenshot($"m{VariableSystem.mission}-finish");
        Game.Tap("AudioControl/" + DialogAskResult.ObjectName + "/Main/Ok");
        Game.Seconds(0.5f);
    }

    private static string Unmet() => string.Join("; ", DialogTask.Find()!.Lines.Where(l => !l.finish).Select(l => l.Content + " " + l.lbResult?.Text));

    private void TapAndSettle(string path)
    {
        Game.Tap(path);
        Game.Seconds(0.5f);
    }

    private static string ButtonScene(string button) => button switch
    {
        "Btn_Farm" => "Farm",
        "Btn_Factory" => "Factory",
        "Btn_Shop" => "Store",
        _ => "Town",
    };
}

using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The end of a campaign: the share of the mission's planned customers it brings is drawn and granted to the shop
/// the moment the panel is made, even while it waits in the town's queue; the panel then tells the player.
/// </summary>
public sealed class MultimediaResultController : Component
{
    public const string ObjectName = "MultimediaResult";

    public int minRation;
    public int maxRation;
    public int result;
    public string resultString = "";
    public TownPanel? panel;

    /// <summary>A finished "TimerMutilMedia": the customers are granted now and the panel joins the queue.</summary>
    public static GameObject FromTimer(TimerController timer) => Create(timer.Engine, timer.minRation, timer.maxRation);

    public static GameObject Create(Engine engine, int minRation, int maxRation)
    {
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(620, 440), TownScenesController.languageTowns[TownTextKeys.CONGRATULATIONS], show: false);
        var controller = panel.GameObject.AddComponent(new MultimediaResultController { minRation = minRation, maxRation = maxRation, panel = panel });
        controller.Result();
        var body = panel.body!;
        Ui.Icon(body, "Picture", new Vector2(0, -60), new Vector2(150, 150), "Town/ImageMultimedia/0");
        Ui.Text(body, "LbText", new Vector2(0, 60), controller.resultString, 30, Palette.TextDark, bold: true, width: 540);
        Ui.Button(body, "BtnAgree", new Vector2(0, 150), new Vector2(240, 84), TownScenesController.languageTowns[TownTextKeys.AGREE], ButtonStyle.Green, panel.Close_Click);
        panel.Closed += () => TownScenesController.townsBusy[TownBuilding.Mutilmedia] = false;
        return panel.GameObject;
    }

    /// <summary>
    /// Draws the campaign's percentage: mostly somewhere from the lower bound up to two below the upper one, else
    /// the upper bound itself. The shop gets that share of its planned customers at once.
    /// </summary>
    public int Result()
    {
        var random = Engine.Random;
        var p = random.Range(0, 1000) % 99 > 30
            ? random.Range(minRation * 1000, maxRation * 1000 - 1000) / 1000
            : maxRation;
        result = p;
        var shop = MissionServices.Find<IShopService>();
        if (shop != null)
            shop.getBonueResearch(p);
        else
            Log.Error("A campaign ended without a shop to send its customers to.");
        resultString = TownScenesController.languageTowns[TownTextKeys.MutilmediaResultOne] + p + TownScenesController.languageTowns[TownTextKeys.MutilmediaResultTow];
        return p;
    }

}

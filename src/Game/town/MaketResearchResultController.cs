using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// A bought market estimate: how many more requests each product will get, at an accuracy drawn within the
/// item's precision. Once closed it stays, hidden, under the mission HUD, whose result button shows it again.
/// </summary>
public sealed class MaketResearchResultController : Component, IQueuedPanel
{
    public const string ObjectName = "MaketResearchResult";
    public const int Columns = 3;
    public const int ScrollAbove = 6;
    private static readonly Vector2 Cell = new(170, 130);
    private static readonly Vector2 ListSize = new(560, 270);

    /// <summary>The estimate kept for the HUD's result button.</summary>
    public static MaketResearchResultController? maketResearchResult;

    public int precisionMin;
    public int precisionMax;
    public List<int> IDAllowViewProduct = new();
    public List<ProductInforMaketResearchResult> listProductInfor = new();
    public int totalNumberRequest;
    public int accuracy;

    private static readonly LiveParts<MaketResearchResultController> made = new();

    public GameObject? body;
    public bool isClosing;

    /// <summary>The HUD shows its result button: an earlier research has a result.</summary>
    public static bool ResultButtonShown =>
        CommonObjectScript.Find()?.arrayButton[(int)CommonObjectScript.Button.Result]?.ActiveSelf ?? false;

    /// <summary>The HUD's result button and the town guide's result step.</summary>
    public static void InstallHooks()
    {
        MissionServices.Register<ITownService>(Result);
    }

    private static readonly ITownService Result = new KeptResult();

    private sealed class KeptResult : ITownService
    {
        public void ShowResearchResult() => ShowKept();

        public void GuideResearchResult()
        {
            if (!TownGuide.Awaits(TownGuideAction.Result))
                return;
            ShowKept();
            TownGuide.Done(TownGuideAction.Result);
        }
    }

    /// <summary>The accuracy in percent: a whole number from the lower precision up to just under the upper.</summary>
    public static int Accuracy(IRandom random, int precisionMin, int precisionMax) =>
        random.Range(precisionMin * 1000, precisionMax * 1000) / 1000;

    /// <summary>
    /// The estimate at an accuracy: each product still asked for, with its remaining requests scaled by the
    /// accuracy, smallest first; products whose estimate comes to nothing are left out.
    /// </summary>
    public static List<ProductInforMaketResearchResult> Estimate(IEnumerable<ProductData> products, int accuracy) =>
        products.Where(p => p.numberRequest != 0)
            .Select(p => new ProductInforMaketResearchResult { iDProduct = p.idProduct, percentProduct = p.numberRequest * accuracy / 100 })
            .OrderBy(r => r.percentProduct)
            .ToList();

    /// <summary>A finished "TimerMaketResearch": the estimate is drawn now and its panel joins the town's queue.</summary>
    public static GameObject FromTimer(TimerController timer) => Create(timer.Engine, timer.minRation, timer.maxRation);

    /// <summary>An estimate of every product of the mission, or only of <paramref name="allowed"/> (a product test).</summary>
    public static GameObject Create(Engine engine, int precisionMin, int precisionMax, IReadOnlyCollection<int>? allowed = null)
    {
        var root = new GameObject(engine, ObjectName)
        {
            LocalPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f),
            SortOrder = TownLayers.Results,
        };
        Ui.Backdrop(root);
        var result = made.Add(root.AddComponent(new MaketResearchResultController { precisionMin = precisionMin, precisionMax = precisionMax }));
        var products = MissionData.shopDataMission.listProducts.Where(p => allowed == null || allowed.Contains(p.idProduct)).ToList();
        result.IDAllowViewProduct = products.Select(p => p.idProduct).ToList();
        result.totalNumberRequest = products.Where(p => p.numberRequest > 0).Sum(p => p.numberRequest);
        result.accuracy = Accuracy(engine.Random, precisionMin, precisionMax);
        result.listProductInfor = Estimate(products, result.accuracy);
        result.BuildView(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The result panels made and not yet gone, shown or waiting in the town's queue.</summary>
    public static IReadOnlyList<MaketResearchResultController> Made() => made.Present();

    protected override void OnDestroy() => made.Remove(this);

    /// <summary>Shows the kept estimate again, from any area.</summary>
    public static void ShowKept()
    {
        var kept = maketResearchResult;
        if (kept == null || kept.GameObject.IsDestroyed || kept.body == null)
            return;
        kept.isClosing = false;
        kept.GameObject.LocalPosition = Vector2.Zero;
        kept.GameObject.SetActive(true);
        UiAnim.PopIn(kept.body);
        kept.Shown();
    }

    public void Shown() => Engine.Modals.Push(this, () =>
    {
        if (!isClosing)
            Close_Click();
        return true;
    });

    /// <summary>A field trip replaces the estimate: the kept one goes.</summary>
    public static void DropKept()
    {
        if (maketResearchResult != null && !maketResearchResult.GameObject.IsDestroyed)
            GameObject.Destroy(maketResearchResult.GameObject);
        maketResearchResult = null;
    }

    /// <summary>The close and OK buttons and the Back key; while the town guide runs, only at its closing steps.</summary>
    public void Close_Click()
    {
        if (!TownGuide.Allows(TownGuideAction.Close))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        Close();
        TownGuide.Done(TownGuideAction.Close);
    }

    public void Close()
    {
        if (isClosing || body == null)
            return;
        isClosing = true;
        UiAnim.PopOut(body, done: Keep);
    }

    protected override void Update()
    {
        if (isClosing)
            return;
        if (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete)
            Close();
    }

    /// <summary>Hides the panel under the HUD; the first time, it replaces the kept estimate and frees the building.</summary>
    private void Keep()
    {
        GameObject.SetActive(false);
        Engine.Modals.Pop(this);
        if (maketResearchResult == this)
            return;
        if (maketResearchResult != null && !maketResearchResult.GameObject.IsDestroyed)
            GameObject.Destroy(maketResearchResult.GameObject);
        maketResearchResult = this;
        var hud = CommonObjectScript.Find();
        if (hud != null)
        {
            GameObject.SetParent(hud.GameObject);
            GameObject.LocalPosition = Vector2.Zero;
            hud.ResultButtonVisible();
            hud.typeReasearch = 0;
        }
        TownScenesController.townsBusy[TownBuilding.MaketResearch] = false;
    }

    private void BuildView(GameObject root)
    {
        body = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(660, 520));
        var ribbon = Ui.Panel(body, "Ribbon", new Vector2(0, -260), new Vector2(440, 76), PanelStyle.Wood);
        var title = Ui.Text(ribbon, "Title", Vector2.Zero, TownScenesController.languageTowns[TownTextKeys.CONGRATULATIONS], 36, Palette.TextLight, bold: true, width: 420);
        title.ShrinkToFit = true;
        title.ShadowDistance = 2;
        Ui.IconButton(body, "BtnClose", new Vector2(316, -246), new Vector2(64, 64), "Common/Button/Close", Close_Click);
        Ui.Text(body, "LbText", new Vector2(0, -185), TownScenesController.languageTowns[TownTextKeys.MaketResearchResult], 26, Palette.TextDark, bold: true, width: 600);
        var listObj = body.AddChild("ListProduct");
        listObj.LocalPosition = new Vector2(0, 0);
        listObj.Size = ListSize;
        var shown = listProductInfor.Where(r => r.percentProduct != 0).Reverse().ToList();
        var scroll = listObj.AddComponent(new ScrollView { Vertical = IDAllowViewProduct.Count > ScrollAbove });
        var rows = (shown.Count + Columns - 1) / Columns;
        scroll.ContentSize = new Vector2(ListSize.X, Math.Max(ListSize.Y, rows * Cell.Y));
        for (var i = 0; i < shown.Count; i++)
        {
            var at = new Vector2((i % Columns - 1) * (Cell.X + 10), -ListSize.Y / 2 + Cell.Y / 2 + i / Columns * Cell.Y);
            var slot = Ui.Panel(scroll.Content, "Product" + i, at, Cell - new Vector2(10, 10), PanelStyle.Sky);
            Ui.Icon(slot, "Icon", new Vector2(-30, 0), new Vector2(84, 84), "Factory/Button/Images/Product/" + (shown[i].iDProduct - 7).ToString("00"));
            Ui.Text(slot, "LbNumber", new Vector2(45, 0), shown[i].percentProduct.ToString(), 34, Palette.TextDark, bold: true);
        }
        Ui.Button(body, "BtnAgree", new Vector2(0, 200), new Vector2(240, 80), TownScenesController.languageTowns[TownTextKeys.AGREE], ButtonStyle.Green, Close_Click);
    }

    internal static void ResetStatics()
    {
        maketResearchResult = null;
        made.Clear();
    }
}

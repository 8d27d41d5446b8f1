/*
 * Routes taps on the farm to changes in FarmCenterScript and redraws what they touch. Wire hands
 * over the scene objects and builds three helpers, for the cells, the item frame and the effects;
 * it has to run before Start, which already uses the item frame. Update waits for a built farm,
 * then runs the ambience, redraws on request, refreshes the timer and closes frames when the
 * mission ends. Cell_Click decides what a tap means, and Item_click and Faster_Click act on the
 * cell held in indexPopup.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>
/// The farm screen: shows the 22 cells of the farm controller and turns taps into changes of it — unlock, plant or
/// buy, heal, speed up, remove and harvest. It keeps nothing of the farm but the selection.
/// </summary>
public sealed class PlantControlScript : Component, IFarmScreen
{
    public static int breedSelected = -1;

    public GameObject[] listObjects = new GameObject[FarmLayout.CellCount];
    public GameObject KhungItem = null!;
    public GameObject PlantingOb = null!;
    public GameObject frame_timer = null!;
    public GameObject panelPopup = null!;
    public FarmCamera cameraScript = null!;
    public FarmCenterScript? farmCenter;
    /// <summary>
    /// Cell whose frame is open, or -1 for none. It must be compared with -1 before it indexes
    /// listDatas.
    /// </summary>
    public int indexPopup = -1;
    /// <summary>
    /// Last cell tapped while the farm accepted taps; it is stored before the tutorial gate, so a
    /// refused tap is recorded as well.
    /// </summary>
    public int nindex = -1;
    public int timeShow;
    public FrameLayout? frameItemDataXML;
    public float countTime;
    public int countTempTime;
    public int tempValue = 100;
    /// <summary>
    /// Picture prefixes by area, looked up with the area's number minus one.
    /// </summary>
    public readonly string[] tempNames = { "dat", "chuong", "chuongca" };
    public bool isVN;
    public static readonly int[,] positionAnimal = FarmCellView.PenPlaces;
    public static readonly int[,] positionAnimal2 = FarmCellView.PondPlaces;

    private PopupImproveField popup = null!;
    /// <summary>
    /// Stays false until a full drawing has run on a built farm; while it is false, Update asks for
    /// one on every frame.
    /// </summary>
    private bool hasDrawn;
    private FarmCellView cellView = null!;
    private FarmItemFrame itemFrame = null!;
    private FarmEffects effects = null!;

    /// <summary>The farm screen of the loaded scene, if the farm is on screen.</summary>
    public static PlantControlScript? Find() => MissionServices.FindLive<IFarmScreen, PlantControlScript>() is { IsLive: true } screen ? screen : null;

    /// <summary>The unlock popup, for the scene and for tests.</summary>
    public PopupImproveField Popup => popup;

    public bool IsItemFrameOpen => KhungItem.ActiveSelf;

    public bool IsTimerFrameOpen => frame_timer.ActiveSelf;

    internal void Wire(GameObject[] cells, GameObject itemFrame, FarmItemSlot[] itemSlots, GameObject timer, ProgressBar bar,
        Label label, GameObject planting, GameObject popupHolder, PopupImproveField improve, FarmCamera camera)
    {
        listObjects = cells;
        KhungItem = itemFrame;
        frame_timer = timer;
        PlantingOb = planting;
        panelPopup = popupHolder;
        popup = improve;
        cameraScript = camera;
        cellView = new FarmCellView(cells, tempNames);
        // The parameter has the same name as the field, so without "this" the assignment would go
        // to the parameter and the field would stay null.
        this.itemFrame = new FarmItemFrame(itemFrame, itemSlots, timer, bar, label);
        effects = new FarmEffects(GameObject, planting, cells);
    }

    protected override void Start()
    {
        // The field is static and outlives the scene, so a choice from an earlier farm screen is
        // cleared here.
        breedSelected = -1;
        isVN = FarmText.IsVN;
        indexPopup = -1;
        itemFrame.Hide();
        farmCenter = FarmCenterScript.Find();
        CommonObjectScript.Find()?.WarningInvisible(CommonObjectScript.Button.Farm);
        // This draws nothing if the farm is not built yet; Update then does the first drawing as
        // soon as it is.
        UpdateImgAllCell();
    }

    /// <summary>
    /// Registered under the interface that Find looks up, and removed again in OnDestroy, so the
    /// two must use the same type.
    /// </summary>
    protected override void Awake() => MissionServices.Register<IFarmScreen>(this);

    protected override void OnDestroy() => MissionServices.Remove<IFarmScreen>(this);

    protected override void Update()
    {
        // Until the farm is built, each frame only looks it up again. The methods called below
        // rely on this check when they use farmCenter without testing it.
        if (farmCenter == null || !farmCenter.IsBuilt)
        {
            farmCenter = FarmCenterScript.Find();
            return;
        }
        PlayAmbience();
        // Any value but -1 asks for a redraw, and every cell is redrawn, not just the one named.
        // It is cleared before drawing, so a request raised while drawing survives to the next
        // frame.
        if (farmCenter.idNeedUpdate != -1 || !hasDrawn)
        {
            farmCenter.idNeedUpdate = -1;
            UpdateImgAllCell();
        }
        RefreshTimerFrame();
        CloseOnMissionEnd();
    }

    /// <summary>
    /// Once the time since the last step passes StepSeconds, the step moves on, wrapping to 0 after
    /// the last, and a sound may play for it.
    /// </summary>
    private void PlayAmbience()
    {
        countTime += Time.DeltaTime;
        if (countTime <= FarmAmbience.StepSeconds)
            return;
        countTime = 0;
        countTempTime = (countTempTime + 1) % FarmAmbience.Steps;
        // The remainder lies between 0 and 99, and values up to 50 go on to play, so a little over
        // half of the steps can be heard.
        tempValue = Engine.Random.Range(0, 1250) % 100;
        if (tempValue > 50)
            return;
        var sound = FarmAmbience.SoundFor(countTempTime, farmCenter!);
        // A step may have no sound for the current farm; null then means silence until the next
        // one.
        if (sound != null)
            AudioControl.PlaySound(sound);
    }

    private void RefreshTimerFrame()
    {
        if (indexPopup == -1 || farmCenter!.listDatas[indexPopup].IsEmpty)
            return;
        var b = farmCenter.listDatas[indexPopup];
        // A batch that ripens under its open frame has nothing left to speed up, so the frame
        // closes and the next tap on the cell harvests.
        if (b.IsMature)
        {
            CloseItemFrame();
            return;
        }
        // The cast drops the fraction, so 12.9 seconds left show as 12. With 45 of 60 seconds
        // grown, the bar stands at 0.75 and 15 are left.
        timeShow = (int)(b.maxtimeGrowUp - b.timeGrowUp);
        itemFrame.ShowTime(b.timeGrowUp / b.maxtimeGrowUp, ConvertIntToDays(timeShow));
    }

    private void CloseOnMissionEnd()
    {
        if (!(CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete) || CommonObjectScript.isGuide)
            return;
        // The popup goes first and the item frame waits for a later frame. CancelWhenOpen ignores
        // calls until the panel is fully open, which works because this runs on every frame.
        if (popup.IsUp)
        {
            popup.CancelWhenOpen();
            return;
        }
        if (indexPopup != -1)
            CloseItemFrame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The frames close on the return to the game, not on leaving it. In the tutorial they
        // stay, because its next step may need them.
        if (paused || CommonObjectScript.isGuide)
            return;
        if (popup.IsUp)
            popup.Cancel_Click();
        CloseItemFrame();
    }

    /// <summary>What the pause button asks of the farm: the view back to the middle and no frame open.</summary>
    public void RecentreAndCollapse()
    {
        cameraScript.MoveTo(Vector2.Zero, 10);
        CloseItemFrame();
    }

    /// <summary>Seconds shown as game hours, 24 to a day, in the screen's language.</summary>
    public string ConvertIntToDays(int t) => FarmText.ConvertIntToDays(t, isVN);

    public void Cell_Click(GameObject cell)
    {
        // The cell's number follows the first four characters of its name, so a four-letter prefix
        // and "12" give cell 12. A name shorter than four characters throws here instead of
        // reaching the log.
        if (!int.TryParse(cell.Name.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || i < 0 || i >= FarmLayout.CellCount)
        {
            Log.Error("Error parameter : " + cell.Name);
            return;
        }
        Cell_Click(i);
    }

    /// <summary>
    /// The order of the tests decides what a tap does: a locked cell offers its unlocking, a mature
    /// one is harvested, the selected one closes its frame, a sick one gets medicine, and the rest
    /// open a frame if there is something to choose.
    /// </summary>
    public void Cell_Click(int i)
    {
        if (farmCenter is not { IsBuilt: true } || CommonObjectScript.isViewPoppup)
            return;
        nindex = i;
        if (CommonObjectScript.isGuide)
        {
            if (!GuideFarmScript.IsGuiding || !FarmGuideGates.CellAccepted(VariableSystem.mission, GuideFarmScript.ScreenStep, i))
                return;
            GuideFarmScript.RecordScreenTap();
        }
        if (!farmCenter.isOpenCells[i])
        {
            TapLocked(i);
            return;
        }
        var b = farmCenter.listDatas[i];
        if (b.IsMature)
        {
            HarvestByTap(i);
            return;
        }
        // A second tap on the selected cell is a toggle, but it still heals an occupant that has
        // fallen sick while its frame was open.
        if (indexPopup == i)
        {
            CloseItemFrame();
            if (b.IsSickLook)
                GiveMedicine(i);
            return;
        }
        // The timer belongs to the occupant selected before, so it goes before the selection moves
        // to another cell.
        if (indexPopup != -1 && !farmCenter.listDatas[indexPopup].IsEmpty)
            itemFrame.HideTimer();
        if (b.IsSickLook)
        {
            GiveMedicine(i);
            CloseItemFrame();
        }
        else if (b.IsEmpty && FarmPurchases.KindsIn(farmCenter, FarmLayout.AreaOfCell(i)) == 0)
        {
            // The mission allows nothing here: there is nothing to choose.
            CloseItemFrame();
        }
        else
        {
            Select(i);
        }
        // A field's frames fit on the screen where the field stands, so the view stays under the finger; the pens
        // and ponds lie lower and glide up so their frames clear the HUD.
        if (FarmLayout.AreaOfCell(i) != FarmLayout.Fields)
            cameraScript.MoveTo(AreaView(FarmLayout.AreaOfCell(i)), 20);
    }

    // The pens rise until the second row's timer clears the task button; the ponds move right just enough for a
    // two-choice frame over the left column.
    private static Vector2 AreaView(int area) => area == FarmLayout.Pens ? new Vector2(130, 200) : new Vector2(-40, 20);

    private void TapLocked(int i)
    {
        AudioControl.PlaySound(Ui.ClickSound);
        // Before mission 8 no cell can be unlocked. From then on it depends on startNumber: above
        // 0 brings up the popup, anything else a refusal.
        if (VariableSystem.mission < 8)
        {
            effects.ShowMessage(FarmText.Locked);
        }
        else if (farmCenter!.AreaCopy(i).startNumber > 0)
        {
            // The price is one diamond. The popup keeps this screen and, once the diamond is
            // spent, unlocks the cell through its farmCenter.
            popup.setPrice(i, 1, this);
        }
        else
        {
            effects.ShowMessage(FarmText.CannotUnlock);
        }
        if (indexPopup != -1)
            CloseItemFrame();
    }

    public void BG_Click()
    {
        if (CommonObjectScript.isGuide || CommonObjectScript.isViewPoppup)
            return;
        cameraScript.MoveTo(Vector2.Zero, 10);
        CloseItemFrame();
    }

    private void GiveMedicine(int i)
    {
        // The data changes first, since the redraw reads the sick look from it to choose the tint
        // and the medicine icon.
        farmCenter!.GiveMedicine(i);
        UpdateImgCell(i);
        WarningTextView.RemoveWarning(FarmCenterScript.DiseaseNoticeKind);
    }

    private void HarvestByTap(int i)
    {
        var harvested = HarvestWithEffects(i);
        // Breed ids count from 1 and this index from 0, so breed 3 becomes 2. The automatic
        // harvest does not come through here and so skips this check.
        StorageController.checknewMaterial(harvested.idBreed - 1);
        WarningTextView.RemoveWarning(FarmCenterScript.HarvestNoticeKind);
        if (indexPopup != -1)
            CloseItemFrame();
    }

    // Shared by the tap and the "Automatic" item: flying goods, the stock and the counters, the sound.
    private Breed HarvestWithEffects(int i)
    {
        // The effects work from the returned batch, because the cell's own data no longer
        // describes it after the harvest.
        var harvested = farmCenter!.Harvest(i);
        effects.FlyHarvest(i, harvested);
        AudioControl.PlaySound("Chat hang");
        UpdateImgCell(i);
        return harvested;
    }

    public void UpdateImgAllCell()
    {
        if (farmCenter is not { IsBuilt: true })
            return;
        hasDrawn = true;
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            if (farmCenter.isOpenCells[i])
                UpdateImgCell(i);
            else
                cellView.DrawLocked(i);
        }
    }

    public void UpdateImgCell(int i)
    {
        // Taps, purchases and full redraws all meet here. A locked cell is turned away because it
        // is drawn by the cell view's DrawLocked.
        if (i < 0 || i >= FarmLayout.CellCount || farmCenter == null || !farmCenter.isOpenCells[i])
        {
            Log.Error("Error parameter : " + i);
            return;
        }
        var b = farmCenter.listDatas[i];
        cellView.DrawOpen(i, b, farmCenter.AreaLevel(FarmLayout.AreaOfCell(i)));
        // The automatic harvest happens as part of drawing, so any redraw can change the stock.
        // HarvestWithEffects redraws the cell in turn, which ends once the cell holds nothing
        // mature.
        if (b.IsMature && MissionBoosts.Owns(FarmShopItems.Automatic))
        {
            HarvestWithEffects(i);
            if (indexPopup == i)
                CloseItemFrame();
        }
    }

    public void ShowDiamondEffect(int i, int amount) => effects.Diamonds(i, amount);

    private void Select(int i)
    {
        indexPopup = i;
        var b = farmCenter!.listDatas[i];
        // An occupied cell opens its own frame with the area's sound; an empty one opens the kinds
        // its area allows. Cell_Click has already turned away an empty cell with no kinds.
        if (!b.IsEmpty)
        {
            frameItemDataXML = itemFrame.OpenOccupied(i, listObjects[i]);
            AudioControl.PlaySound(FarmAmbience.AreaSound(FarmLayout.AreaOfCell(i), b.nameBreed));
            return;
        }
        frameItemDataXML = itemFrame.OpenChoices(i, listObjects[i], FarmPurchases.Choices(farmCenter, FarmLayout.AreaOfCell(i)));
    }

    public void Item_click(int k)
    {
        if (indexPopup == -1 || farmCenter == null)
            return;
        if (CommonObjectScript.isGuide)
        {
            if (!GuideFarmScript.IsGuiding || !FarmGuideGates.ItemAccepted(VariableSystem.mission, GuideFarmScript.ScreenStep))
                return;
            GuideFarmScript.RecordScreenTap();
        }
        // Closing resets indexPopup, so the cell is copied for the redraw, which comes last to
        // show the result of the purchase or removal.
        var i = indexPopup;
        var b = farmCenter.listDatas[i];
        if (b.IsEmpty)
            Buy(i, itemFrame.Slot(k));
        else
            RemoveOccupant(i);
        CloseItemFrame();
        UpdateImgCell(i);
    }

    private void Buy(int i, FarmItemSlot slot)
    {
        var price = slot.Price;
        // The slot's icon name carries the choice in its first character, a digit. When null comes
        // back, the method leaves before the price text, the pop and the sound.
        if (FarmPurchases.Buy(farmCenter!, i, slot.IconName[0] - '0', price) is not { } planted)
        {
            CommonObjectScript.Find()?.ChangeDolar(price - CommonObjectScript.dollar);
            return;
        }
        effects.FloatText(i, NameCache.Of("-", price), Palette.Bad);
        cellView.Pop(i);
        AudioControl.PlaySound(FarmAmbience.AreaSound(FarmLayout.AreaOfCell(i), planted.nameBreed));
    }

    private void RemoveOccupant(int i)
    {
        var refund = FarmPurchases.Remove(farmCenter!, i);
        effects.FloatText(i, NameCache.Of("+", refund), Palette.Accent, "Common/vang");
        AudioControl.PlaySound(Ui.ClickSound);
        // The cell is empty now, so the timer has no occupant to count for.
        itemFrame.HideTimer();
    }

    public void Faster_Click()
    {
        if (indexPopup == -1 || farmCenter == null)
            return;
        if (CommonObjectScript.isGuide)
        {
            if (!GuideFarmScript.IsGuiding || !FarmGuideGates.FasterAccepted(VariableSystem.mission, GuideFarmScript.ScreenStep))
                return;
            GuideFarmScript.RecordScreenTap();
        }
        var i = indexPopup;
        CloseItemFrame();
        var farm = farmCenter;
        // Growth happens in the callback and not here, so the batch does not grow unless the
        // spending goes through. Cell and farm are locals, because the selection is already
        // cleared.
        DiamondSpend.Spend(1, () =>
        {
            ShowDiamondEffect(i, -1);
            farm.GrowUp(i);
        });
    }

    private void CloseItemFrame()
    {
        // Cleared before the frame starts to close, so RefreshTimerFrame stops updating the timer
        // at once.
        indexPopup = -1;
        itemFrame.Close();
    }
}

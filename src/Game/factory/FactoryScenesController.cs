/*
 * Loads the factory's content and mission data into static lists, then puts the mission's starting
 * machines on the floor. Awake runs the loaders in dependency order and ends by creating the
 * machines, whose own start-up reads those lists. MachineController, FactorySlots and FactoryGuide
 * work on the same statics afterwards, which is how purchases and unlocks outlast a scene switch.
 * The mission side reaches in through Service. ResetStatics has to run between missions, or slots
 * unlocked in the previous one would still count as open.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The factory's data for the running mission. Built once per mission, on the first visit to the factory, and kept
/// in statics so it survives the switches between areas; the controller object itself belongs to the factory scene.
/// </summary>
public sealed class FactoryScenesController : Component
{
    public const string ObjectName = "FactoryScenesController";
    public const int MachineTypes = MachineInData.Types;
    public const int SlotCount = 6;

    /// <summary>
    /// Indexed by machine type, then by slot − 1: type 0 on slot 6 stands at
    /// LPositionMachine[0][5].
    /// </summary>
    public static List<List<PositionMachine>> LPositionMachine = new();
    public static int IDBackGroundButton;
    /// <summary>
    /// Slot numbers (1 to 6) that hold a machine; FactorySlots adds one on a purchase and removes
    /// it on a sale.
    /// </summary>
    public static List<int> IDCreatMachine = new();
    public static List<int>? ListMachineHaved;
    public static List<List<ProductForMachine>> ListProductAllowedOfMachine = NewTypeLists();
    public static List<MachineInfomation> listMachineInfomation = new();
    public static string nameClick = "";
    /// <summary>
    /// Current level per machine record, in the order of machinedatas; null until Awake has run in
    /// this mission.
    /// </summary>
    public static List<int>? ListQueue;
    public static List<ProductInfomation> listProductInformation = new();
    public static bool isChangeLevel;
    public static List<int> ListLevelIntroduce = new();
    public static List<string> ListTextIntroduce = new();
    public static bool isCreat;
    public static bool isHelp;
    /// <summary>
    /// Holds slot entries, not slot numbers: slot 4 is stored as (6 − 4) mod 6 = 2.
    /// </summary>
    public static List<int> listUnlockByPlayer = new();
    public static TextDictionary? languageTamrikEN { get => FactoryTexts.English; set => FactoryTexts.English = value; }
    public static TextDictionary? languageTamrikVI { get => FactoryTexts.Vietnamese; set => FactoryTexts.Vietnamese = value; }

    public List<ProductForMachine> ListProductOfMission = new();
    public List<string> levelNodeListIntroduce = new();
    public List<MachineGiven> listGiveMachine = new();
    public MachineController? machineClone;

    /// <summary>The factory's text dictionary in use; loaded on first use.</summary>
    public static TextDictionary languageTamrik
    {
        get => FactoryTexts.InUse;
        set => FactoryTexts.InUse = value;
    }

    public static string Text(string key) => FactoryTexts.Text(key);

    public static void SetLaguage() => FactoryTexts.Load();

    /// <summary>Product id p is at position p − 7; null for an id outside the file.</summary>
    public static ProductInfomation? Product(int id) =>
        id - 7 >= 0 && id - 7 < listProductInformation.Count ? listProductInformation[id - 7] : null;

    /// <summary>Price of a machine type for the running mission: the price-drop power-up takes a quarter off.</summary>
    public static int MachinePrice(int idMachineType)
    {
        return Pricing.MachinePrice(listMachineInfomation[idMachineType].fileCost);
    }

    /// <summary>Machine ids at mission start that may still be upgraded: one entry per copy given.</summary>
    public static void SetListMachineHaved()
    {
        ListMachineHaved ??= new List<int>();
        ListMachineHaved.Clear();
        foreach (var record in MissionData.factoryDataMission.machinedatas)
        {
            for (var i = 0; i < record.startNumber; i++)
            {
                if (record.maxLevel > record.startLevel)
                    ListMachineHaved.Add(record.iDMachine);
            }
        }
    }

    /// <summary>
    /// SetIsHelp needs the tutorial missions from ReadMachinePosition, SetListProductOfMission
    /// looks ids up in the list from ReadProductInfor, and SetProductForMachine needs the machine
    /// information and the sorted products. Machines come last: creating one reads its position,
    /// name and cost, and its own Awake reads its allowed products.
    /// </summary>
    protected override void Awake()
    {
        SetLaguage();
        isHelp = false;
        isCreat = true;
        ReadMachinePosition();
        SetIsHelp();
        IDCreatMachine = new List<int>();
        SetLevelForMachine();
        ReadMachineInformation();
        ReadIntroduceText();
        ReadProductInfor();
        SetListProductOfMission();
        SetProductForMachine(ListProductOfMission);
        SetDataListGivenMachine();
        // Given machines fill slots from 6 downwards, matching the order in which slots open:
        // three machines take 6, 5 and 4. In mission 13 they start broken, since that tutorial
        // teaches repair.
        var slot = SlotCount;
        foreach (var given in listGiveMachine)
            CreatGivenMachine(given.iDType, given.indextInList, slot--, VariableSystem.mission == 13);
    }

    public void ReadMachinePosition()
    {
        var places = FactoryContent.Places.Of(Engine.Resources);
        LPositionMachine = places.Positions.Select(slots => slots.ToList()).ToList();
        ListLevelIntroduce = places.TutorialMissions.ToList();
    }

    /// <summary>
    /// Guided mode needs both the shared guide flag and a mission listed as a tutorial; otherwise
    /// the shared flag is cleared too, so the two never disagree after this call.
    /// </summary>
    public void SetIsHelp()
    {
        isHelp = CommonObjectScript.isGuide && ListLevelIntroduce.Contains(VariableSystem.mission);
        if (!isHelp)
            CommonObjectScript.isGuide = false;
    }

    public void SetLevelForMachine() =>
        ListQueue = MissionData.factoryDataMission.machinedatas.Select(m => m.currentLevel).ToList();

    public void ReadMachineInformation() => listMachineInfomation = FactoryContent.ReadMachineInformation(Engine.Resources);

    public void ReadIntroduceText()
    {
        levelNodeListIntroduce = FactoryContent.ReadIntroduceText(Engine.Resources, VariableSystem.IsVietnamese, VariableSystem.mission);
        // The tutorial's length comes from this list: Next ends guided mode once the step reaches
        // Count − 1.
        ListTextIntroduce = levelNodeListIntroduce;
    }

    public void ReadProductInfor() => listProductInformation = FactoryContent.ReadProductInfor(Engine.Resources);

    public void SetListProductOfMission()
    {
        var products = MissionData.shopDataMission.listProducts;
        var list = new List<ProductForMachine>();
        for (var i = 0; i < products.Count; i++)
        {
            var info = Product(products[i].idProduct);
            if (info == null)
            {
                Log.Error($"Product {products[i].idProduct} of the mission is not in \"{FactoryContent.ProductInfomationPath}\".");
                continue;
            }
            // The shop position i is kept because sorting below loses it, and a finished unit is
            // counted on the mission's product at that position. Skipped products leave the other
            // positions unchanged.
            list.Add(new ProductForMachine(info.IDProduct, i, info.levelMachineUnlock));
        }
        ListProductOfMission = list.OrderBy(p => p.levelMachineUnlock).ToList();
    }

    /// <summary>Each product goes to the first machine type that makes it; each type's list ends in descending unlock level.</summary>
    public void SetProductForMachine(List<ProductForMachine> list)
    {
        // Works on a copy, so the removals below leave the caller's list, ListProductOfMission,
        // whole.
        var remaining = new List<ProductForMachine>(list);
        ListProductAllowedOfMachine = NewTypeLists();
        for (var type = 0; type < MachineTypes && type < listMachineInfomation.Count; type++)
        {
            var makes = listMachineInfomation[type].listProductOfMachine;
            // Walking backwards keeps RemoveAt from skipping an element and turns the ascending
            // input round: unlock levels 1, 2, 3 are added as 3, 2, 1.
            for (var i = remaining.Count - 1; i >= 0; i--)
            {
                if (!makes.Contains(remaining[i].iDType))
                    continue;
                ListProductAllowedOfMachine[type].Add(remaining[i]);
                remaining.RemoveAt(i);
            }
        }
    }

    public void SetDataListGivenMachine()
    {
        listGiveMachine = new List<MachineGiven>();
        var records = MissionData.factoryDataMission.machinedatas;
        for (var mi = 0; mi < records.Count; mi++)
        {
            // One entry per copy, each with its record's index: start numbers 2 and 1 give indices
            // 0, 0, 1.
            for (var n = 0; n < records[mi].startNumber; n++)
                listGiveMachine.Add(new MachineGiven(records[mi].iDMachine, mi));
        }
    }

    public void CreatGivenMachine(int iDMachine, int indextInList, int idBackGroundButton, bool isFail)
    {
        // Machine ids count from 1 and types from 0, hence the − 1. The level is the record's
        // current one, so upgrades made before the first visit count.
        machineClone = MachineController.Create(iDMachine - 1, idBackGroundButton, MachinePrice(iDMachine - 1),
            ListQueue![indextInList], indextInList, isFail);
        IDCreatMachine.Add(idBackGroundButton);
    }

    /// <summary>Closes the open machine popup and slot popup (the exchange panel is about to open).</summary>
    public static void CollapsePanels()
    {
        MachinePopup.Close();
        SlotPopup.Close();
    }

    /// <summary>What the mission asks of the factory; its popups outlive the factory scene.</summary>
    public static readonly IFactoryService Service = new Panels();

    private sealed class Panels : IFactoryService
    {
        public bool IsGuiding => isHelp;

        /// <summary>
        /// Null until the factory has been opened in this mission, so callers can tell unread data
        /// from an empty list.
        /// </summary>
        public List<ProductInfomation>? ProductsRead => isCreat ? listProductInformation : null;

        public void CollapsePanels() => FactoryScenesController.CollapsePanels();

        public IReadOnlyList<int> UpgradableMachines()
        {
            // Built on first request only; a list already there is kept because buying and selling
            // edit it.
            if (ListMachineHaved == null)
                SetListMachineHaved();
            return ListMachineHaved!;
        }

        public void MachineLevelChanged(int index, int level)
        {
            // Before the first visit there is no list to update; Awake will fill it from the
            // records' currentLevel.
            if (ListQueue == null || index >= ListQueue.Count)
                return;
            ListQueue[index] = level;
            isChangeLevel = true;
        }
    }

    /// <summary>A mission starts: every list is read anew when the factory next opens.</summary>
    internal static void ResetStatics()
    {
        LPositionMachine = new List<List<PositionMachine>>();
        IDBackGroundButton = 0;
        IDCreatMachine = new List<int>();
        ListMachineHaved = null;
        ListProductAllowedOfMachine = NewTypeLists();
        listMachineInfomation = new List<MachineInfomation>();
        nameClick = "";
        ListQueue = null;
        listProductInformation = new List<ProductInfomation>();
        isChangeLevel = false;
        ListLevelIntroduce = new List<int>();
        ListTextIntroduce = new List<string>();
        isCreat = false;
        isHelp = false;
        listUnlockByPlayer = new List<int>();
        FactoryTexts.Reset();
        // State owned by other classes is cleared here as well. The step counter must return to 0,
        // because mission 13 starts its guide only at step 0.
        MachineController.machineSelect = null;
        MachineController.ForgetAll();
        ClickBackGround.lockSeclect = 0;
        CreatAndControlPanelHelp.countClickHelpPanel = 0;
    }

    /// <summary>
    /// Select makes a separate list for each type; one shared instance would mix the products of
    /// different machines.
    /// </summary>
    private static List<List<ProductForMachine>> NewTypeLists() =>
        Enumerable.Range(0, MachineTypes).Select(_ => new List<ProductForMachine>()).ToList();
}

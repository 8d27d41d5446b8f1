using System.Collections;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>
/// The farm of the mission in play: what each of the 22 cells holds, which are open, growth, sickness, healing and
/// harvests. It outlives the area switches so crops grow while the player is elsewhere; the farm screen only reads it
/// and calls into it.
/// </summary>
public sealed class FarmCenterScript : Component, IFarmService
{
    public const string Tag = "FarmCenter";
    public const int HarvestNoticeKind = 8;
    public const int DiseaseNoticeKind = 5;

    /// <summary>Some open cell holds a mature or sick occupant; the HUD flashes the farm button on leaving the farm.</summary>
    public static bool isNeedWarning;

    public bool NeedsWarning => isNeedWarning;

    public Breed[] listDatas = new Breed[FarmLayout.CellCount];
    public bool[] isOpenCells = new bool[FarmLayout.CellCount];
    public FieldFarm[] fieldFarms = new FieldFarm[3];
    public BreedFarm[] breedFarms = new BreedFarm[9];
    public List<int> idBreedsSorted = new();
    public int idNeedUpdate = -1;
    public int countElementField;
    public int countElementCage1;
    public int countElementCage2;
    public int tempField;
    public int tempCage1;
    public int tempCage2;
    public CommonObjectScript? common;
    public RecordsById<BreedElement>? elementPlantDataXML;
    public WarningTextView? textHarvest;
    public int randValue;
    public bool isCansick;

    private bool isMissionFarm;

    /// <summary>True once the mission's farm has been laid out.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The farm of the mission in play, if one runs.</summary>
    public static FarmCenterScript? Find() => MissionServices.FindLive<IFarmService, FarmCenterScript>();

    /// <summary>Makes sure the mission has its farm controller; every area scene calls it while it is built.</summary>
    public static GameObject Create()
    {
        var obj = new GameObject("FarmCenter") { Tag = Tag };
        obj.AddComponent<FarmCenterScript>();
        return obj;
    }

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(Tag).Any(o => o != GameObject))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad();
        isMissionFarm = true;
        MissionServices.Register<IFarmService>(this);
        MissionServices.MissionStarting += EndMission;
        for (var i = 0; i < listDatas.Length; i++)
            listDatas[i] = new Breed();
        for (var i = 0; i < fieldFarms.Length; i++)
            fieldFarms[i] = new FieldFarm { idField = i + 1 };
        for (var i = 0; i < breedFarms.Length; i++)
            breedFarms[i] = new BreedFarm { idBreed = i + 1 };
        idNeedUpdate = -1;
    }

    protected override void Start()
    {
        if (!GameObject.IsDestroyed)
            BuildFarm();
    }

    // A new attempt at the mission brings a new farm.
    private void EndMission() => GameObject.Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (!isMissionFarm)
            return;
        MissionServices.MissionStarting -= EndMission;
        MissionServices.Remove<IFarmService>(this);
        isNeedWarning = false;
    }

    private void BuildFarm()
    {
        var farm = MissionData.farmDataMission;
        elementPlantDataXML = FarmElements.Of(Engine.Resources);
        common = CommonObjectScript.Find();
        countElementField = countElementCage1 = countElementCage2 = 0;
        tempField = tempCage1 = tempCage2 = 0;
        isCansick = farm.isCanSick;
        idBreedsSorted = new List<int>();
        foreach (var f in farm.fieldFarms)
        {
            if (f.idField < 1 || f.idField > 3)
            {
                Log.Error($"Farm area {f.idField} does not exist; the mission's record is ignored.");
                continue;
            }
            var copy = fieldFarms[f.idField - 1];
            copy.startNumber = f.startNumber;
            copy.targetNumber = f.targetNumber;
            copy.startLevel = f.startLevel;
            copy.targetLevel = f.targetLevel;
            copy.maxLevel = f.maxLevel;
            copy.currentNumber = f.currentNumber;
            copy.currentLevel = f.currentLevel;
        }
        PlaceGuidedOccupant();
        var placedMature = false;
        foreach (var b in farm.breedsFarm)
        {
            if (b.idBreed < 1 || b.idBreed > breedFarms.Length)
            {
                Log.Error($"Breed {b.idBreed} does not exist; the mission's record is ignored.");
                continue;
            }
            idBreedsSorted.Add(b.idBreed);
            var area = Breed.AreaOf(b.idBreed);
            if (area == FarmLayout.Fields)
                countElementField++;
            else if (area == FarmLayout.Pens)
                countElementCage1++;
            else
                countElementCage2++;
            for (var k = 0; k < b.startNumber; k++)
            {
                var cell = NextFillCell(area);
                if (cell < 0)
                {
                    Log.Error($"No room left in area {area} for the pre-filled breed {b.idBreed}.");
                    break;
                }
                listDatas[cell] = new Breed(b.idBreed, AreaLevel(area), Element(b.idBreed), false, true);
                placedMature = true;
            }
            breedFarms[b.idBreed - 1] = b;
        }
        idBreedsSorted.Sort();
        if (placedMature)
        {
            if (MissionData.targetCommon.startScene != 1)
                common?.WarningVisible(CommonObjectScript.Button.Farm);
            textHarvest = new WarningTextView(FarmText.HarvestNotice, HarvestNoticeKind);
        }
        for (var i = 0; i < FarmLayout.CellCount; i++)
            isOpenCells[i] = FarmLayout.PlaceInArea(i) < AreaCopy(i).startNumber;
        if (MissionBoosts.Owns(FarmShopItems.DrX))
            isCansick = false;
        IsBuilt = true;
    }

    // Missions 4 and 38 teach on a crop already half grown (sick in 38) in the first field.
    private void PlaceGuidedOccupant()
    {
        var mission = VariableSystem.mission;
        if (mission != 4 && mission != 38)
            return;
        var first = MissionData.farmDataMission.breedsFarm.FirstOrDefault();
        if (first == null)
            return;
        listDatas[tempField] = new Breed(first.idBreed, AreaLevel(FarmLayout.Fields), Element(first.idBreed), mission == 38, false);
        tempField = 1;
    }

    private int NextFillCell(int area)
    {
        int cell;
        switch (area)
        {
            case FarmLayout.Fields:
                cell = tempField++;
                break;
            case FarmLayout.Pens:
                cell = FarmLayout.FirstCell(area) + tempCage1++;
                break;
            default:
                cell = FarmLayout.FirstCell(area) + tempCage2++;
                break;
        }
        return FarmLayout.AreaOfCell(cell) == area && cell < FarmLayout.CellCount ? cell : -1;
    }

    /// <summary>The element of breed <paramref name="id"/> in the element file; a missing one is a content error.</summary>
    public BreedElement Element(int id) => (elementPlantDataXML ?? FarmElements.Of(Engine.Resources)).Find(id);

    public FieldFarm AreaCopy(int cell) => fieldFarms[FarmLayout.AreaOfCell(cell) - 1];

    public int AreaLevel(int area) => fieldFarms[area - 1].currentLevel;

    protected override void Update()
    {
        if (Engine.Scenes.ActiveSceneName == SceneNames.Mission)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (!IsBuilt || CommonObjectScript.isEndGame || CommonObjectScript.isGuide)
            return;
        FollowAreaLevels();
        var dt = Time.DeltaTime;
        isNeedWarning = false;
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            if (isOpenCells[i])
                Step(i, dt);
        }
    }

    // Technology upgrades raise the mission's area level; everything already on that area yields 2 more.
    private void FollowAreaLevels()
    {
        foreach (var f in MissionData.farmDataMission.fieldFarms)
        {
            if (f.idField < 1 || f.idField > 3)
                continue;
            var copy = fieldFarms[f.idField - 1];
            copy.currentNumber = f.currentNumber;
            if (f.currentLevel == copy.currentLevel)
                continue;
            copy.currentLevel = f.currentLevel;
            idNeedUpdate = 1;
            for (var i = 0; i < FarmLayout.CellCount; i++)
            {
                if (FarmLayout.AreaOfCell(i) == f.idField && isOpenCells[i] && listDatas[i].idBreed > 0)
                    listDatas[i].Yield += 2;
            }
        }
    }

    private void Step(int i, float dt)
    {
        var b = listDatas[i];
        if (b.status == Breed.SickFix)
        {
            b.timeHealing -= dt;
            if (b.timeHealing < 0)
            {
                b.timeHealing = Breed.HealingSeconds;
                b.status = Breed.Normal;
                idNeedUpdate = i;
            }
            return;
        }
        if (b.idBreed == 0)
            return;
        if (b.stage == 3 || b.status == Breed.Sick)
        {
            if (b.status == Breed.Sick && b.maxtimeGrowUp > 0)
                MissionStatistics.Sick(dt, dt / b.maxtimeGrowUp * b.price);
            isNeedWarning = true;
            return;
        }
        b.timeGrowUp += dt;
        var t = b.timeGrowUp;
        var m = b.maxtimeGrowUp;
        if (Math.Abs(m * 0.25f - t) <= dt * 0.5f || Math.Abs(m * 0.75f - t) <= dt * 0.5f)
        {
            randSick(i);
        }
        else if (t >= m)
        {
            Mature(i);
        }
        else if (t / m >= 0.5f && b.stage == 1)
        {
            b.stage = 2;
            randSick(i);
            idNeedUpdate = i;
        }
    }

    private void Mature(int i)
    {
        var b = listDatas[i];
        b.stage = 3;
        var inFarm = Engine.Scenes.ActiveSceneName == SceneNames.Farm;
        if (!MissionBoosts.Owns(FarmShopItems.Automatic))
        {
            idNeedUpdate = i;
            if (!inFarm)
                common?.WarningVisible(CommonObjectScript.Button.Farm);
            textHarvest = new WarningTextView(FarmText.HarvestNotice, HarvestNoticeKind);
            return;
        }
        if (inFarm)
            idNeedUpdate = i;
        else
            Harvest(i);
    }

    /// <summary>The sickness draw for cell <paramref name="index"/>: 7 chances in 100 of the draw's remainder.</summary>
    public void randSick(int index)
    {
        if (!isCansick)
            return;
        randValue = Engine.Random.Range(0, 1250) % 100;
        if (randValue > 6)
            return;
        listDatas[index].status = Breed.Sick;
        if (Engine.Scenes.ActiveSceneName != SceneNames.Farm)
            common?.WarningVisible(CommonObjectScript.Button.Farm);
        textHarvest = new WarningTextView(FarmText.DiseaseNotice, DiseaseNoticeKind);
        idNeedUpdate = index;
    }

    /// <summary>The diamond speed-up: half a second later the occupant is mature (and cured).</summary>
    public void GrowUp(int indexPopup) => StartCoroutine(GrowUpLater(indexPopup));

    private IEnumerator GrowUpLater(int index)
    {
        yield return Wait.Seconds(0.5f);
        var b = listDatas[index];
        if (b.IsEmpty)
            yield break;
        common?.AddDiamond(0);
        b.timeGrowUp = b.maxtimeGrowUp;
        b.stage = 3;
        b.status = Breed.Normal;
        Mature(index);
    }

    /// <summary>
    /// Books the harvest of cell <paramref name="index"/>: the yield into the stock, the breed's and the area's harvest
    /// counters, and an empty cell. Returns what was harvested.
    /// </summary>
    public Breed Harvest(int index)
    {
        var b = listDatas[index];
        MissionLedger.Add(LedgerAccount.Material(b.idBreed), b.Yield);
        var list = MissionData.farmDataMission.breedsFarm;
        if (list.Count > 0)
        {
            var position = breedFarms[b.idBreed - 1].index;
            if (position >= list.Count || position < 0)
            {
                Log.Info("Vượt quá mảng, giờ tính sao ??? cứ tạm lấy thằng max");
                position = list.Count - 1;
            }
            list[position].currentNumber++;
        }
        var harvests = b.IsCrop ? MissionData.farmDataMission.harvestField : MissionData.farmDataMission.harvestCage;
        harvests.currentNumber++;
        listDatas[index] = new Breed();
        return b;
    }

    /// <summary>Puts a fresh planting of <paramref name="id"/> on an empty cell at the area's level.</summary>
    public Breed Plant(int cell, int id)
    {
        var b = new Breed(id);
        b.setData(AreaLevel(FarmLayout.AreaOfCell(cell)), Element(id));
        listDatas[cell] = b;
        return b;
    }

    /// <summary>Empties a cell whatever its stage; the caller refunds part of the price.</summary>
    public void Remove(int cell) => listDatas[cell] = new Breed();

    /// <summary>Starts the healing of a sick occupant; it is well again 5 seconds later.</summary>
    public void GiveMedicine(int cell) => listDatas[cell].status = Breed.SickFix;

    /// <summary>Opens a locked cell and counts it on the mission's record of its area.</summary>
    public void Unlock(int cell)
    {
        isOpenCells[cell] = true;
        idNeedUpdate = cell;
        var area = FarmLayout.AreaOfCell(cell);
        var record = MissionData.farmDataMission.fieldFarms.FirstOrDefault(f => f.idField == area);
        if (record != null)
            record.currentNumber++;
    }

    /// <summary>Some pen cell holds an occupant of that name; for "fish", any pond cell holds anything.</summary>
    // Asked by the farm's sounds every few seconds: a plain loop, no garbage.
    public bool checkPlant(string name)
    {
        var area = name == "fish" ? FarmLayout.Ponds : FarmLayout.Pens;
        var first = FarmLayout.FirstCell(area);
        for (var i = first; i < first + FarmLayout.CellsIn(area); i++)
        {
            if (area == FarmLayout.Ponds ? !listDatas[i].IsEmpty : listDatas[i].nameBreed == name)
                return true;
        }
        return false;
    }

}

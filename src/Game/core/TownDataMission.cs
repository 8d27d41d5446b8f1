namespace ValleyMarket.Game.Core;

/// <summary>The "City" section: open buildings, the staff on offer, and what each building sells in this mission.</summary>
public sealed class TownDataMission : ItemAbstract
{
    public List<StaffData> staffsData = new();
    public TargetTraining targetTraning = new();
    public bool isCanSick;
    public int targetNumberLoterry;
    public List<int> buildingsOpen = new();
    public List<int> itemsInShop = new();
    public List<int> typesMedia = new();
    public List<int> typesResearch = new();

    // Scratch of the reader: buildings read, staff read, and the staff record being filled.
    public int tempcount;
    public int countIndex;
    public StaffData? tempStaff;

    public override int getTarget() => typeShow != 0 ? targetNumberLoterry : 0;

    public override int getType() => 0;
}

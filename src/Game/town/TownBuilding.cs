namespace ValleyMarket.Game.Town;

/// <summary>The six town buildings by index: the mission their unlock note names and their picture folder.</summary>
public static class TownBuilding
{
    public const int StaffHouse = 0;
    public const int SupperMarket = 1;
    public const int Mutilmedia = 2;
    public const int MaketResearch = 3;
    public const int Lottery = 4;
    public const int Technology = 5;

    public static readonly int[] UnlockMission = { 2, 21, 18, 11, 7, 15 };

    public static readonly string[] ObjectNames = { "StaffHouse", "SupperMarket", "Mutilmedia", "MaketResearch", "Lottery", "Technology" };

    /// <summary>Picture folders under "Town/Deco/".</summary>
    public static readonly string[] DecoFolders = { "staff/", "superMarket/", "multimedia/", "marketResearch/", "lottery/", "technology/" };
}

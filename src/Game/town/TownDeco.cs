namespace ValleyMarket.Game.Town;

/// <summary>The town grows with the player: buildings and decoration spots take their second look by the highest mission reached.</summary>
public static class TownDeco
{
    /// <summary>From which highest mission each building shows its second look, by building index.</summary>
    private static readonly int[] BuildingSecondLook = { 4, 23, 20, 13, 9, 17 };

    /// <summary>From which highest mission each decoration spot (centre bottom, left top, centre, right top, left bottom, right bottom) shows its second look.</summary>
    private static readonly int[] SpotSecondLook = { 4, 9, 13, 17, 20, 23 };

    public const int Spots = 6;

    public static int BuildingLevel(int building, int highestMission) => highestMission >= BuildingSecondLook[building] ? 2 : 1;

    public static string BuildingPicture(int building, int highestMission) =>
        "Town/Deco/" + TownBuilding.DecoFolders[building] + BuildingLevel(building, highestMission);

    public static int SpotLook(int spot, int highestMission) => highestMission >= SpotSecondLook[spot] ? 2 : 1;

    public static string SpotPicture(int spot, int highestMission) => "Town/Decoration/" + spot + "/" + SpotLook(spot, highestMission);
}

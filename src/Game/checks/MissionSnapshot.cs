using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Checks;

/// <summary>The records one mission file produced, kept apart so the checks can compare missions with the data files.</summary>
public sealed record MissionSnapshot(
    int Number,
    TargetCommon Target,
    StarMission Star,
    FarmDataMission Farm,
    FactoryDataMission Factory,
    ShopDataMission Shop,
    TownDataMission Town,
    IReadOnlyList<NewItem> NewItems)
{
    public string Resource => MissionData.ResourcePrefix + Number;

    public (string English, string Vietnamese) Tips { get; init; } = ("", "");

    public ReadXML? File { get; init; }

    public bool HasBuilding(int id) => Town.buildingsOpen.Contains(id);

    public bool OffersMachine(int id) => Factory.machinedatas.Any(m => m.iDMachine == id);

    public bool OffersBreed(int id) => Farm.breedsFarm.Any(b => b.idBreed == id);

    /// <summary>The farm area a breed lives in: 1 fields, 2 pens, 3 ponds.</summary>
    public static int AreaOf(int breedId) => breedId < 5 ? 1 : breedId < 8 ? 2 : 3;
}

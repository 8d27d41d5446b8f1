namespace ValleyMarket.Game.Core;

/// <summary>The "Farm" section: sickness, the areas, the breeds and the two harvest totals.</summary>
public sealed class FarmDataMission : ItemAbstract
{
    public bool isCanSick;
    public List<FieldFarm> fieldFarms = new();
    public List<BreedFarm> breedsFarm = new();
    public HarverstFarm harvestField = new(1);
    public HarverstFarm harvestCage = new(2);

    // Scratch of the reader: the record being filled and how many of each list came before it.
    public FieldFarm? tempField;
    public BreedFarm? tempBreed;
    public int countField;
    public int countBreed;
    public HarverstFarm? temp;

    // The farm section has no goal of its own; its goals sit in the records it holds.
    public override int getTarget() => 0;

    public override int getType() => 0;
}

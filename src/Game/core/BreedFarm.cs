namespace ValleyMarket.Game.Core;

/// <summary>A crop or animal the mission allows, the mature ones it starts with and the harvests of it to make.</summary>
public sealed class BreedFarm : ItemAbstract
{
    public int idBreed;
    public int startNumber;
    public int targetNumber;

    public override int getTarget() => typeShow != 0 ? targetNumber : 0;

    public override int getType() => idBreed;
}

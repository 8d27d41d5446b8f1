namespace ValleyMarket.Game.Factory;

/// <summary>A product of the mission as a machine type offers it; ordered by the machine level it needs.</summary>
public sealed class ProductForMachine : IComparable<ProductForMachine>
{
    public ProductForMachine(int iDType, int indextInList, int levelMachineUnlock)
    {
        this.iDType = iDType;
        this.indextInList = indextInList;
        this.levelMachineUnlock = levelMachineUnlock;
    }

    /// <summary>The product id.</summary>
    public int iDType;

    /// <summary>Position of the product in the mission's shop product list.</summary>
    public int indextInList;

    public int levelMachineUnlock;

    public int CompareTo(ProductForMachine? other) => other == null ? 1 : levelMachineUnlock.CompareTo(other.levelMachineUnlock);
}

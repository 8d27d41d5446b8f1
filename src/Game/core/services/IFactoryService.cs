namespace ValleyMarket.Game.Core;

/// <summary>What the mission asks of the factory.</summary>
public interface IFactoryService
{
    /// <summary>Collapses the open machine-button and product-queue panels.</summary>
    void CollapsePanels();

    /// <summary>The factory tutorial runs.</summary>
    bool IsGuiding { get; }

    /// <summary>The product records the factory read this mission; null before its first visit.</summary>
    List<ProductInfomation>? ProductsRead { get; }

    /// <summary>The machine types owned that can still be upgraded, one entry a machine.</summary>
    IReadOnlyList<int> UpgradableMachines();

    /// <summary>Machine type record <paramref name="index"/> of the mission reached <paramref name="level"/>: the factory's machines follow.</summary>
    void MachineLevelChanged(int index, int level);
}

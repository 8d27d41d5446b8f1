namespace ValleyMarket.Game.Core;

/// <summary>How one machine type of a mission was used: seconds at work against seconds owned, summed over its machines.</summary>
public sealed class MachineUse
{
    public MachineUse(int type, string nameEnglish, string nameVietnamese, float valuePerSecond)
    {
        Type = type;
        NameEnglish = nameEnglish;
        NameVietnamese = nameVietnamese;
        ValuePerSecond = valuePerSecond;
    }

    /// <summary>Machine type index (id − 1).</summary>
    public int Type { get; }

    public string NameEnglish { get; }

    public string NameVietnamese { get; }

    /// <summary>Dollars a second of its work is worth: its products' shop prices over their production times, on average.</summary>
    public float ValuePerSecond { get; }

    public float Busy { get; set; }

    public float Owned { get; set; }

    public float IdleShare => Owned <= 0 ? 0 : Math.Clamp(1 - Busy / Owned, 0, 1);

    public string Name(bool vietnamese) => vietnamese ? NameVietnamese : NameEnglish;
}

namespace ValleyMarket.Game.Core;

/// <summary>
/// What happened in a mission, hour by game hour: the ledger's money, stock and rating at each hour's end, and the
/// customers, machine time and sickness the areas report as they happen. The areas only report; the result and the
/// briefing read. One is open for the mission in play (<see cref="Current"/>).
/// </summary>
public sealed class MissionStatistics
{
    public const float SecondsPerHour = 1f;

    private readonly List<StatisticsHour> hours;
    private readonly int[] sold = new int[MissionLedger.ProductSlots];
    private readonly int[] lost = new int[MissionLedger.ProductSlots];
    private readonly Dictionary<int, MachineUse> machines = new();
    private float inHour;
    private int servedInHour;
    private int lostInHour;
    private float busyInHour;
    private float ownedInHour;
    private float sickInHour;

    public MissionStatistics(int mission, float days, long twoStar, long threeStar)
    {
        Mission = mission;
        Days = days;
        // Room for every hour of the mission from the start: an hour ends every game second.
        hours = new List<StatisticsHour>((int)Math.Clamp(days * MissionClock.SecondsPerDay / SecondsPerHour + 2, 2, 100_000));
        TwoStar = twoStar;
        ThreeStar = threeStar;
    }

    /// <summary>The statistics of the mission in play, or null outside one.</summary>
    public static MissionStatistics? Current { get; private set; }

    public int Mission { get; }

    /// <summary>Length of the mission in days, as it was played.</summary>
    public float Days { get; }

    public long TwoStar { get; }

    public long ThreeStar { get; }

    /// <summary>Stars of the result; −1 while the mission runs.</summary>
    public int Stars { get; private set; } = -1;

    public bool Finished => Stars >= 0;

    /// <summary>Entry 0 is the start; entry h the end of hour h (the last may be a part hour).</summary>
    public IReadOnlyList<StatisticsHour> Hours => hours;

    /// <summary>Units sold, by product slot (id − 7).</summary>
    public IReadOnlyList<int> Sold => sold;

    /// <summary>Customers who left unserved, by the product slot they asked for.</summary>
    public IReadOnlyList<int> Lost => lost;

    public IReadOnlyCollection<MachineUse> Machines => machines.Values;

    /// <summary>Dollars the sales paid.</summary>
    public int SalesMoney { get; private set; }

    /// <summary>Dollars the lost customers would have paid.</summary>
    public int LostMoney { get; private set; }

    /// <summary>Growing seconds that sick crops and animals stood still, summed over the cells.</summary>
    public float SickSeconds { get; private set; }

    /// <summary>What those seconds of growth were worth: the share of each planting's price they stood for.</summary>
    public float SickCost { get; private set; }

    public int Served => sold.Sum();

    public int LostCustomers => lost.Sum();

    /// <summary>A new mission starts: its statistics start empty.</summary>
    public static MissionStatistics Open(int mission, float days, long twoStar, long threeStar) =>
        Current = new MissionStatistics(mission, days, twoStar, threeStar);

    internal static void Reset() => Current = null;

    /// <summary>A record read back from the profile.</summary>
    public static MissionStatistics Restore(int mission, float days, long twoStar, long threeStar, int stars,
        IEnumerable<StatisticsHour> hours, IReadOnlyList<int> sold, IReadOnlyList<int> lost, int salesMoney, int lostMoney,
        float sickSeconds, float sickCost, IEnumerable<MachineUse> machines)
    {
        var s = new MissionStatistics(mission, days, twoStar, threeStar)
        {
            Stars = stars,
            SalesMoney = salesMoney,
            LostMoney = lostMoney,
            SickSeconds = sickSeconds,
            SickCost = sickCost,
        };
        s.hours.AddRange(hours);
        for (var i = 0; i < s.sold.Length; i++)
        {
            s.sold[i] = i < sold.Count ? sold[i] : 0;
            s.lost[i] = i < lost.Count ? lost[i] : 0;
        }
        foreach (var m in machines)
            s.machines[m.Type] = m;
        return s;
    }

    public static void Sale(int slot, int paid) => Current?.AddSale(slot, paid);

    public static void CustomerLost(int slot, int price) => Current?.AddLost(slot, price);

    /// <summary>A frame of one machine of type <paramref name="type"/>; the names and the value describe the type when it is new.</summary>
    public static void MachineTime(int type, string nameEnglish, string nameVietnamese, float valuePerSecond, float dt, bool busy) =>
        Current?.AddMachineTime(type, nameEnglish, nameVietnamese, valuePerSecond, dt, busy);

    public static void Sick(float dt, float cost) => Current?.AddSick(dt, cost);

    /// <summary>The mission clock ran <paramref name="dt"/> scaled seconds: every hour that ends is written down.</summary>
    public void Tick(float dt)
    {
        if (Finished)
            return;
        if (hours.Count == 0)
            hours.Add(Sample());
        inHour += dt;
        while (inHour >= SecondsPerHour)
        {
            inHour -= SecondsPerHour;
            CloseHour();
        }
    }

    /// <summary>The result is in: the part hour is written down and nothing more is counted.</summary>
    public void Finish(int stars)
    {
        if (Finished)
            return;
        if (hours.Count == 0)
            hours.Add(Sample());
        if (inHour > 0 || servedInHour > 0 || lostInHour > 0 || ownedInHour > 0 || sickInHour > 0)
            CloseHour();
        Stars = stars;
    }

    private void AddSale(int slot, int paid)
    {
        if (Finished || slot < 0 || slot >= sold.Length)
            return;
        sold[slot]++;
        SalesMoney += paid;
        servedInHour++;
    }

    private void AddLost(int slot, int price)
    {
        if (Finished || slot < 0 || slot >= lost.Length)
            return;
        lost[slot]++;
        LostMoney += price;
        lostInHour++;
    }

    private void AddMachineTime(int type, string nameEnglish, string nameVietnamese, float valuePerSecond, float dt, bool busy)
    {
        if (Finished || dt <= 0)
            return;
        if (!machines.TryGetValue(type, out var use))
            machines[type] = use = new MachineUse(type, nameEnglish, nameVietnamese, valuePerSecond);
        use.Owned += dt;
        ownedInHour += dt;
        if (!busy)
            return;
        use.Busy += dt;
        busyInHour += dt;
    }

    private void AddSick(float dt, float cost)
    {
        if (Finished || dt <= 0)
            return;
        SickSeconds += dt;
        SickCost += cost;
        sickInHour += dt;
    }

    private void CloseHour()
    {
        hours.Add(Sample() with
        {
            Served = servedInHour,
            Lost = lostInHour,
            MachineBusy = busyInHour,
            MachineOwned = ownedInHour,
            Sick = sickInHour,
        });
        servedInHour = lostInHour = 0;
        busyInHour = ownedInHour = sickInHour = 0;
    }

    private static StatisticsHour Sample() =>
        new(MissionLedger.Money, MissionLedger.Stock, MissionLedger.Rating, 0, 0, 0, 0, 0);
}

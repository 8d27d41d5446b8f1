using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>What one farm cell holds: the kind, its growth, its health and what it gives at harvest.</summary>
public sealed class Breed
{
    public const string Normal = "normal";
    public const string Sick = "sick";
    public const string SickFix = "sick_fix";
    public const float HealingSeconds = 5f;

    public int idBreed;
    public string nameBreed = "";
    public float timeGrowUp;
    public float maxtimeGrowUp = 10;
    public int Yield;
    public string status = Normal;
    public int stage = 1;
    public int price;
    public float timeHealing = HealingSeconds;

    /// <summary>An empty cell.</summary>
    public Breed()
    {
    }

    /// <summary>A fresh planting of kind <paramref name="id"/>; <see cref="setData"/> follows.</summary>
    public Breed(int id)
    {
        idBreed = id;
        nameBreed = getName(id);
    }

    /// <summary>An occupant the mission places at start: mature, or half grown when it is not ready to harvest.</summary>
    public Breed(int id, int level, BreedElement element, bool isSick, bool isHarvest) : this(id)
    {
        setData(level, element);
        timeGrowUp = maxtimeGrowUp;
        status = Normal;
        stage = 3;
        timeHealing = HealingSeconds;
        if (isSick)
            status = Sick;
        if (!isHarvest)
        {
            stage = 2;
            timeGrowUp = maxtimeGrowUp * 0.5f;
        }
    }

    public bool IsEmpty => idBreed == 0;

    public bool IsMature => stage == 3;

    public bool IsSickLook => status.StartsWith(Sick, StringComparison.Ordinal);

    /// <summary>Fields hold ids 1–4; their harvests count as field harvests, the rest as pen and pond harvests.</summary>
    public bool IsCrop => idBreed < 5;

    public static string getName(int id) => MaterialNames.Of(id);

    /// <summary>The area (1 fields, 2 pens, 3 ponds) that holds breed <paramref name="id"/>.</summary>
    public static int AreaOf(int id) => id < 5 ? 1 : id < 8 ? 2 : 3;

    /// <summary>Takes yield, growth time and price from a breed's element, with the player's items and power-ups applied.</summary>
    public void setData(int level, BreedElement element)
    {
        Yield = YieldAt(element, level);
        maxtimeGrowUp = Pricing.GrowTime(idBreed, element.TimeGrowup);
        price = Pricing.BreedPrice(element.Price);
    }

    /// <summary>What a removal gives back: 30% of the price paid.</summary>
    public int Refund => (int)(price * 0.3f);

    private static int YieldAt(BreedElement element, int level)
    {
        if (level < 1 || level > element.Yields.Count)
            Log.Error($"ElementFarm id {element.Id}: no yield for level {level}; using level {Math.Clamp(level, 1, element.Yields.Count)}.");
        return element.YieldAt(level);
    }
}

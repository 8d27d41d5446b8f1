using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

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
    public Breed(int id, int level, XElement node, bool isSick, bool isHarvest) : this(id)
    {
        setData(level, node);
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

    public static string getName(int id) => id switch
    {
        1 => "wheat",
        2 => "tomato",
        3 => "grapes",
        4 => "strawberry",
        5 => "chicken",
        6 => "pig",
        7 => "cow",
        8 => "fish",
        _ => "shrimp",
    };

    /// <summary>The area (1 fields, 2 pens, 3 ponds) that holds breed <paramref name="id"/>.</summary>
    public static int AreaOf(int id) => id < 5 ? 1 : id < 8 ? 2 : 3;

    /// <summary>Takes yield, growth time and price from an element of the farm's element file.</summary>
    public void setData(int level, XElement node)
    {
        Yield = YieldAt(node, level);
        maxtimeGrowUp = ToInt16(Required(node, "timeGrowup"));
        price = ToInt16(Required(node, "price"));
        var seedsEntry = idBreed <= 4 ? FarmShopItems.SuperSeeds : FarmShopItems.GrownFaster;
        if (DialogShop.Owns(seedsEntry))
            maxtimeGrowUp *= 0.8f;
        price = DiscountedPrice(price);
    }

    /// <summary>The price after the briefing's price drop (25%) and the item shop's "Save Money" (10%).</summary>
    public static int DiscountedPrice(int price)
    {
        var discount = 0;
        if (MissionPowerUp.PriceDrop)
            discount += 25;
        if (DialogShop.Owns(FarmShopItems.SaveMoney))
            discount += 10;
        return (int)((1f + discount / -100f) * price);
    }

    /// <summary>What a removal gives back: 30% of the price paid.</summary>
    public int Refund => (int)(price * 0.3f);

    private static int YieldAt(XElement node, int level)
    {
        var values = Required(node, "yield").Value.Split('-');
        var i = Math.Clamp(level - 1, 0, values.Length - 1);
        if (i != level - 1)
            Log.Error($"ElementFarm id {node.Attribute("id")?.Value}: no yield for level {level}; using level {i + 1}.");
        return ToInt16(new XAttribute("yield", values[i]));
    }
}

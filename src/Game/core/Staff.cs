using ValleyMarket.Game.Presentation;

namespace ValleyMarket.Game.Core;

/// <summary>The staff member at one counter; type 0 and level 0 mean nobody works there.</summary>
public sealed class Staff
{
    public const string Stand = "stand";
    public const string Sell = "sell";
    public const string TrainingSell = "training";
    public const string TrainingStand = "training_stand";
    public const string Sleep = "sleep";
    public const string Lazy = "lazy";
    public const string Sick = "sick";
    public const string FixPrefix = "fix_";

    public const float ServiceTime = 5f;
    public const float FastServiceTime = 3f;
    public const float HealingTime = 3f;

    /// <summary>A course lasts 48 seconds, shown as hours.</summary>
    public const float TrainingTime = 48f;

    /// <summary>Entry of the "Super Hands" item in the item shop.</summary>
    public const int SuperHandsItem = 3;

    public int typeStaff;
    public int levelStaff;
    public string statement = Stand;
    public float timeService;
    public float curtimeService;
    public int percentSick;
    public int speed;
    public int health;
    public int mental;
    public float countTimeHealing = HealingTime;
    public int countToCheck;

    public Staff(int level)
    {
        levelStaff = level;
        timeService = MissionBoosts.Owns(SuperHandsItem) ? FastServiceTime : ServiceTime;
    }

    public void setData(int level, int speed, int health, int mental, int percent, int type)
    {
        levelStaff = level;
        this.speed = speed;
        this.health = health;
        this.mental = mental;
        percentSick = percent;
        if (type != -1)
            typeStaff = type;
    }

    public string getName() => getName(typeStaff);

    public static string getName(int type) => type switch
    {
        1 => "sakura",
        2 => "peter",
        3 => "sarah",
        _ => "nam",
    };

    /// <summary>The floor picture: the look name and the level counted from 0.</summary>
    public string Picture => NameCache.Of(NameCache.Of("Shop/Staff/", getName(), ""), levelStaff - 1);

    public bool IsEmpty => typeStaff == 0;

    public bool HasProblem => IsProblem(statement);

    public bool IsFixing => statement.StartsWith(FixPrefix, StringComparison.Ordinal);

    public static bool IsProblem(string state) => state is Sleep or Lazy or Sick;

    /// <summary>Serving now: a sale's clock is running.</summary>
    public bool IsServing => statement is Sell or TrainingSell;

    /// <summary>Free to take (or keep) a customer.</summary>
    public static bool IsAvailable(string state) => state is Stand or Sell or TrainingSell or TrainingStand;
}

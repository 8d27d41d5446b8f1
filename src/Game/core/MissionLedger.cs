using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The money, stock and customer rating of the mission in play. This is their one writer: areas add, spend and pay
/// here, and the HUD listens to <see cref="Changed"/>. The dollars also stand as the money target's progress and
/// every rating point as the rating target's.
/// </summary>
public static class MissionLedger
{
    public const int MaterialSlots = 9;
    public const int ProductSlots = 16;

    // Reaching this share of the rating target earns the smaller bonus.
    public const float NearRatingShare = 0.8f;

    private static readonly int[] materials = new int[MaterialSlots];
    private static readonly int[] products = new int[ProductSlots];

    public static event Action<LedgerAccount>? Changed;

    public static int Money { get; private set; }

    public static IReadOnlyList<int> Materials { get; } = Array.AsReadOnly(materials);

    public static IReadOnlyList<int> Products { get; } = Array.AsReadOnly(products);

    /// <summary>Units held, materials and products together.</summary>
    public static int Stock
    {
        get
        {
            var units = 0;
            foreach (var m in materials)
                units += m;
            foreach (var p in products)
                units += p;
            return units;
        }
    }

    public static int Rating { get; private set; }

    /// <summary>Rating points that fill the bar.</summary>
    public static int RatingTarget { get; set; }

    /// <summary>Bonus level from the rating: 0, 1 from <see cref="NearRatingShare"/> of the target, 2 from the target.</summary>
    public static int RatingBonus { get; private set; }

    /// <summary>How full the rating bar is, 0..1.</summary>
    public static float RatingFill => RatingTarget <= 0 || Rating >= RatingTarget ? 1f : (float)Rating / RatingTarget;

    public static int Balance(LedgerAccount account) => account.Kind switch
    {
        LedgerKind.Money => Money,
        LedgerKind.Rating => Rating,
        LedgerKind.Material => InRange(materials, account.Slot) ? materials[account.Slot] : 0,
        _ => InRange(products, account.Slot) ? products[account.Slot] : 0,
    };

    /// <summary>A gain: sales, harvests, finished products, prizes, rating points.</summary>
    public static void Add(LedgerAccount account, int amount) => Change(account, amount);

    /// <summary>A take that does not wait for the balance (dollars have no floor).</summary>
    public static void Spend(LedgerAccount account, int amount) => Change(account, -amount);

    /// <summary>Takes <paramref name="amount"/> only when the balance covers it.</summary>
    public static bool TryPay(LedgerAccount account, int amount)
    {
        if (!Valid(account) || Balance(account) < amount)
            return false;
        Change(account, -amount);
        return true;
    }

    /// <summary>Takes every line of the bill, or nothing when one of them is not covered.</summary>
    public static bool TryPay(IReadOnlyList<(LedgerAccount Account, int Amount)> bill)
    {
        var needs = new Dictionary<LedgerAccount, int>();
        foreach (var (account, amount) in bill)
            needs[account] = needs.GetValueOrDefault(account) + amount;
        if (needs.Any(n => !Valid(n.Key) || Balance(n.Key) < n.Value))
            return false;
        foreach (var (account, amount) in bill)
            Change(account, -amount);
        return true;
    }

    /// <summary>A new mission: no money, stock or rating yet.</summary>
    public static void Open()
    {
        Array.Clear(materials);
        Array.Clear(products);
        Money = 0;
        Rating = 0;
        RatingBonus = 0;
    }

    /// <summary>Sets a balance outright: the shop's opening stock.</summary>
    public static void SetBalance(LedgerAccount account, int amount) => Change(account, amount - Balance(account));

    internal static void Reset()
    {
        Open();
        RatingTarget = 0;
        Changed = null;
    }

    private static void Change(LedgerAccount account, int amount)
    {
        if (!Valid(account))
        {
            Log.Error($"No stock slot {account.Slot} of {account.Kind}; {amount} not booked.");
            return;
        }
        switch (account.Kind)
        {
            case LedgerKind.Money:
                Money += amount;
                MissionData.targetCommon.currentNumber = Money;
                break;
            case LedgerKind.Rating:
                AddRating(amount);
                break;
            case LedgerKind.Material:
                materials[account.Slot] += amount;
                break;
            default:
                products[account.Slot] += amount;
                break;
        }
        Changed?.Invoke(account);
    }

    private static void AddRating(int points)
    {
        var old = Rating;
        Rating += points;
        if (old < RatingTarget)
        {
            if (Rating >= RatingTarget)
                RatingBonus = 2;
            else
                RatingBonus = (float)Rating / RatingTarget >= NearRatingShare ? 1 : 0;
        }
        MissionData.targetCommon.currentLevel += points;
    }

    private static bool Valid(LedgerAccount account) => account.Kind switch
    {
        LedgerKind.Material => InRange(materials, account.Slot),
        LedgerKind.Product => InRange(products, account.Slot),
        _ => true,
    };

    private static bool InRange(int[] stock, int slot) => slot >= 0 && slot < stock.Length;
}

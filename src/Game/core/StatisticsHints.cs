using System.Globalization;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Chooses what the statistics page tells the player. Every candidate is priced in the dollars it cost: a lost
/// customer what the product asked for sells for; an idle machine its idle seconds at what a second of its work is
/// worth; sickness the share of each planting's price its still-standing seconds stood for. One lesson of each kind
/// (the costliest, so three idle machines do not crowd out the rest), the costliest first, at most
/// <see cref="MaxHints"/>; with none, one line says nothing went wrong.
/// </summary>
public static class StatisticsHints
{
    public const int MaxHints = 3;

    /// <summary>A machine is worth a word once it was owned a whole day and stood idle this share of the time.</summary>
    public const float IdleShare = 0.25f;
    public const float MinOwnedSeconds = MissionClock.SecondsPerDay;

    /// <summary>Sickness is worth a word from one game hour of growth lost.</summary>
    public const float MinSickSeconds = MissionStatistics.SecondsPerHour;

    public static IReadOnlyList<StatisticsHint> Choose(MissionStatistics s)
    {
        var candidates = new List<StatisticsHint>();
        if (s.LostCustomers > 0)
            candidates.Add(new StatisticsHint(HintKind.LostCustomers, s.LostMoney, s.LostCustomers, MostWanted(s.Lost)));
        foreach (var m in s.Machines.OrderBy(m => m.Type))
        {
            if (m.Owned >= MinOwnedSeconds && m.IdleShare >= IdleShare)
            {
                var percent = (int)MathF.Round(m.IdleShare * 100);
                candidates.Add(new StatisticsHint(HintKind.IdleMachine, (m.Owned - m.Busy) * m.ValuePerSecond, percent, m.Type));
            }
        }
        if (s.SickSeconds >= MinSickSeconds)
        {
            var hours = (int)MathF.Round(s.SickSeconds / MissionStatistics.SecondsPerHour);
            candidates.Add(new StatisticsHint(HintKind.Sickness, s.SickCost, hours, -1));
        }
        if (candidates.Count == 0)
            return new[] { new StatisticsHint(HintKind.NothingWrong, 0, 0, -1) };
        // Stable sorts: equal costs keep the order above.
        return candidates.GroupBy(h => h.Kind)
            .Select(kind => kind.OrderByDescending(h => h.Cost).First())
            .OrderByDescending(h => h.Cost)
            .Take(MaxHints)
            .ToList();
    }

    /// <summary>The hint in the player's language.</summary>
    public static string Text(StatisticsHint hint, MissionStatistics s) => hint.Kind switch
    {
        HintKind.LostCustomers when hint.Count == 1 => Format(GameTextKeys.Stats_hint_lost_one, ProductName(hint.Subject)),
        HintKind.LostCustomers => Format(GameTextKeys.Stats_hint_lost, hint.Count, ProductName(hint.Subject)),
        HintKind.IdleMachine => Format(GameTextKeys.Stats_hint_idle, MachineName(s, hint.Subject), hint.Count),
        HintKind.Sickness => Format(GameTextKeys.Stats_hint_sick, hint.Count),
        _ => MissionTexts.T(GameTextKeys.Stats_hint_none),
    };

    /// <summary>The product's name in the player's language, from the factory's dictionary.</summary>
    public static string ProductName(int slot)
    {
        var product = ProductInfomation.File.Of().FirstOrDefault(p => p.IDProduct == slot + 7);
        return product == null ? "#" + (slot + 7) : MissionTexts.Factory(new TextKey(product.productionName)).ToLowerInvariant();
    }

    public static string Format(TextKey key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, MissionTexts.T(key), values);

    private static string MachineName(MissionStatistics s, int type) =>
        s.Machines.FirstOrDefault(m => m.Type == type)?.Name(VariableSystem.IsVietnamese) ?? "#" + (type + 1);

    // Ties go to the product listed first.
    private static int MostWanted(IReadOnlyList<int> lost)
    {
        var best = 0;
        for (var i = 1; i < lost.Count; i++)
        {
            if (lost[i] > lost[best])
                best = i;
        }
        return best;
    }
}

namespace ValleyMarket.Game.Core;

/// <summary>
/// One game hour of a mission: the money, the stock and the rating as they stood at its end, and what happened in it
/// (customers served and lost, machine seconds worked and owned, growing seconds lost to sickness).
/// </summary>
public readonly record struct StatisticsHour(int Money, int Stock, int Rating, int Served, int Lost, float MachineBusy, float MachineOwned, float Sick);

using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The map's life refill: one life every 600 s of wall-clock time, up to 5, also while the game was closed.</summary>
public static class LifeTimer
{
    public const string Full = "FULL";

    /// <summary>Adds the lives that fell due and returns the countdown the map shows.</summary>
    public static string Step()
    {
        const int cap = AudioControl.MaxHearts;
        const int period = AudioControl.max_time_receive_heat;
        if (VariableSystem.heart > cap - 1)
        {
            VariableSystem.heart = cap;
            return Full;
        }
        var now = DString.GetTimeNow();
        var elapsed = now - AudioControl.time_add_heart;
        if (elapsed < 1)
            return DString.ConvertSecondsToMinute(Math.Abs(elapsed));
        var gained = (int)Math.Min(elapsed / period + 1, cap - VariableSystem.heart);
        Log.Info("---------------------CONG TIM---------------------- " + gained);
        AudioControl.AddHeart(gained);
        var text = DString.ConvertSecondsToMinute(period - elapsed % period);
        if (VariableSystem.heart <= cap - 1)
        {
            Log.Info("---------------------Luu thoi gian cong tim tiep----------------------");
            AudioControl.SetNextHeartTime(now + period);
        }
        return text;
    }
}

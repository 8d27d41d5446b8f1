namespace ValleyMarket.Game.Core;

/// <summary>The achievement list: it looks whether a count just reached a level.</summary>
public interface IAchievementService
{
    /// <summary>Group <paramref name="groupLevel"/> was counted; announces a level it reached.</summary>
    void Counted(int groupLevel, bool replaced);
}

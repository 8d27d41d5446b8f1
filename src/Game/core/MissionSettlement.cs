using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// What the end of a mission is worth and how it is kept, apart from the dialog that shows it: the stars and the
/// diamonds paid for them, then the rewards, the added life and the stored result.
/// </summary>
public static class MissionSettlement
{
    /// <summary>
    /// Stars and the diamonds paid for them. Money alone gives no star; the two money thresholds are tested apart,
    /// and a replay that does not beat the saved best pays 1 diamond.
    /// </summary>
    public static (int star, int reward) Evaluate(bool allReached, long dollars, StarMission stars, int savedBest)
    {
        var star = 0;
        var reward = 0;
        if (allReached)
        {
            star = 1;
            reward = stars.reward[0];
            if (dollars >= stars.twoStar)
            {
                star = 2;
                reward = stars.reward[1];
            }
            if (dollars >= stars.threeStar)
            {
                star = 3;
                reward = stars.reward[2];
            }
        }
        if (star > 0 && savedBest >= star)
            reward = 1;
        return (star, reward);
    }

    /// <summary>Pays, adds the life and stores the result through the journal, so a crash cannot split it.</summary>
    public static void Settle(int mission, long dollars, int star, int reward)
    {
        var won = star >= 1;
        var bonus = CommonObjectScript.rewardCustomerRate;
        Log.Info("CONG KIM CUONG -------------------- reward " + reward + " CommonObjectScript.rewardCustomerRate " + bonus);
        // A mission past the map's (one made in the editor) has no record to keep.
        if (mission <= DataCache.MissionCount)
            DataCache.UpdateMissionScore(dollars, star, mission, 1);
        if (won && mission < DataCache.MissionCount)
            DataCache.RaiseMeCurrentMission(mission + 1);
        if (won && mission == DataCache.MissionCount)
            CampaignEnd.LastMissionWon();
        if (DataCache.dataCurrentMissionCache.Length == 0)
            DataCache.GetCurrentMission();
        var heart = won ? Math.Min(AudioControl.MaxHearts, VariableSystem.heart + 1) : VariableSystem.heart;
        MissionResultJournal.Write(VariableSystem.diamond + reward + bonus, heart, DataCache.FormatMissions(), DataCache.FormatCurrentMission());
        VariableSystem.AddDiamond(reward);
        VariableSystem.AddDiamond(bonus);
        if (won)
        {
            AudioControl.AddHeart(1);
            DataCache.SaveCurrentMission("");
        }
        DataCache.SaveMissionDataCache(won);
        MissionResultJournal.Clear();
    }
}

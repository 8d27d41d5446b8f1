namespace ValleyMarket.Game.Core;

/// <summary>What a mission grants when it starts: the briefing's power-ups and, on a first play, the tutorial's diamonds.</summary>
public static class MissionStartBonuses
{
    /// <summary>Diamonds a tutorial mission gives on its first play.</summary>
    public static int TutorialDiamonds(int mission) => mission switch
    {
        1 => 2,
        3 => 1,
        8 => 2,
        11 => 3,
        15 => 1,
        _ => 0,
    };

    public static void Apply(CommonObjectScript hud, bool guided)
    {
        if (MissionBoosts.MoreMoney)
            hud.AddDollar(CommonObjectScript.dollar / 2);
        if (MissionBoosts.CustomerIncrease)
            MissionServices.Shop.SetExtraCustomers(MissionData.targetCommon.maxCustomer / 2);
        if (MissionBoosts.FillRateMeter)
            hud.AddStar((int)(hud.targetStar * 0.4f));
        var gift = guided ? TutorialDiamonds(VariableSystem.mission) : 0;
        if (gift > 0)
            VariableSystem.AddDiamond(gift);
    }
}

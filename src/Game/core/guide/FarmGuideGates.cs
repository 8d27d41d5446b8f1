namespace ValleyMarket.Game.Core.Guide;

/// <summary>While a mission runs guided, the farm screen takes only the tap the tutorial step asks for.</summary>
public static class FarmGuideGates
{
    /// <summary>Missions whose farm runs a tutorial of its own (mission 4 only after the shop hands over at step 9).</summary>
    public static readonly int[] TutorialMissions = { 1, 3, 7, 8, 11, 15, 18, 21, 26, 38, 50 };

    public static bool HasFarmTutorial(int mission, int handOffStep) =>
        TutorialMissions.Contains(mission) || (mission == 4 && handOffStep == 9);

    public static bool CellAccepted(int mission, int step, int cell) => (mission, cell) switch
    {
        (1, 0) => step is 6 or 10 or 14,
        (3, 12) => step is 2 or 6,
        (4, 0) => step == 10,
        (8, 8) => step == 2,
        (38, 0) => step == 2,
        _ => false,
    };

    public static bool ItemAccepted(int mission, int step) => (mission, step) is (1, 8) or (3, 3) or (4, 11);

    public static bool FasterAccepted(int mission, int step) => (mission, step) is (1, 12) or (3, 7);
}

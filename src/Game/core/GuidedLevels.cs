namespace ValleyMarket.Game.Core;

/// <summary>The profile's record of which missions have been played through with their tutorials.</summary>
public static class GuidedLevels
{
    /// <summary>The mission has not been played guided yet; the profile's list grows to hold it.</summary>
    public static bool IsFirstPlay(int mission)
    {
        if (VariableSystem.guidedLevels.Count >= mission)
            return mission >= 1 && !VariableSystem.guidedLevels[mission - 1];
        Grow(mission);
        return true;
    }

    /// <summary>The tutorial of <paramref name="mission"/> is done: stored in the profile.</summary>
    public static void MarkGuided(int mission)
    {
        Set(mission, true);
        VariableSystem.SaveGuide();
    }

    /// <summary>Marks <paramref name="mission"/> as guided or not, without storing it.</summary>
    public static void Set(int mission, bool guided)
    {
        Grow(mission);
        if (mission >= 1)
            VariableSystem.guidedLevels[mission - 1] = guided;
    }

    private static void Grow(int mission)
    {
        while (VariableSystem.guidedLevels.Count < mission)
            VariableSystem.guidedLevels.Add(false);
    }
}

namespace ValleyMarket.Game.Core;

/// <summary>The controller of the mission in play. Its process-wide flags are read by every screen.</summary>
public partial class CommonObjectScript
{
    /// <summary>A modal panel or the loading overlay is up; camera drags, plot taps and the Back key wait.</summary>
    public static bool isViewPoppup;

    public static bool isEndGame;

    public static bool isViewComplete;

    public static bool isLeavedFarm;

    public static bool isGuide;

    public static int indexGuide;

    internal static void ResetFlags()
    {
        isViewPoppup = false;
        isEndGame = false;
        isViewComplete = false;
        isLeavedFarm = false;
        isGuide = false;
        indexGuide = 0;
    }
}

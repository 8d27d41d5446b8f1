namespace ValleyMarket.Game.Core.Guide;

/// <summary>The eight HUD buttons the tutorials switch on and off, in the order of <see cref="CommonObjectScript.setActiveButton"/>.</summary>
public enum HudButton
{
    Farm,
    Factory,
    Shop,
    City,
    Storage,
    Task,
    Pause,
    Diamond,
}

/// <summary>Switching the HUD buttons for a tutorial step.</summary>
public static class HudButtons
{
    public static void All(bool on) =>
        CommonObjectScript.Find()?.setActiveButton(on, on, on, on, on, on, on, on);

    /// <summary>Only <paramref name="button"/> is enabled afterwards.</summary>
    public static void Only(HudButton button)
    {
        bool Is(HudButton b) => b == button;
        CommonObjectScript.Find()?.setActiveButton(Is(HudButton.Farm), Is(HudButton.Factory), Is(HudButton.Shop), Is(HudButton.City),
            Is(HudButton.Storage), Is(HudButton.Task), Is(HudButton.Pause), Is(HudButton.Diamond));
    }

    /// <summary>Ends guided mode for good and gives the player every HUD button back.</summary>
    public static void CompleteGuide()
    {
        var hud = CommonObjectScript.Find();
        if (hud == null)
        {
            CommonObjectScript.isGuide = false;
            CommonObjectScript.indexGuide = -1;
            return;
        }
        hud.CompleteGuide();
        All(true);
    }
}

namespace ValleyMarket.Game.Core;

/// <summary>One warning of the HUD ticker: its text and its type (a lower type is shown first).</summary>
public sealed class WarningTextClass
{
    public WarningTextClass(string text, int type)
    {
        this.text = text;
        this.type = type;
    }

    public string text;
    public int type;

    /// <summary>Seconds this warning has been on show.</summary>
    public float shownFor;
}

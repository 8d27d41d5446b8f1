namespace ValleyMarket.Game.Town;

/// <summary>The tutorial step counter the factory and the town tutorials share.</summary>
public static partial class CreatAndControlPanelHelp
{
    public static int countClickHelpPanel;
}

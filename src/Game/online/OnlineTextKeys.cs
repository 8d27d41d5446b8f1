using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Online;

/// <summary>The keys of the online screens' texts in the game-wide dictionary.</summary>
public static class OnlineTextKeys
{
    public static readonly TextKey Try_Again = new(nameof(Try_Again));
    public static readonly TextKey Try_again_reload = new(nameof(Try_again_reload));
    public static readonly TextKey Login = new(nameof(Login));
    public static readonly TextKey Check_Network = new(nameof(Check_Network));
}

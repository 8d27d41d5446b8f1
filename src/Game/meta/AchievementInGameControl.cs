using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>A reached achievement level waiting to be announced on the next frame.</summary>
public sealed record AchievementNotice(bool finish, string title, string detail);

/// <summary>Announces reached achievement levels with a popup on the screens that show them during play.</summary>
public sealed class AchievementInGameControl : Component
{
    public static AchievementNotice achiFinish = new(false, "", "");

    internal static void ResetStatics() => achiFinish = new AchievementNotice(false, "", "");
}

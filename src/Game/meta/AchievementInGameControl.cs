using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>A reached achievement level waiting to be announced on the next frame.</summary>
public sealed record AchievementNotice(bool finish, string title, string detail);

/// <summary>Announces reached achievement levels with a popup on the screens that show them during play.</summary>
public sealed class AchievementInGameControl : Component
{
    public const string ObjectName = "AchievementInGame";

    public static AchievementNotice achiFinish = new(false, "", "");

    /// <summary>The announcer as a child of <paramref name="parent"/>, which should sit at the canvas centre.</summary>
    public static AchievementInGameControl Create(GameObject parent)
    {
        var obj = parent.AddChild(ObjectName);
        obj.Interactive = false;
        return obj.AddComponent<AchievementInGameControl>();
    }

    protected override void Update()
    {
        if (achiFinish.finish)
        {
            var notice = achiFinish;
            achiFinish = new AchievementNotice(false, "", "");
            Show(notice.title, notice.detail);
        }
        if (Engine.Input.GetDeveloperKeyDown(Key.B))
            Show("Test", "Achivement test");
    }

    private void Show(string title, string detail)
    {
        var popup = PopupAchievement.Create(GameObject);
        popup.GameObject.LocalPosition = new Vector2(0, PopupAchievement.HiddenY);
        popup.GameObject.LocalScale = Vector2.One;
        popup.ShowPopup(title, detail);
    }

    internal static void ResetStatics() => achiFinish = new AchievementNotice(false, "", "");
}

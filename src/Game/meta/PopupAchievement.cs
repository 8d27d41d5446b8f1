/*
 * Builds and plays a short banner over the game. Create assembles the wooden panel, halo, icon and
 * two empty labels, and returns the component with both labels set. ShowPopup fills them and
 * chains the tweens, each step starting from the completion of the one before, until the banner
 * destroys itself; an instance therefore serves one announcement.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The banner announcing a reached achievement level: it slides up from below the screen, rests, and leaves.</summary>
public sealed class PopupAchievement : Component
{
    public const string Sound = "Danh hieu moi";
    /// <summary>
    /// Y grows downwards, so 450 is lower than 260 and the slide up covers 190 units.
    /// </summary>
    public const float HiddenY = 450f;
    public const float ShownY = 260f;
    public const float SlideTime = 0.5f;
    /// <summary>
    /// Used as the delay of the way out; the whole run takes 0.5 + 2.5 + 0.5 = 3.5 s.
    /// </summary>
    public const float RestTime = 2.5f;

    public Label? title;
    public Label? detail;

    public static PopupAchievement Create(GameObject parent)
    {
        var obj = parent.AddChild("PopupAchievement");
        obj.Interactive = false;
        var bg = Ui.Panel(obj, "Bg", Vector2.Zero, new Vector2(640, 130), PanelStyle.Wood);
        var halo = bg.AddChild("Halo");
        halo.LocalPosition = new Vector2(-250, 0);
        // 20 units wider than the icon at the same centre, leaving a 10-unit ring of glow.
        halo.Size = new Vector2(104, 104);
        halo.AddComponent(new Box { Fill = Palette.Accent.WithAlpha(0.45f), Circle = true });
        Ui.Icon(bg, "Icon", new Vector2(-250, 0), new Vector2(84, 84), "Common/Trophy");
        var popup = obj.AddComponent<PopupAchievement>();
        popup.title = Ui.Text(bg, "Title", new Vector2(50, -22), "", 34, Palette.TextLight, bold: true, width: 460, outline: Palette.TextDark);
        popup.title.ShrinkToFit = true;
        popup.detail = Ui.Text(bg, "Detail", new Vector2(50, 26), "", 24, Color.FromHex(0xFFF3D6), bold: true, width: 460);
        popup.detail.ShadowDistance = 2;
        popup.detail.ShrinkToFit = true;
        return popup;
    }

    /// <summary>Plays the whole announcement on real time, so it runs while the game is paused, then removes the banner.</summary>
    public void ShowPopup(string s_title, string s_detail)
    {
        AudioControl.DPlaySound(Sound);
        title!.Text = s_title;
        detail!.Text = s_detail;
        var obj = GameObject;
        obj.MoveTo(new Vector2(0, ShownY), SlideTime).SetEase(Ease.OutBack).SetRealTime().OnComplete(() =>
        {
            // The path must match the "Bg" and "Icon" names given in Create.
            Effects.Sparkles(obj.Engine, obj.FindChild("Bg/Icon")!.WorldPosition, 5, 60, realTime: true);
            obj.MoveTo(new Vector2(0, HiddenY), SlideTime).SetEase(Ease.InQuad).SetDelay(RestTime).SetRealTime()
                .OnComplete(() => GameObject.Destroy(obj));
        });
    }
}

/*
 * Builds the result dialog as a hidden-logic layout: it places empty texts, pictures and buttons,
 * and leaves their content to the DialogResult component. That component is attached last, once
 * the named children exist, and the button handlers reach it through a captured variable. The
 * finished root is returned to the caller.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The result dialog every area scene brings: fireworks, stars, the target lines, the score and the two ways on.</summary>
public static class ResultDialogLayout
{
    public static GameObject Build()
    {
        var result = new GameObject(DialogResult.ObjectName) { Tag = DialogResult.ResultTag, LocalPosition = HudView.Anchor, SortOrder = 50 };
        Ui.Backdrop(result, "Black");
        var fireworks = result.AddChild("Particle");
        Color[] colours = { Palette.Accent, Palette.Bad, Color.FromHex(0x4FA3E0), Palette.Good, Color.FromHex(0xC77DFF) };
        // Five fireworks, 240 pixels apart from x = -480 to 480, start at y = 380, below the
        // panel's lower edge at 320.
        for (var i = 0; i < colours.Length; i++)
        {
            var firework = fireworks.AddChild("Firework" + i);
            firework.LocalPosition = new Vector2(-480 + i * 240, 380);
            var rocket = firework.AddChild("PhaoBay");
            rocket.Size = new Vector2(14, 30);
            rocket.AddComponent(new Box { Fill = colours[i], CornerRadius = 6 });
            // Three hidden bursts of 110, 160 and 210 pixels. The colour index wraps round:
            // firework 4 takes colours 0, 1 and 2. As b stays below the five colours, a burst
            // never has its own rocket's colour.
            for (var b = 1; b <= 3; b++)
            {
                var burst = firework.AddChild("Phao0" + b);
                burst.Size = new Vector2(60 + b * 50, 60 + b * 50);
                burst.AddComponent(new Box { Fill = colours[(i + b) % colours.Length].WithAlpha(0.55f), Circle = true });
                burst.SetActive(false);
            }
            firework.AddComponent<PartcileResult>();
        }

        var main = Ui.Panel(result, "Main", Vector2.Zero, new Vector2(760, 640));
        Ui.Text(main, "Title", new Vector2(0, -285), "", 42, Palette.Accent, bold: true);
        // Below the Watch button, which takes the top left corner when a replay was kept.
        Ui.Text(main, "Speed", new Vector2(-300, -218), "", 20, Palette.TextDark, bold: true, width: 130).ShrinkToFit = true;
        MissionHud.StarRow(main, -200, big: true);
        // Lies in the same band as the star row at -200. Both are created here and neither is
        // hidden, so the choice between winning and losing looks is made outside this method.
        var fail = Ui.Icon(main, "MissionFail", new Vector2(0, -205), new Vector2(300, 110), "Common/Ribbon");
        // The ribbon picture has no words of its own; without them a lost mission reads as a blank banner.
        Ui.Text(fail.GameObject, "Label", new Vector2(0, -8), "", 30, Palette.TextLight, bold: true).ShadowDistance = 2;
        Ui.Text(main, "Target", new Vector2(-250, -130), "", 26, Palette.TextDark, bold: true, align: TextAlign.Left, width: 220);
        // A line more than fits peeks out at the bottom, so a long list shows that it scrolls.
        MissionHud.TargetLines(main, Vector2.Zero, 230, 2);
        LabelledValue(main, "Score", new Vector2(-170, 160));
        LabelledValue(main, "Reward", new Vector2(60, 160));
        LabelledValue(main, "RewardCustomer", new Vector2(270, 160));
        // The buttons need a handler before the component exists, so the lambdas capture this
        // variable and read it at the click. Until it is assigned further down, a click does
        // nothing.
        DialogResult? dialog = null;
        Ui.Button(main, "TryAgain", new Vector2(-140, 260), new Vector2(230, 74), "", ButtonStyle.Orange, () => dialog?.TryAgainButton());
        Ui.Button(main, "Ok", new Vector2(140, 260), new Vector2(230, 74), "", ButtonStyle.Green, () => dialog?.OkButton());
        Ui.Button(main, "Statistics", new Vector2(262, -283), new Vector2(190, 54), "", ButtonStyle.Blue, () => dialog?.StatisticsButton());
        Ui.Button(main, "Watch", new Vector2(-262, -283), new Vector2(190, 54), "", ButtonStyle.Blue, () => dialog?.WatchButton());
        var spriteBlack = result.AddChild("SpriteBlack");
        // Below its siblings, so the shade darkens what lies behind the dialog and not the panel.
        spriteBlack.SortOrder = -1;
        spriteBlack.Size = BootScenes.Canvas;
        spriteBlack.AddComponent(new Box { Fill = new Color(0, 0, 0, 60) });
        // Fills the captured variable, which brings the four buttons to life.
        dialog = result.AddComponent<DialogResult>();
        return result;
    }

    /// <summary>
    /// Makes a pair of lines: the object itself carries the small one, and its child "Label" the
    /// large green one 40 pixels lower. Both start empty, and code that fills them must address the
    /// two separately.
    /// </summary>
    private static void LabelledValue(GameObject main, string name, Vector2 position)
    {
        var obj = main.AddChild(name);
        obj.LocalPosition = position;
        obj.Size = new Vector2(200, 30);
        obj.AddComponent(new Label { Text = "", FontSize = 22, TextColor = Palette.TextDark, Bold = true });
        Ui.Text(obj, "Label", new Vector2(0, 40), "", 34, Palette.Good, bold: true);
    }
}

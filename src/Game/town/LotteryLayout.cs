/*
 * Builds the lucky wheel's objects under a given body and stores references to the changing ones
 * in the LotteryController. It is a single pass: stand, wheel with its fields, ring of lights,
 * pointer, side column with legend and spin button, and last the prize panel. Positions are
 * offsets from the parent with y growing downwards, so a negative y is up. The order matters for
 * the pointer, whose component receives the wheel and the field array. Clicks go back to the
 * controller through SpinWheelLuck and ItemAward_Click.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>The lucky wheel's panel: the wheel on its stand with its twelve fields and lights, the pointer, the prize legend, the spin button and the prize shown.</summary>
public static class LotteryLayout
{
    /// <summary>
    /// Call it once per controller: a second call would add another set of objects to the body and
    /// point the controller's fields at the newer set.
    /// </summary>
    public static void Build(LotteryController lottery, GameObject body)
    {
        // A post and a foot under the wheel: a plain wooden board there read as a label with nothing on it.
        var stand = body.AddChild("Stand");
        stand.LocalPosition = LotteryController.WheelCentre + new Vector2(0, 240);
        stand.SortOrder = -1;
        var post = stand.AddChild("Post");
        post.Size = new Vector2(34, 60);
        post.AddComponent(new Box { Fill = Palette.Wood, CornerRadius = 6 });
        var foot = stand.AddChild("Foot");
        foot.LocalPosition = new Vector2(0, 30);
        foot.Size = new Vector2(150, 18);
        foot.AddComponent(new Box { Fill = Palette.Wood, CornerRadius = 9, Outline = Palette.PanelEdge, OutlineThickness = 2 });
        lottery.wheel = body.AddChild("Wheel");
        lottery.wheel.LocalPosition = LotteryController.WheelCentre;
        lottery.wheel.Size = new Vector2(440, 440);
        lottery.wheel.AddComponent(new Sprite { Picture = "Town/Lottery/Wheel" });
        lottery.items = new ItemWheelController[LotteryController.Fields];
        for (var f = 0; f < LotteryController.Fields; f++)
        {
            // Field 0 sits at the top and the numbers run clockwise. With twelve fields, f = 3
            // gives 90 degrees and the position (140, 0), to the right of the centre. The field is
            // turned by the same angle, so its icon keeps facing along its own spoke.
            var angle = f * 360f / LotteryController.Fields;
            var rad = angle * MathF.PI / 180f;
            var field = lottery.wheel.AddChild("Item" + f);
            field.LocalPosition = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * 140f;
            field.LocalRotation = angle;
            field.Size = new Vector2(70, 70);
            var icon = field.AddComponent(new Sprite());
            lottery.items[f] = field.AddComponent(new ItemWheelController { index = f, icon = icon });
        }
        // The lights hang from the body and not from the wheel, so turning the wheel does not
        // carry them along.
        lottery.lights = body.AddChild("Lights");
        lottery.lights.LocalPosition = lottery.wheel.LocalPosition;
        for (var n = 0; n < 8; n++)
        {
            // Eight bulbs stand 45 degrees apart at radius 232, just outside the wheel's own
            // radius of 220. An even count keeps the two alternating colours from meeting side by
            // side where the ring closes.
            var rad = n * MathF.PI / 4;
            var bulb = lottery.lights.AddChild("Bulb" + n);
            bulb.LocalPosition = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * 232f;
            bulb.Size = new Vector2(22, 22);
            bulb.AddComponent(new Box { Fill = n % 2 == 0 ? Palette.Accent : Color.White, Circle = true, Outline = Palette.PanelEdge, OutlineThickness = 2 });
        }
        lottery.lights.SetActive(false);
        var pointer = body.AddChild("Navigator");
        pointer.LocalPosition = lottery.wheel.LocalPosition + new Vector2(0, -228);
        pointer.Size = new Vector2(60, 80);
        pointer.SortOrder = 5;
        pointer.AddComponent(new Sprite { Picture = "Town/Lottery/Pointer" });
        // The wheel and the items array must be set before this line, because the initialiser
        // copies the references as they are now. Measured from the pointer's centre, the tip lies
        // 228 - 38 = 190 above the wheel's centre, beyond the icons' outer edge at 140 + 35 = 175.
        lottery.navigator = pointer.AddComponent(new NavigatorController { lottery = lottery, wheel = lottery.wheel, fields = lottery.items, tip = new Vector2(0, 38) });

        var side = body.AddChild("Side");
        side.LocalPosition = new Vector2(250, 0);
        var legend = Ui.Panel(side, "Legend", new Vector2(0, -110), new Vector2(330, 250), PanelStyle.Sky);
        for (var n = 0; n < 7; n++)
        {
            // Integer division picks the row and the remainder the column, four to a row. Prize 5
            // gets x = -120 + 1 * 80 = -40 and y = -60 + 1 * 110 = 50. The sprite list needs at
            // least seven entries.
            var at = new Vector2(-120 + n % 4 * 80, -60 + n / 4 * 110);
            Ui.Icon(legend, "Prize" + n, at, new Vector2(68, 68), LotteryController.listSpriteProductOther[n]);
        }
        lottery.btnSpin = Ui.Button(side, "BtnSpin", new Vector2(0, 110), new Vector2(280, 100), "", ButtonStyle.Orange, lottery.SpinWheelLuck);
        // The price row and the free-spin label share the button's middle. They are separate
        // objects so that one can be shown without the other; this method leaves both active.
        lottery.priceRow = lottery.btnSpin.GameObject.AddChild("Price");
        lottery.lbCaption = Ui.Text(lottery.priceRow, "LbCaption", new Vector2(-30, 0), "", 28, Palette.TextLight, bold: true, width: 170);
        lottery.lbCaption.ShrinkToFit = true;
        lottery.lbCaption.ShadowDistance = 2;
        lottery.lbPrice = Ui.Text(lottery.priceRow, "LbPrice", new Vector2(82, 0), "", 30, Palette.TextLight, bold: true);
        lottery.lbPrice.ShadowDistance = 2;
        Ui.Icon(lottery.priceRow, "Diamond", new Vector2(114, 0), new Vector2(36, 36), "Common/Diamond");
        lottery.lbFree = Ui.Text(lottery.btnSpin.GameObject, "LbFree", Vector2.Zero, VariableSystem.IsVietnamese ? "QUAY MIỄN PHÍ" : "FREE SPIN", 30, Palette.TextLight,
            bold: true, width: 260);
        lottery.lbFree.ShrinkToFit = true;
        lottery.lbFree.ShadowDistance = 2;

        lottery.award = Ui.Panel(body, "ItemAward", LotteryController.WheelCentre, new Vector2(300, 300), PanelStyle.Cream);
        // Sort order 10 puts the prize above the pointer's 5, since the panel covers the middle of
        // the wheel.
        lottery.award.SortOrder = 10;
        lottery.awardPicture = Ui.Icon(lottery.award, "Picture", new Vector2(0, -30), new Vector2(170, 170), "");
        lottery.awardLabel = Ui.Text(lottery.award, "LbCount", new Vector2(0, 95), "", 44, Palette.Good, bold: true);
        lottery.award.AddComponent<UiButton>().Clicked += lottery.ItemAward_Click;
        lottery.award.SetActive(false);
    }
}

/*
 * Builds a staff member's card in one pass from the values the staff object holds at that moment,
 * so a later change of level or stats shows only on a newly opened card. Both buttons just run the
 * caller's callbacks; nothing here removes the card.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>The item list of a staff member: their level and stats, a fire button and a close button.</summary>
public sealed class StaffCard : Component
{
    public static string LevelCaption => VariableSystem.IsVietnamese ? "Cấp độ " : "Level ";

    public static string FireCaption => VariableSystem.IsVietnamese ? "Sa thải" : "Fire";

    /// <summary>
    /// The order must match the stats array in Open, since both are read with the same index; speed
    /// is the stat captioned Focus.
    /// </summary>
    public static string[] StatCaptions => VariableSystem.IsVietnamese
        ? new[] { "Tập trung", "Thể lực", "Tinh thần" }
        : new[] { "Focus", "Health", "Mental" };

    public static GameObject Open(GameObject parent, Staff staff, Vector2 at, Action fire, Action close)
    {
        var card = Ui.Panel(parent, "ListItem", at, new Vector2(300, 250));
        card.SortOrder = 60;
        card.AddComponent<InputBlocker>();
        Ui.Icon(card, "Avatar", new Vector2(-100, -70), new Vector2(76, 96), staff.Picture);
        Ui.Text(card, "Name", new Vector2(30, -92), Capitalised(staff.getName()), 26, Palette.TextDark, bold: true);
        Ui.Text(card, "Level", new Vector2(30, -58), LevelCaption + staff.levelStaff, 22, Palette.TextDark);
        var stats = new[] { staff.speed, staff.health, staff.mental };
        for (var i = 0; i < stats.Length; i++)
        {
            var y = -12 + i * 34;
            Ui.Text(card, "Stat" + i, new Vector2(-70, y), StatCaptions[i], 18, Palette.TextDark, align: TextAlign.Left, width: 110);
            // Dividing by 100f keeps the fraction: a stat of 45 fills 0.45 of the bar, and 130 is
            // clamped to a full one.
            Ui.Bar(card, "Bar" + i, new Vector2(60, y), new Vector2(130, 16)).Value = Math.Clamp(stats[i] / 100f, 0, 1);
        }
        Ui.Button(card, "BtnFire", new Vector2(-10, 96), new Vector2(170, 56), FireCaption, ButtonStyle.Red, fire);
        Ui.IconButton(card, "BtnClose", new Vector2(132, -108), new Vector2(48, 48), "Common/Button/Close", close);
        UiAnim.PopIn(card, 0.25f);
        return card;
    }

    /// <summary>
    /// The length check comes first because name[0] would throw on an empty name.
    /// </summary>
    private static string Capitalised(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}

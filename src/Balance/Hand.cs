using System.Numerics;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Balance;

/// <summary>
/// A person's hand on the mouse, in seconds per act. Each tap is a reaction, the pointer's travel to its target by
/// Fitts's law and the press of the button; distances and sizes are the game's own layout on its 1280×720 canvas, and
/// each act's taps are the ones it took by mouse in the real window.
/// </summary>
public static class Hand
{
    // Mouse pointing, MacKenzie, Sellen and Buxton (1991): MT = -0.107 + 0.223 log2(D/W + 1) seconds.
    private const float FittsA = -0.107f;
    private const float FittsB = 0.223f;

    // One cycle each of the perceptual, cognitive and motor processors (Card, Moran and Newell 1983: 100 + 70 + 70 ms).
    private const float React = 0.24f;

    // The keystroke-level model's button press and release.
    private const float Press = 0.1f;

    // The plays by mouse pressed 1.5 frames later a tap than the figures above give, the time their moves and presses
    // took to reach the window; the hand keeps it, so it paces as those plays did.
    private const float Latency = 1.5f / 60;

    /// <summary>Finding one's way in a newly opened area: the keystroke-level model's mental preparation.</summary>
    public const float Look = 1.35f;

    public static float Tap(float distance, float width) =>
        React + MathF.Max(0.05f, FittsA + FittsB * MathF.Log2(distance / width + 1)) + Press + Latency;

    // Farm cells are 160 wide on a 172 pitch; the seed frame opens 102 below the tapped cell, its seeds 74 wide and
    // 80 apart; a locked plot asks in a dialog whose OK (200 wide) lies about 330 from the plot.
    public static readonly float Cell = Tap(172, 160);
    public static readonly float Plant = Cell + Tap(130, 74);
    public static readonly float Unlock = Cell + Tap(334, 200);

    // Machines are 200 wide, 352 apart; a machine's products (86 wide) open about 165 from its centre, a place's
    // machine types likewise; selling is the machine, its sell button (58 wide, 122 away) and the dialog's OK.
    public static readonly float Machine = Tap(352, 200);
    public static readonly float Queue = Machine + Tap(165, 86);
    public static readonly float Buy = Tap(352, 250) + Tap(166, 86);
    public static readonly float Sell = Machine + Tap(122, 58) + Tap(360, 200);

    // Staff stand 160 apart in the shop; the weather gifts (84 wide) open about 160 from the gift box.
    public static readonly float Staff = Tap(160, 100);
    public static readonly float Gift = Tap(400, 100) + Tap(160, 84);

    // A dialog's button (220 wide) about 250 from where the hand rests; the area buttons (104 wide) at the bottom
    // right, about 450 from where the hand works.
    public static readonly float Close = Tap(250, 220);
    public static readonly float AreaButton = Tap(450, 104);

    // The town's buildings (208 wide) are tapped from the town's area button at (1205, 658), where the hand arrives.
    private static readonly Vector2 TownButton = new(1205, 658);

    public static float Building(int building) =>
        Tap(Vector2.Distance(TownButton, TownLayout.BuildingPosition(building)), TownLayout.BuildingSize.X);

    // A town panel's close button (64 wide) sits on its top right corner, about 530 from the panel's own buttons.
    public static readonly float PanelClose = Tap(530, 64);

    // The staff house: a staff member in the list (170 wide) about 200 from the building just tapped, then the hire or
    // train button (240 wide) about 510 from the list.
    public static readonly float Hire = Tap(200, 170) + Tap(510, 240);

    // Technology: the item (176 wide) about 700 from the building, then the upgrade button (240 wide) 530 from the list.
    public static readonly float Upgrade = Tap(700, 176) + Tap(530, 240);

    // The supermarket's products are 176 wide, the first about 400 from the building; the same product again is a
    // tap where the hand already is.
    public static readonly float MarketFirst = Tap(400, 176);
    public static readonly float MarketAgain = Tap(0, 176);

    // The wheel's spin button (280 wide) about 250 from the building; the prize (300 wide) 430 from the spin button.
    public static readonly float Spin = Tap(250, 280);
    public static readonly float Prize = Tap(430, 300);
}

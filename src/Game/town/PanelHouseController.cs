using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The houses of the village. A house can be asked once per research: it joins the queue of houses waiting to
/// talk and shows its asked look; the first queued house is the one talking.
/// </summary>
public sealed class PanelHouseController : Component
{
    public const int Houses = 6;

    public static Queue<int> listIDHouseSelected = new();
    public static List<int> listDenyClick = new();
    public static List<string> listSpriteSelect = new();
    public static List<string> listSpriteNomal = new();
    public static int iDFirst = -1;

    /// <summary>The area scene last switched to; the village returns there.</summary>
    public static string nameScreenPre = SceneNames.Town;

    public GameObject?[] houses = Array.Empty<GameObject?>();
    public GameObject? bubble;

    public static string NormalPicture(int house) => "VilageResearch/House/house" + house;

    /// <summary>Asks a house, unless it was asked already in this research.</summary>
    public static bool Ask(int house)
    {
        if (house < 0 || house >= Houses || listDenyClick.Contains(house))
            return false;
        listIDHouseSelected.Enqueue(house);
        listDenyClick.Add(house);
        listSpriteSelect.Add(NormalPicture(house));
        return true;
    }

    public static void Clear()
    {
        listIDHouseSelected = new Queue<int>();
        listDenyClick = new List<int>();
        listSpriteSelect = new List<string>();
        listSpriteNomal = new List<string>();
        iDFirst = -1;
    }

    public void House_Click(int house)
    {
        if (!TownGuide.Allows(TownGuideAction.House, house))
            return;
        if (!Ask(house))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (house < houses.Length && houses[house] is { } obj)
            UiAnim.Pulse(obj, 1.12f, 0.3f);
        TownGuide.Done(TownGuideAction.House, house);
    }

    protected override void Update()
    {
        for (var i = 0; i < houses.Length; i++)
        {
            var mark = houses[i]?.FindChild("Asked");
            mark?.SetActive(listDenyClick.Contains(i));
        }
        if (bubble == null)
            return;
        var talking = listIDHouseSelected.Count > 0 ? listIDHouseSelected.Peek() : -1;
        bubble.SetActive(talking >= 0);
        if (talking < 0 || talking >= houses.Length || houses[talking] is not { } house)
            return;
        bubble.LocalPosition = house.LocalPosition + new Vector2(70, -110);
        var dots = bubble.FindChild("Dots")?.GetComponent<Label>();
        if (dots != null)
            dots.Text = new string('.', 1 + (int)(VilageResearchController.countTimeTalk * 2) % 3);
    }
}

/*
 * Builds and runs one mission pin of the map, from its locked look to opening the briefing. Create
 * makes the parts under fixed names, and Awake finds them by those names and leaves the pin
 * locked. SetData opens it from a saved record, and SetCurrentMission then adds the look of the
 * current mission, so it belongs after SetData. A click on an open pin empties the task list,
 * reads the mission and shows its dialog, or a notice when the mission has no text resource. The
 * avatars under the pin form a stack of their own that can be spread out.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One mission pin on the map, named by its mission number. Only pins opened by a saved record react.</summary>
public sealed class ItemMission : Component
{
    public int Level = 1;
    public int Star = 1;
    public bool IsOpen = true;
    public bool IsCurrentLevel = true;
    public GameObject? gridAvatar;
    public long score;

    private Button? button;
    private GameObject? bgBlue;
    private GameObject? bgRed;
    private GameObject? bgCurrent;
    private GameObject? bgLocked;

    private static readonly Color LockedNumber = Color.FromHex(0x6E6A64);

    /// <summary>Builds a pin at a point of the path.</summary>
    public static ItemMission Create(GameObject parent, int mission, Vector2 localPosition)
    {
        // The name carries the mission number, which Awake parses back into Level, so it must stay
        // a plain number.
        var pin = parent.AddChild(mission.ToString(CultureInfo.InvariantCulture));
        pin.LocalPosition = localPosition;
        pin.Size = new Vector2(84, 110);
        var halo = pin.AddChild("Halo");
        halo.LocalPosition = new Vector2(0, -10);
        halo.Size = new Vector2(104, 104);
        halo.AddComponent(new Box { Fill = new Color(255, 236, 150, 150), Circle = true });
        var body = pin.AddChild("Button");
        body.Size = new Vector2(72, 84);
        // The four looks lie on top of each other; Awake turns off all but BgLocked.
        foreach (var look in new[] { "BgLocked", "BgBlue", "BgRed", "BgCurrent" })
            Ui.Icon(body, look, Vector2.Zero, body.Size, "Mission/Pin/" + look);
        // Dark on the pale locked pin; an open pin turns it white.
        Ui.Text(body, "Level", new Vector2(0, -8), mission.ToString(CultureInfo.InvariantCulture), 26, LockedNumber, bold: true);
        body.AddComponent<Button>();
        // The three star pictures share one place too, and ShowStar turns on the one that matches
        // the count.
        for (var s = 1; s <= 3; s++)
            Ui.Icon(pin, "Star" + s, new Vector2(0, 52), new Vector2(84, 30), "Mission/Pin/Star" + s);
        var grid = pin.AddChild("Grid");
        grid.LocalPosition = new Vector2(0, -86);
        grid.Size = new Vector2(60, 60);
        // A spacing of 15 − 48 = −33 makes the cells of 48 overlap, so each avatar starts 15 units
        // after the one before.
        grid.AddComponent(new Grid { Columns = 1, CellSize = new Vector2(48, 48), Spacing = new Vector2(0, 15 - 48) });
        // Added after all the children, since Awake looks them up by name.
        return pin.AddComponent<ItemMission>();
    }

    protected override void Awake()
    {
        Level = int.Parse(GameObject.Name, CultureInfo.InvariantCulture);
        button = GameObject.FindChild("Button")!.GetComponent<Button>()!;
        button.Clicked += ItemMissionButton;
        bgBlue = GameObject.FindChild("Button/BgBlue");
        bgRed = GameObject.FindChild("Button/BgRed");
        bgCurrent = GameObject.FindChild("Button/BgCurrent");
        bgLocked = GameObject.FindChild("Button/BgLocked");
        gridAvatar = GameObject.FindChild("Grid");
        bgBlue!.SetActive(false);
        bgRed!.SetActive(false);
        bgCurrent!.SetActive(false);
        GameObject.FindChild("Halo")!.SetActive(false);
        HideStars();
        gridAvatar!.SetActive(false);
        // Locked pins ignore clicks and do not shrink when pressed; SetData lifts both.
        button.Interactable = false;
        button.PressedScale = 1f;
    }

    /// <summary>Shows a saved record: open, its stars and best score.</summary>
    public void SetData(MissionDataSave data)
    {
        // Needed when a pin gets a new record: ShowStar only turns a picture on, so the old one
        // would stay beside it.
        HideStars();
        IsOpen = true;
        IsCurrentLevel = false;
        score = data.Score;
        Star = data.Star;
        bgLocked!.SetActive(false);
        bgBlue!.SetActive(true);
        bgRed!.SetActive(false);
        bgCurrent!.SetActive(false);
        button!.Interactable = true;
        button.PressedScale = 0.9f;
        var number = GameObject.FindChild("Button/Level")!.GetComponent<Label>()!;
        // The locked number is dark, which suits the pale pin but not the blue one.
        number.TextColor = Palette.TextLight;
        number.ShadowDistance = 2;
        ShowStar();
    }

    /// <summary>Marks the player's own current mission.</summary>
    public void SetCurrentMission()
    {
        // Neither hides BgLocked nor enables the button, as both are SetData's work. Calling
        // SetData afterwards would turn the pin blue again and clear this flag.
        IsCurrentLevel = true;
        ShowStar();
        bgBlue!.SetActive(false);
        bgRed!.SetActive(true);
        bgCurrent!.SetActive(true);
        var halo = GameObject.FindChild("Halo")!;
        halo.SetActive(true);
        Breathing.On(halo, 0.12f, 3f);
        Breathing.On(GameObject.FindChild("Button")!, 0.07f, 4f);
    }

    /// <summary>
    /// The button is turned off in Awake and on in SetData, so this tells whether a record has
    /// opened the pin.
    /// </summary>
    public bool IsEnabled => button!.Interactable;

    public void ItemMissionButton()
    {
        if (!button!.Interactable)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Checked before anything is cleared or read, so a mission without a text leaves the task
        // list and the loaded mission untouched.
        if (!Engine.Resources.HasText(MissionData.ResourcePrefix + Level))
        {
            ShowComingSoon();
            return;
        }
        ClearTaskList();
        MissionData.READ_XML(Level);
        // The mission is read before its dialog is shown. Without a MissionControl above the pin,
        // or without its dialog, nothing opens.
        GameObject.GetComponentInParent<MissionControl>()?.dialogMission?.ShowDialogMision(Level);
    }

    // The map has a pin for every mission the game will have; those not shipped yet say so instead of opening.
    private void ShowComingSoon()
    {
        var content = VariableSystem.IsVietnamese
            ? "Nhiệm vụ này sắp ra mắt. Hãy chơi lại các nhiệm vụ trước để giành thêm sao!"
            : "This mission is coming soon. Replay the earlier missions to win more stars!";
        DialogConfirm.Create().ShowDialogHideCancel(MissionControl.Language[GameTextKeys.MISSION] + " " + Level, content, null, null);
    }

    /// <summary>Toggles the avatar stack between tight and open rows.</summary>
    public void AvatarMissionButton()
    {
        var grid = gridAvatar!.GetComponent<Grid>()!;
        // With cells of 48 the tight spacing is −33 and the open one 64 − 48 = 16. Anything above
        // −33 counts as open and goes back to tight.
        var open = grid.Spacing.Y > 15 - grid.CellSize.Y;
        grid.Spacing = new Vector2(0, (open ? 15 : 64) - grid.CellSize.Y);
        grid.Layout();
    }

    /// <summary>Adds a player's avatar to the pin's stack; later avatars lie on top.</summary>
    public void AddAvatar(string picture, string mUserId)
    {
        gridAvatar!.SetActive(true);
        // Destroyed children can still be listed, so they are left out; otherwise a stack refilled
        // right after RemoveAllAvatar would not start from 1.
        var n = gridAvatar.Children.Count(c => !c.IsDestroyed) + 1;
        var avatar = gridAvatar.AddChild(mUserId);
        avatar.Size = new Vector2(60, 60);
        avatar.LocalScale = new Vector2(0.8f);
        // Each avatar takes two orders, one for itself and one for its border: the first gets 3
        // and 4, the second 5 and 6. A border thus stays below the next avatar.
        avatar.SortOrder = 2 * n + 1;
        avatar.AddComponent(new Box { Fill = Palette.Panel, Circle = true, ShadowOffset = new Vector2(0, 3) });
        Ui.Icon(avatar, "Picture", Vector2.Zero, new Vector2(48, 48), picture);
        var border = avatar.AddChild("Border");
        border.Size = new Vector2(60, 60);
        border.SortOrder = 2 * n + 2;
        border.AddComponent(new Box { Fill = Color.Transparent, CornerRadius = 30, Outline = Palette.Accent, OutlineThickness = 4 });
        // A click on any avatar spreads or closes the whole stack, as the handler is the pin's.
        avatar.AddComponent<Button>().Clicked += AvatarMissionButton;
        gridAvatar.GetComponent<Grid>()!.Layout();
    }

    /// <summary>The task list starts empty for the mission about to be read; the briefing fills it.</summary>
    public static void ClearTaskList()
    {
        // The flag is static and is reset even when no task dialog is found.
        DialogTask.complete = false;
        DialogTask.Find()?.RemoveAllItem();
    }

    public void RemoveAllAvatar() => gridAvatar!.DestroyChildren();

    private void HideStars()
    {
        for (var s = 1; s <= 3; s++)
            GameObject.FindChild("Star" + s)!.SetActive(false);
    }

    /// <summary>
    /// A count outside 1 to 3, such as 0, shows no stars. Pictures already on are not hidden here.
    /// </summary>
    private void ShowStar()
    {
        if (Star is >= 1 and <= 3)
            GameObject.FindChild("Star" + Star)!.SetActive(true);
    }
}

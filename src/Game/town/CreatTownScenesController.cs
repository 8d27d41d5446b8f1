/*
 * Builds the town's objects in code and routes taps on them. Build attaches the controller to the
 * root first, then creates the buildings and notes, whose array positions are the building numbers
 * used by the open list, the busy flags and the unlock missions. Every tap ends in OnBuilding,
 * which shows a note, opens a panel or does nothing. Separately, Update takes waiting result
 * panels from the static queue in TownScenesController whenever no popup is in view.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The town scene: six buildings, open or locked by the mission, each opening its panel on a tap; the unlock note
/// of a locked one; and the queue of finished jobs' results, shown one at a time while no panel is open.
/// </summary>
public sealed class CreatTownScenesController : Component
{
    public const float NoteSeconds = 2.2f;

    public GameObject?[] buildings = new GameObject?[TownBuilding.ObjectNames.Length];
    public GameObject?[] notes = new GameObject?[TownBuilding.ObjectNames.Length];
    /// <summary>
    /// Holds the result of the latest opening, which may be null; nothing in this class resets it
    /// when a panel closes.
    /// </summary>
    public GameObject? currentPanel;

    /// <summary>Builds the town's objects under the scene root.</summary>
    public static CreatTownScenesController Build(GameObject root, int highestMission)
    {
        var controller = root.AddComponent<CreatTownScenesController>();
        var town = root.AddChild("BGTowns");
        town.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        town.AddComponent(new Sprite { Picture = "Town/Background", PreserveAspect = false });
        var spots = town.AddChild("Decorations");
        for (var spot = 0; spot < TownDeco.Spots; spot++)
            Ui.Icon(spots, "Spot" + spot, TownLayout.SpotPosition(spot) - Centre, TownLayout.SpotSize, TownDeco.SpotPicture(spot, highestMission));
        var houses = town.AddChild("Buildings");
        var noteLayer = town.AddChild("Notes");
        for (var i = 0; i < TownBuilding.ObjectNames.Length; i++)
        {
            controller.buildings[i] = controller.BuildBuilding(houses, i, highestMission);
            controller.notes[i] = BuildNote(noteLayer, i);
        }
        StaffTimerScript.Build(town);
        return controller;
    }

    /// <summary>
    /// Subtracting this turns a layout position into an offset from the middle of the canvas: a
    /// spot at exactly half the width and height lands on (0, 0).
    /// </summary>
    private static Vector2 Centre => new(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);

    public static bool IsOpen(int building) => MissionData.townDataMission.buildingsOpen.Contains(building);

    public void StaffHouse_Click() => OnBuilding(TownBuilding.StaffHouse);

    public void SupperMarket_Click() => OnBuilding(TownBuilding.SupperMarket);

    public void Mutilmedia_Click() => OnBuilding(TownBuilding.Mutilmedia);

    public void MaketResearch_Click() => OnBuilding(TownBuilding.MaketResearch);

    public void Lottery_Click() => OnBuilding(TownBuilding.Lottery);

    public void Technology_Click() => OnBuilding(TownBuilding.Technology);

    /// <summary>A tap on a building: the guide's gate, the unlock note, a running job, or the building's panel.</summary>
    public void OnBuilding(int building)
    {
        // The guide is asked before anything else, so a tap it refuses does not even bring up the
        // unlock note.
        if (!TownGuide.Allows(TownGuideAction.Building, building))
            return;
        if (!IsOpen(building))
        {
            ShowNote(building);
            return;
        }
        if (TownScenesController.townsBusy[building] || CommonObjectScript.isViewPoppup)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        currentPanel = TownPanels.Open(Engine, building);
        // Without a panel the guide's step is not reported as done, so the tutorial does not move
        // on.
        if (currentPanel == null)
            return;
        TownGuide.Done(TownGuideAction.Building, building);
    }

    /// <summary>The town data are read by now (in scene order, after the HUD has decided on guided mode).</summary>
    protected override void Start()
    {
        if (TownScenesController.isHelp && TownGuideView.Find() == null)
            TownGuideView.Build(Engine);
    }

    protected override void Update()
    {
        if (CommonObjectScript.isViewPoppup || TownScenesController.queuePopup.Count == 0)
            return;
        // At most one panel leaves the queue per update. One destroyed while waiting is dropped,
        // and the next is looked at in the following update.
        var panel = TownScenesController.queuePopup.Dequeue();
        if (panel.IsDestroyed)
            return;
        // Whatever placement the panel had while waiting is reset before it becomes visible.
        panel.LocalPosition = Vector2.Zero;
        panel.LocalScale = Vector2.One;
        panel.SetActive(true);
        var body = panel.FindChild("Panel");
        if (body != null)
            UiAnim.PopIn(body);
        // Called after activation, and also when the panel has no child named "Panel" to animate.
        panel.GetComponent<IQueuedPanel>()?.Shown();
    }

    private GameObject BuildBuilding(GameObject parent, int index, int highestMission)
    {
        var building = parent.AddChild(TownBuilding.ObjectNames[index]);
        building.LocalPosition = TownLayout.BuildingPosition(index) - Centre;
        building.Size = TownLayout.BuildingSize;
        building.AddComponent(new Sprite { Picture = TownDeco.BuildingPicture(index, highestMission) });
        var button = building.AddComponent<Button>();
        // The index is this call's own parameter, so each handler keeps its building; a lambda
        // over the loop variable in Build would see its final value.
        button.Clicked += () => OnBuilding(index);
        // The locked look is decided once, here, while OnBuilding checks again at each tap. The
        // button stays clickable so that the tap can show the note.
        if (!IsOpen(index))
        {
            building.Color = new Color(70, 70, 70);
            button.PressedScale = 1f;
            Ui.Icon(building, "Lock", new Vector2(0, 20), new Vector2(64, 64), "Common/Lock");
        }
        return building;
    }

    private static GameObject BuildNote(GameObject parent, int index)
    {
        var note = Ui.Panel(parent, TownBuilding.ObjectNames[index], TownLayout.BuildingPosition(index) - Centre - new Vector2(0, 20),
            new Vector2(250, 84), PanelStyle.Dark);
        var text = Ui.Text(note, "Label", Vector2.Zero, "", 22, Palette.TextLight, bold: true, width: 230);
        text.ShrinkToFit = true;
        note.SetActive(false);
        return note;
    }

    /// <summary>The note names the mission that opens the building; one already up stays as it is.</summary>
    private void ShowNote(int building)
    {
        var note = notes[building];
        // A note stays active until its closing animation is done, so repeated taps cannot start a
        // second hide timer.
        if (note == null || note.ActiveSelf)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var label = note.FindChild("Label")?.GetComponent<Label>();
        if (label != null)
            label.Text = TownScenesController.languageTowns[TownTextKeys.Unlock] + TownBuilding.UnlockMission[building];
        UiAnim.PopIn(note, 0.25f, realTime: false);
        // The wait is counted from the tap, not from the end of the opening animation, and the
        // note is deactivated only once it has popped out.
        Invoke(() => UiAnim.PopOut(note, 0.25f, realTime: false, done: () => note.SetActive(false)), NoteSeconds);
    }
}

using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The town guide's talking panel over everything: the current step's text, a tap on it moves a paging step on,
/// and a ring pulses on the building the step waits for. Taps pass through it to the town at the other steps.
/// </summary>
public sealed class TownGuideView : Component
{
    public const string ObjectName = "PanelHelpTown";

    public Label? label;
    public GameObject? panel;
    public GameObject? ring;
    public GameObject? hint;
    private int shownStep = -1;

    public static TownGuideView Build(Engine engine)
    {
        var root = new GameObject(engine, ObjectName) { SortOrder = TownLayers.Guide };
        var view = root.AddComponent<TownGuideView>();
        view.panel = Ui.Panel(root, "Panel", new Vector2(640, 640), new Vector2(760, 130));
        Ui.Icon(view.panel, "Girl", new Vector2(-330, -20), new Vector2(120, 150), "Town/fullavatarStaff/sarah1");
        view.label = Ui.Text(view.panel, "Label", new Vector2(40, -6), "", 24, Palette.TextDark, width: 620);
        view.hint = Ui.Icon(view.panel, "Next", new Vector2(350, 38), new Vector2(40, 40), "Common/Button/Play").GameObject;
        view.panel.AddComponent<Tappable>().Clicked += _ => view.OnClick();
        view.ring = root.AddChild("Circle");
        view.ring.Size = new Vector2(250, 250);
        view.ring.AddComponent(new Box { Fill = Color.Transparent, Circle = true, Outline = Palette.Accent, OutlineThickness = 8 });
        view.ring.Interactive = false;
        view.ring.SetActive(false);
        return view;
    }

    /// <summary>A tap on the panel pages on, at the steps that wait for nothing else.</summary>
    public void OnClick()
    {
        if (TownGuide.Current.action == TownGuideAction.Next)
            TownGuide.Advance();
    }

    protected override void Update()
    {
        if (!TownScenesController.isHelp)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (ring is { ActiveSelf: true })
            ring.LocalScale = Vector2.One * (1.06f + 0.06f * MathF.Sin((float)Time.RealTime * 6f));
        if (shownStep == TownGuide.Step)
            return;
        shownStep = TownGuide.Step;
        if (label != null)
            label.Text = TownGuide.Text;
        var (action, value) = TownGuide.Current;
        var paging = action == TownGuideAction.Next;
        hint?.SetActive(paging);
        if (panel != null)
            panel.Interactive = paging;
        ring?.SetActive(action == TownGuideAction.Building);
        if (ring != null && action == TownGuideAction.Building)
            ring.LocalPosition = TownLayout.BuildingPosition(value);
    }
}

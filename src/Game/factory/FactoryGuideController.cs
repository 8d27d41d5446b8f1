using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The guided factory: the talking panel shows the text of the current step; steps that wait for a tap on the floor
/// hide its Next button, the others advance on Next. The last step hands the player back or ends guided mode.
/// </summary>
public sealed class FactoryGuideController : Component
{
    public const string Name = "FactoryGuide";

    private Label? text;
    private GameObject? next;
    private GameObject? panel;
    private int shownStep = -1;

    public static FactoryGuideController? Find() => GameObject.Find(Name)?.GetComponent<FactoryGuideController>();

    /// <summary>The steps of each guided mission that wait for a tap in the factory rather than on Next.</summary>
    public static bool IsActionStep(int mission, int step) => mission switch
    {
        1 => step is 3 or 4 or 5 or 6 or 10 or 15 or 18,
        4 => step is 1 or 2 or 3,
        8 => step is 1 or 2,
        13 => step is 1,
        _ => false,
    };

    public static void Create()
    {
        if (!FactoryScenesController.isHelp)
            return;
        var root = new GameObject(Name) { SortOrder = FactoryConfirm.Order + 10 };
        root.AddComponent<FactoryGuideController>();
    }

    protected override void Awake()
    {
        if (VariableSystem.mission == 13 && FactoryGuide.Step == 0)
            FactoryGuide.StartHelp();
        panel = Ui.Panel(GameObject, "PanelHelp", new Vector2(640, 640), new Vector2(900, 110));
        panel.AddComponent<InputBlocker>();
        Ui.Icon(panel, "Guide", new Vector2(-400, -20), new Vector2(110, 110), "Common/PanelHelp");
        text = Ui.Text(panel, "Text", new Vector2(10, -6), "", 24, Palette.TextDark, width: 640);
        next = Ui.Button(panel, "BtnNext", new Vector2(380, 0), new Vector2(110, 64), ">", ButtonStyle.Green, Next_Click).GameObject;
        ShowStep();
    }

    protected override void Update()
    {
        if (!FactoryScenesController.isHelp)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (VariableSystem.mission == 1 && FactoryGuide.Step is >= 16 and <= 18 && !AnyQueued())
            FactoryGuide.Step = 19;
        if (shownStep != FactoryGuide.Step)
            ShowStep();
    }

    public void ShowStep()
    {
        var step = FactoryGuide.Step;
        shownStep = step;
        var texts = FactoryScenesController.ListTextIntroduce;
        panel!.SetActive(step < texts.Count);
        if (step >= texts.Count)
            return;
        text!.Text = texts[step];
        next!.SetActive(!IsActionStep(VariableSystem.mission, step));
        UiAnim.Pulse(panel, 1.03f);
    }

    public void Next_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        var step = FactoryGuide.Step;
        var last = FactoryScenesController.ListTextIntroduce.Count - 1;
        if (step < last)
        {
            FactoryGuide.Step = step + 1;
            return;
        }
        if (VariableSystem.mission == 1)
        {
            // The farm tutorial goes on from where it sent the player here.
            FactoryScenesController.isHelp = false;
            CommonObjectScript.Find()?.setActiveButton(true, false, false, false, false, false, false, false);
            return;
        }
        FactoryGuide.EndHelp();
    }

    private static bool AnyQueued() =>
        Engine.Current!.AllObjects().Select(o => o.GetComponent<MachineController>()).Any(m => m != null && m.IDProductQueue.Count > 0);
}

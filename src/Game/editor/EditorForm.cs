using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// The editor's fields, built from the widget kit and bound to the draft: a text field writes its attribute as typed,
/// a switch offers a thing or sets a True/False attribute. Every binding reloads from the draft on <see cref="Load"/>,
/// and every change runs the checker again.
/// </summary>
public sealed class EditorForm
{
    public const float RowHeight = 46;
    public const float FieldHeight = 38;

    private readonly List<Action> loads = new();

    /// <summary>Runs after every change the player makes.</summary>
    public event Action? Changed;

    /// <summary>Shows the draft as it now stands in every field but the one being typed into.</summary>
    public void Load()
    {
        foreach (var load in loads)
            load();
    }

    /// <summary>Runs <paramref name="load"/> whenever the fields show the draft again.</summary>
    public void OnLoad(Action load) => loads.Add(load);

    /// <summary>A button that changes the draft through <paramref name="change"/>, then shows and checks it as a typed change does.</summary>
    public Button Command(GameObject parent, string name, Vector2 at, Vector2 size, string text, ButtonStyle style, Action change) =>
        Ui.Button(parent, name, at, size, text, style, () =>
        {
            AudioControl.DPlaySound(Ui.ClickSound);
            change();
            MissionEditor.Changed();
            Changed?.Invoke();
        });

    public static Label Caption(GameObject parent, string name, Vector2 at, string text, float width, float size = 20) =>
        Ui.Text(parent, name, at + new Vector2(width / 2, 0), text, size, Palette.TextDark, align: TextAlign.Left, width: width);

    /// <summary>A kit panel with a text field inset in it, on its child "Text".</summary>
    public static TextField Entry(GameObject parent, string name, Vector2 at, Vector2 size, int maxLength, float fontSize)
    {
        var panel = Ui.Panel(parent, name, at, size, PanelStyle.Sky);
        var text = panel.AddChild("Text");
        text.Size = size - new Vector2(18, 6);
        text.AddComponent(new Label { FontSize = fontSize, TextColor = Palette.TextDark, Align = TextAlign.Left, Wrap = size.Y > FieldHeight });
        return text.AddComponent(new TextField { MaxLength = maxLength });
    }

    /// <summary>
    /// A text field for an attribute of <paramref name="spot"/>; left empty it shows the reader's default in grey, and
    /// it fades while the thing it belongs to is not offered.
    /// </summary>
    public TextField Attribute(GameObject parent, string name, Vector2 at, float width, MissionSpot spot, string attribute, int maxLength = 12)
    {
        var field = Text(parent, name, at, width, () => MissionEditor.Draft.Get(spot, attribute) ?? "", text =>
        {
            MissionEditor.Draft.Set(spot, attribute, text);
            MissionEditor.Changed();
        }, maxLength);
        field.Hint = MissionForm.DefaultOf(attribute) ?? "";
        if (spot.Id != null)
            loads.Add(() => field.GameObject.Parent!.Alpha = MissionEditor.Draft.Has(spot) ? 1f : 0.45f);
        return field;
    }

    /// <summary>A text field showing <paramref name="get"/> and handing every typed change to <paramref name="set"/>.</summary>
    public TextField Text(GameObject parent, string name, Vector2 at, float width, Func<string> get, Action<string> set, int maxLength = 12,
        float height = FieldHeight)
    {
        var field = Entry(parent, name, at, new Vector2(width, height), maxLength, 20);
        var panel = field.GameObject.Parent!;
        var watch = panel.AddComponent(new FieldWatch { Field = field });
        watch.Typed += text =>
        {
            set(text);
            Changed?.Invoke();
        };
        loads.Add(() =>
        {
            if (!field.HasFocus)
                watch.Show(get());
        });
        return field;
    }

    /// <summary>A switch that offers (on) or takes out (off) the thing at <paramref name="spot"/>.</summary>
    public Toggle Offer(GameObject parent, string name, Vector2 at, MissionSpot spot) =>
        Switch(parent, name, at, () => MissionEditor.Draft.Has(spot), on => MissionEditor.Draft.SetPresent(spot, on, MissionForm.Made(spot)));

    /// <summary>A switch for a True/False attribute.</summary>
    public Toggle Flag(GameObject parent, string name, Vector2 at, MissionSpot spot, string attribute) =>
        Switch(parent, name, at, () => string.Equals(MissionEditor.Draft.Get(spot, attribute), "True", StringComparison.OrdinalIgnoreCase),
            on => MissionEditor.Draft.Set(spot, attribute, on ? "True" : "False"));

    private Toggle Switch(GameObject parent, string name, Vector2 at, Func<bool> get, Action<bool> set)
    {
        var toggle = Ui.Switch(parent, name, at, get(), on =>
        {
            set(on);
            MissionEditor.Changed();
            Changed?.Invoke();
        });
        toggle.GameObject.LocalScale = new Vector2(0.72f, 0.72f);
        loads.Add(() => toggle.SetWithoutNotify(get()));
        return toggle;
    }
}

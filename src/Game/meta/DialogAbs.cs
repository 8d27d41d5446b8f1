using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

public delegate void CallBackShowDialog();

public delegate void CallBackHideDialog();

/// <summary>
/// The base of the meta-game's modal dialogs: the main panel pops from 0 to 1 over a dark backdrop and back to 0.
/// A modal dialog holds the screen from opening until it has closed; unless it takes the Back key itself, the key
/// goes on to the screen under it.
/// </summary>
public abstract class DialogAbs : Component
{
    public bool Show;

    public abstract void ShowDialog(CallBackShowDialog? callback);

    public abstract void HideDialog(CallBackHideDialog? callback);

    /// <summary>What the dialog does with the Back key; true when it took it.</summary>
    protected virtual bool BackKey() => false;

    /// <summary>
    /// Shows the backdrop and pops the panel in; the callback runs when the animation ends. The briefing's panels and
    /// the item shop are not <paramref name="modal"/>: the map's Back key treats them on their own.
    /// </summary>
    protected void OpenPanel(GameObject main, GameObject? backdrop, float duration, Action? done = null, bool modal = true)
    {
        Show = true;
        if (modal)
            Engine.Modals.Push(this, BackKey);
        backdrop?.SetActive(true);
        UiAnim.PopIn(main, duration, realTime: true, done);
    }

    /// <summary>Pops the panel out; when it is gone the backdrop hides and the callback runs.</summary>
    protected void ClosePanel(GameObject main, GameObject? backdrop, float duration, Action? done = null, bool modal = true)
    {
        UiAnim.PopOut(main, duration, realTime: true, () =>
        {
            Show = false;
            if (modal)
                Engine.Modals.Pop(this);
            backdrop?.SetActive(false);
            main.SetActive(false);
            done?.Invoke();
        });
    }
}

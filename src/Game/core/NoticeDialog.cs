using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// A message the player has to see, with one OK button. Built from the widget kit and fixed texts only, so it still
/// shows when the content holding the game's texts is what failed. Notices wait their turn: one at a time, shown once
/// the persistent root is up and the loading overlay is down.
/// </summary>
public sealed class NoticeDialog : Component
{
    public const string ObjectName = "NoticeDialog";

    private static readonly Queue<(string Title, string Text, Action? Closed)> Waiting = new();

    public static void Post(string title, string text, Action? closed = null)
    {
        Log.Warning($"{title}: {text}");
        Waiting.Enqueue((title, text, closed));
        ShowNext();
    }

    /// <summary>Runs once the player has answered.</summary>
    public Action? Closed { get; set; }

    public static bool IsShowing => GameObject.Find(ObjectName) != null;

    /// <summary>Shows the next waiting notice when nothing is in its way.</summary>
    public static void ShowNext()
    {
        if (Waiting.Count == 0 || IsShowing || (LoadingScene.Find()?.show ?? false))
            return;
        var parent = AudioControl.Root;
        if (parent == null)
            return;
        var (title, text, closed) = Waiting.Dequeue();
        Build(parent, title, text).Closed = closed;
    }

    /// <summary>Shows a notice at once, under <paramref name="parent"/> (a scene of its own when the game cannot start).</summary>
    public static NoticeDialog Build(GameObject parent, string title, string text)
    {
        var obj = parent.AddChild(ObjectName);
        obj.SortOrder = 200;
        Ui.Backdrop(obj);
        var main = Ui.Panel(obj, "Main", Vector2.Zero, new Vector2(760, 400), PanelStyle.Cream, title);
        main.AddComponent<InputBlocker>();
        Ui.Text(main, "Text", new Vector2(0, -10), text, 26, width: 680);
        var dialog = obj.AddComponent<NoticeDialog>();
        Ui.Button(main, "Ok", new Vector2(0, 135), new Vector2(220, 72), "OK", ButtonStyle.Green, dialog.Close);
        parent.Engine.Modals.Push(dialog, () =>
        {
            dialog.Close();
            return true;
        });
        UiAnim.PopIn(main, 0.3f);
        return dialog;
    }

    public void Close()
    {
        if (GameObject.IsDestroyed)
            return;
        Engine.Modals.Pop(this);
        GameObject.Destroy(GameObject);
        Closed?.Invoke();
        ShowNext();
    }

    internal static void ResetStatics() => Waiting.Clear();
}

/*
 * Builds a hidden overlay that covers the canvas and spins a picture while it is up. Create
 * registers the component with MissionServices, and the static show, hide and query members look
 * it up there, so callers need no reference and nothing happens when none is found. Destroying the
 * object takes it out again.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>The overlay over the map while the score server is asked: a blocker with a turning hourglass.</summary>
public sealed class DialogLoadingFB : Component
{
    public const string ObjectName = "DialogLoadingFB";

    private GameObject? background;

    public static DialogLoadingFB Create(GameObject parent)
    {
        var obj = parent.AddChild(ObjectName);
        obj.WorldPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
        var back = obj.AddChild("BackGround");
        back.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        back.AddComponent(new Box { Fill = new Color(0, 0, 0, 90) });
        back.AddComponent<InputBlocker>();
        var spin = back.AddChild("Loading");
        spin.Size = new Vector2(72, 72);
        spin.AddComponent(new Sprite { Picture = "Common/Hourglass" });
        // Only this child is switched on and off; the component sits on its parent, which stays as
        // it is.
        back.SetActive(false);
        var dialog = obj.AddComponent<DialogLoadingFB>();
        MissionServices.Register(dialog);
        dialog.background = back;
        return dialog;
    }

    public static void ShowFBLoading() => Find()?.ShowDialog();

    public static void HideFBLoading() => Find()?.HideDialog();

    public bool IsShown => background!.ActiveSelf;

    /// <summary>True while the map's overlay is up.</summary>
    public static bool ObjectShown => Find()?.IsShown ?? false;

    public void ShowDialog() => background!.SetActive(true);

    public void HideDialog() => background!.SetActive(false);

    protected override void Update()
    {
        if (!background!.ActiveSelf)
            return;
        var spin = background.FindChild("Loading")!;
        // Half a turn per second of unscaled time, wrapped to stay below 360: from 350 degrees, a
        // step of 0.1 s gives 368, stored as 8.
        spin.LocalRotation = (spin.LocalRotation + 180 * Time.UnscaledDeltaTime) % 360;
    }

    protected override void OnDestroy() => MissionServices.Remove(this);

    private static DialogLoadingFB? Find() => MissionServices.FindActive<DialogLoadingFB>();
}

/*
 * Covers the whole canvas with an input blocker that starts inactive; ShowLoading and HideLoading
 * switch the object and keep isShow in step with it.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>A transparent input blocker over the map, with an optional spinner "Loading".</summary>
public sealed class DialogLoading : Component
{
    public bool isShow;

    private GameObject? spinner;

    public static DialogLoading Create(GameObject parent)
    {
        var obj = parent.AddChild("DialogLoading");
        obj.WorldPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
        obj.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        obj.AddComponent<InputBlocker>();
        var spin = obj.AddChild("Loading");
        spin.Size = new Vector2(72, 72);
        spin.AddComponent(new Sprite { Picture = "Common/Hourglass" });
        var loading = obj.AddComponent<DialogLoading>();
        obj.SetActive(false);
        return loading;
    }

    public void ShowLoading(bool showLoad)
    {
        GameObject.SetActive(true);
        // With showLoad false the hourglass is hidden, but input is still blocked.
        Spinner.SetActive(showLoad);
        isShow = true;
    }

    public void HideLoading()
    {
        isShow = false;
        GameObject.SetActive(false);
    }

    private GameObject Spinner => spinner ??= GameObject.FindChild("Loading")!;

    protected override void Update()
    {
        // Half a turn a second, so a full turn takes two. Unscaled time keeps it turning when the
        // game's time scale is 0, and the remainder keeps the angle below 360.
        if (Spinner.ActiveSelf)
            Spinner.LocalRotation = (Spinner.LocalRotation + 180 * Time.UnscaledDeltaTime) % 360;
    }
}

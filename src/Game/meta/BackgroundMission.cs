using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One landscape section of the map: its children are on only while the section is near the screen.</summary>
public sealed class BackgroundMission : Component
{
    /// <summary>How far beyond the screen's edges a section keeps its children on, so pins never pop in view.</summary>
    public const float Margin = 160f;

    public bool isVisible;
    public bool objVisible = true;

    protected override void LateUpdate()
    {
        var reach = GameObject.Size.X / 2 + Engine.CanvasWidth / 2f + Margin;
        isVisible = Math.Abs(GameObject.WorldPosition.X - Engine.CanvasWidth / 2f) < reach;
        if (isVisible == objVisible)
            return;
        objVisible = isVisible;
        foreach (var child in GameObject.Children)
            child.SetActive(isVisible);
    }
}

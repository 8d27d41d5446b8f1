namespace ValleyMarket.Platform;

/// <summary>
/// Draws the drawables that follow it on its object (not its children) as one layered look, which a renderer may
/// keep as a picture while they paint the same. Put it before them.
/// </summary>
public sealed class CachedLook : Component, IDrawable, ILayeredLook
{
    public void Draw(IRenderer renderer) => renderer.DrawLayers(this);

    public void PaintLayers(IRenderer renderer)
    {
        var components = GameObject.ComponentList;
        var after = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (after && c.Drawable is { } d && c.Enabled && !c.Destroyed)
                d.Draw(renderer);
            after |= ReferenceEquals(c, this);
        }
    }
}

namespace ValleyMarket.Platform;

/// <summary>
/// Something that paints itself in several layers (a shadow, a body, a gloss, an outline) and mostly paints the same
/// from frame to frame, so a renderer may composite the layers once into a picture and draw that instead.
/// </summary>
public interface ILayeredLook
{
    /// <summary>Paints every layer, as a plain drawing would. It must not clip.</summary>
    void PaintLayers(IRenderer renderer);
}

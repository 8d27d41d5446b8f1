using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>A picture from the atlas by name, drawn at the object's size (or the picture's own size when it has none).</summary>
public sealed class Sprite : Component, IDrawable
{
    /// <summary>A picture named by this and a file path is read from that file instead of the atlas.</summary>
    public const string FilePrefix = "file:";

    public string Picture { get; set; } = "";

    /// <summary>Multiplied with the object's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool Grey { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Horizontal fill from the left, 0..1; used by bars drawn from pictures.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the picture's proportions inside the object's size.</summary>
    public bool PreserveAspect { get; set; } = true;

    public void Draw(IRenderer renderer)
    {
        if (string.IsNullOrEmpty(Picture) || FillAmount <= 0)
            return;
        var o = GameObject;
        var natural = renderer.PictureSize(Picture) ?? new Vector2(64, 64);
        var size = o.Size == Vector2.Zero ? natural * Vector2.Abs(o.WorldScale) : o.WorldSize;
        if (PreserveAspect && o.Size != Vector2.Zero && natural.X > 0 && natural.Y > 0)
        {
            var k = Math.Min(size.X / natural.X, size.Y / natural.Y);
            size = natural * k;
        }
        var tint = Tint.Multiply(o.Color).WithAlpha(o.WorldAlpha);
        if (tint.A == 0)
            return;
        var centre = o.WorldPosition;
        RectF? source = null;
        if (FillAmount < 1f)
        {
            source = new RectF(0, 0, FillAmount, 1);
            centre.X -= size.X * (1 - FillAmount) / 2;
            size.X *= FillAmount;
        }
        renderer.DrawPicture(Picture, centre, size, o.WorldRotation, tint, Grey, source, FlipX ^ (o.WorldScale.X < 0));
    }
}

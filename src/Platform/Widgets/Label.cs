using System.Numerics;
using System.Text;

namespace ValleyMarket.Platform;

/// <summary>Text at the object's position. With a width set on the object, long text wraps at word breaks.</summary>
public sealed class Label : Component, IDrawable
{
    // A text given as characters (counters, money) is kept in the label's own buffer, so a number that changes
    // every sale makes no string; one is made only if someone reads Text.
    private string? text = "";
    private char[] chars = [];
    private int length;
    private int version;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (text != null ? string.Equals(text, value) : value.AsSpan().SequenceEqual(Chars))
                return;
            text = value;
            version++;
        }
    }

    /// <summary>The text as it stands, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Sets the text from characters the caller formatted, copying them into the label's buffer.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars))
            return;
        if (chars.Length < value.Length)
            chars = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)value.Length))];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        version++;
    }

    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A darker copy drawn under the text, offset by this many pixels; zero draws none.</summary>
    public float ShadowDistance { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>Wrap long lines to the object's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink the font until the text fits the object's width.</summary>
    public bool ShrinkToFit { get; set; }

    // The last fitted layout: labels keep their text for many frames, and wrapping measures every word.
    private IRenderer? laidOutFor;
    private int laidOutVersion = -1;
    private float laidOutSize = float.NaN;
    private float laidOutWidth = float.NaN;
    private bool laidOutBold;
    private bool laidOutWrap;
    private bool laidOutShrink;
    private ReadOnlyMemory<char> fittedText;
    private float fittedSize;

    public void Draw(IRenderer renderer)
    {
        if (Chars.IsEmpty)
            return;
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0)
            return;
        var scale = Math.Abs(o.WorldScale.Y);
        var width = o.WorldSize.X;
        var (text, size) = Fit(renderer, FontSize * scale, width);
        var anchor = o.WorldPosition;
        if (width > 0 && Align != TextAlign.Center)
            anchor.X += Align == TextAlign.Left ? -width / 2 : width / 2;
        if (ShadowDistance > 0)
            renderer.DrawText(text.Span, anchor + new Vector2(0, ShadowDistance * scale), size, ShadowColor.WithAlpha(alpha), Align, Bold);
        renderer.DrawText(text.Span, anchor, size, TextColor.Multiply(o.Color).WithAlpha(alpha), Align, Bold);
    }

    /// <summary>The text as drawn at <paramref name="size"/> in <paramref name="width"/> pixels: shrunk to fit and
    /// wrapped as the label's settings ask, worked out again only when one of them changes.</summary>
    public (ReadOnlyMemory<char> Text, float Size) Fit(IRenderer renderer, float size, float width)
    {
        if (renderer == laidOutFor && version == laidOutVersion && size == laidOutSize && width == laidOutWidth
            && Bold == laidOutBold && Wrap == laidOutWrap && ShrinkToFit == laidOutShrink)
            return (fittedText, fittedSize);
        (laidOutFor, laidOutVersion, laidOutSize, laidOutWidth, laidOutBold, laidOutWrap, laidOutShrink) =
            (renderer, version, size, width, Bold, Wrap, ShrinkToFit);
        var fitted = text != null ? text.AsMemory() : chars.AsMemory(0, length);
        if (width > 0 && ShrinkToFit)
        {
            var measured = renderer.MeasureText(fitted.Span, size, Bold).X;
            if (measured > width)
                size *= width / measured;
        }
        if (width > 0 && Wrap)
            fitted = WrapText(renderer, Text, size, width).AsMemory();
        (fittedText, fittedSize) = (fitted, size);
        return (fitted, size);
    }

    public static string WrapText(IRenderer renderer, string text, float fontSize, float width)
    {
        // A text that fits as it stands comes back as it is: a line longer than a prefix of it is never shorter, so
        // the word-by-word pass would break nowhere.
        if (!text.Contains('\n') && renderer.MeasureText(text, fontSize).X <= width)
            return text;
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
                result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && renderer.MeasureText(candidate, fontSize).X > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }
}

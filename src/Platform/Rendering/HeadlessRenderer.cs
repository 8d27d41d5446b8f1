using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>Draws nothing; counts what would be drawn and measures text by a fixed average glyph width.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <summary>Keeps the texts and picture names drawn (for tests that look at them); off, only counts are kept, as a
    /// headless run draws every frame.</summary>
    public bool Recording { get; init; }

    public int Pictures { get; private set; }

    public int Texts { get; private set; }

    public int Shapes { get; private set; }

    public List<string> DrawnTexts { get; } = new();

    /// <summary>Every picture name asked for since the last reset.</summary>
    public HashSet<string> PictureNames { get; } = new();

    public void Reset()
    {
        Pictures = Texts = Shapes = 0;
        DrawnTexts.Clear();
        PictureNames.Clear();
    }

    public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false,
        RectF? source = null, bool flipX = false)
    {
        Pictures++;
        if (Recording)
            PictureNames.Add(name);
    }

    public void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0) => Shapes++;

    public void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0) => Shapes++;

    public void DrawCircle(Vector2 centre, float radius, Color color) => Shapes++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Shapes++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center,
        bool bold = false)
    {
        Texts++;
        if (Recording)
            DrawnTexts.Add(text.ToString());
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            longest = Math.Max(longest, ++current);
        }
        return new Vector2(longest * fontSize * 0.55f, lines * fontSize * 1.2f);
    }

    public Vector2? PictureSize(string name) => new Vector2(128, 128);

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }
}

using System.Globalization;
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Support;

/// <summary>
/// Writes what a test's finger does as a script of the game's own runner (frame waits, taps by point, screenshots),
/// so the same play can be watched in the real window: same seed, same fixed step, same frames.
/// </summary>
public sealed class ScriptRecorder
{
    private readonly Engine engine;
    private readonly List<string> lines = new();
    private long last;

    public ScriptRecorder(Engine engine, string header)
    {
        this.engine = engine;
        lines.Add("# " + header);
    }

    /// <summary>The action about to run, after a wait for the frames that passed since the last one.</summary>
    public void Before(string action)
    {
        var frames = engine.Time.FrameCount - last;
        if (frames > 0)
            lines.Add($"wait {frames} frames");
        lines.Add(action);
    }

    public void After() => last = engine.Time.FrameCount;

    /// <summary>A check the replay must pass too: the label at <paramref name="path"/> reads what it reads now.</summary>
    public void Expect(string path)
    {
        Before($"expect {path} {engine.FindByPath(path)!.GetComponent<Label>()!.Text}");
        After();
    }

    public static string Point(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X, 2)} {MathF.Round(p.Y, 2)}");

    public void Save(string file)
    {
        Before("quit");
        File.WriteAllLines(file, lines);
    }
}

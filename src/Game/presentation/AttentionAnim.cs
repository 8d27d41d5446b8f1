/*
 * Animates its own object's scale and rotation each frame while the state is Active; Play switches
 * the state and restarts the motion.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>The attention animation of a HUD button: "Active" bobs and swells it, "Nomal" puts it back at rest.</summary>
public sealed class AttentionAnim : Component
{
    public const string Active = "Active";
    public const string Nomal = "Nomal";

    private float phase;

    public string State { get; private set; } = Nomal;

    public void Play(string state)
    {
        // Any text other than "Active" counts as Nomal.
        State = state == Active ? Active : Nomal;
        phase = 0;
        if (State == Nomal)
        {
            GameObject.LocalScale = Vector2.One;
            GameObject.LocalRotation = 0;
        }
    }

    protected override void Update()
    {
        if (State != Active)
            return;
        // Unscaled time keeps the motion independent of the game's time scale.
        phase += Time.UnscaledDeltaTime;
        // Scale runs from 1 to 1.12 and peaks about every 0.63 seconds; at phase 0.314 it is
        // largest while the tilt passes through zero.
        var swell = 1f + 0.12f * MathF.Abs(MathF.Sin(phase * 5f));
        GameObject.LocalScale = new Vector2(swell);
        GameObject.LocalRotation = 8f * MathF.Sin(phase * 10f);
    }
}

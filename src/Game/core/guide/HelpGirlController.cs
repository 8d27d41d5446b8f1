using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>The guide character beside the talking panel: she sways gently and bounces when she talks.</summary>
public sealed class HelpGirlController : Component
{
    private float clock;
    private Vector2? rest;

    /// <summary>Where she stands without her sway: what she covers is judged there, so the sway never moves the panel.</summary>
    public Vector2 Rest => rest ?? GameObject.LocalPosition;

    protected override void Start() => rest = GameObject.LocalPosition;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        GameObject.LocalPosition = Rest + new Vector2(0, MathF.Sin(clock * 2.2f) * 3f);
    }

    /// <summary>The "talk" animation: a quick stretch and back.</summary>
    public void Talk()
    {
        Engine.Tweens.KillAll(GameObject);
        GameObject.ScaleTo(new Vector2(0.94f, 1.07f), 0.09f).SetRealTime()
            .OnComplete(() => GameObject.ScaleTo(Vector2.One, 0.12f).SetEase(Ease.OutBack).SetRealTime());
    }
}

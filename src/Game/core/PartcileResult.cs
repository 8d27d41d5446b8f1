/*
 * Plays one firework with a rocket and three burst objects found by name in Awake. Launch hides
 * the bursts and sends the rocket up; when that movement completes, Burst shows them where the
 * rocket stopped and destroys it.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>One firework of the won result: a rocket rises after a random delay and bursts into three.</summary>
public sealed class PartcileResult : Component
{
    public GameObject? PhaoBay;
    public GameObject? Phao01;
    public GameObject? Phao02;
    public GameObject? Phao03;

    public void Launch()
    {
        var rise = Engine.Random.Range(500f, 700f);
        var delay = Engine.Random.Range(0.2f, 1.5f);
        foreach (var burst in new[] { Phao01, Phao02, Phao03 })
            burst?.SetActive(false);
        if (PhaoBay == null)
            return;
        PhaoBay.SetActive(true);
        // Y points down, so the rise is negated: 600 moves the rocket by (0, -600) in one second,
        // after the delay.
        PhaoBay.MoveBy(new Vector2(0, -rise), 1f).SetEase(Ease.InOutSine).SetDelay(delay).SetRealTime().OnComplete(Burst);
    }

    protected override void Awake()
    {
        PhaoBay = GameObject.FindChild("PhaoBay");
        Phao01 = GameObject.FindChild("Phao01");
        Phao02 = GameObject.FindChild("Phao02");
        Phao03 = GameObject.FindChild("Phao03");
    }

    private void Burst()
    {
        var top = PhaoBay!.LocalPosition;
        foreach (var burst in new[] { Phao01, Phao02, Phao03 })
        {
            if (burst == null)
                continue;
            burst.LocalPosition = top;
            burst.SetActive(true);
            burst.LocalScale = new Vector2(0.2f);
            burst.ScaleTo(1f, 0.6f).SetEase(Ease.OutQuad).SetRealTime();
            // The fade starts at 0.4 seconds, while the 0.6-second growth is still running, and
            // ends at 1.6 seconds.
            burst.FadeTo(0f, 1.2f).SetDelay(0.4f).SetRealTime();
        }
        GameObject.Destroy(PhaoBay);
    }
}

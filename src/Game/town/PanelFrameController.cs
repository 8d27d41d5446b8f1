using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The answers of the field trip: which houses have answered, in order, and the product each named. In the village
/// each answered house shows a frame with that product; the newest pops up as it arrives.
/// </summary>
public sealed class PanelFrameController : Component
{
    public static List<int> iDFinishTalk = new();
    public static List<int> iDProductResearch = new();
    public static int iDtalKing = -1;

    public GameObject?[] frames = Array.Empty<GameObject?>();
    public int shownAnswers;

    /// <summary>An answered house: it named <paramref name="product"/>.</summary>
    public static void Answer(int house, int product)
    {
        iDProductResearch.Add(product);
        iDFinishTalk.Add(house);
    }

    /// <summary>The product a house named, or 0 when it has not answered.</summary>
    public static int ProductOf(int house)
    {
        var i = iDFinishTalk.IndexOf(house);
        return i >= 0 && i < iDProductResearch.Count ? iDProductResearch[i] : 0;
    }

    public static void Clear()
    {
        iDFinishTalk = new List<int>();
        iDProductResearch = new List<int>();
        iDtalKing = -1;
    }

    protected override void Start()
    {
        // Answers given while the player was away are there at once; only new ones pop.
        for (var i = 0; i < iDFinishTalk.Count; i++)
            ShowFrame(i, animate: false);
        shownAnswers = iDFinishTalk.Count;
    }

    protected override void Update()
    {
        if (shownAnswers > iDFinishTalk.Count)
        {
            foreach (var frame in frames)
                frame?.SetActive(false);
            shownAnswers = 0;
        }
        while (shownAnswers < iDFinishTalk.Count)
            ShowFrame(shownAnswers++, animate: true);
    }

    private void ShowFrame(int answer, bool animate)
    {
        var house = iDFinishTalk[answer];
        if (house < 0 || house >= frames.Length || frames[house] is not { } frame)
            return;
        var icon = frame.FindChild("Product")?.GetComponent<Sprite>();
        if (icon != null)
            icon.Picture = "Factory/Button/Images/Product/" + (iDProductResearch[answer] - 7).ToString("00");
        if (animate)
        {
            UiAnim.PopIn(frame, 0.45f, realTime: false);
            AudioControl.DPlaySound("Sao tien bay");
        }
        else
        {
            frame.SetActive(true);
            frame.LocalScale = Vector2.One;
        }
    }
}

namespace ValleyMarket.Game.Core.Replays;

/// <summary>How a play ended: the frame its result showed in, the stars, and the ledger at that moment.</summary>
public sealed record ReplayResult(int Frame, int Stars, long Dollars, int Money, int Rating, int[] Materials, int[] Products)
{
    public static ReplayResult Now(int frame, int stars) => new(frame, stars, (long)CommonObjectScript.dollar, MissionLedger.Money,
        MissionLedger.Rating, MissionLedger.Materials.ToArray(), MissionLedger.Products.ToArray());

    public bool SameAs(ReplayResult other) => Frame == other.Frame && Stars == other.Stars && Dollars == other.Dollars && Money == other.Money &&
        Rating == other.Rating && Materials.SequenceEqual(other.Materials) && Products.SequenceEqual(other.Products);

    /// <summary>"won with 2 stars, $1,250" or "lost, $300".</summary>
    public string Describe() => (Stars > 0 ? $"won with {Stars} star{(Stars == 1 ? "" : "s")}" : "lost") + $", ${Dollars:N0}";
}

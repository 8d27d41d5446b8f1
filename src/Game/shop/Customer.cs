using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>One place of a counter's queue: a waiting customer, or an empty place when <see cref="indexProduct"/> is −1.</summary>
public sealed class Customer
{
    public const float Patience = 24f;

    /// <summary>Entry of the "Radio" item in the item shop: music keeps customers a fifth longer.</summary>
    public const int RadioItem = 4;

    public const int FullStars = 5;

    public int indexRow;
    public int indexcolum;
    public int typeCustomer;
    public float timeWait;
    public bool isWaiting;
    public int indexProduct = -1;
    public int star = FullStars;

    private Customer()
    {
        Leave();
    }

    /// <summary>Look <paramref name="typeCus"/>, or a random look among <paramref name="looks"/> for −1.</summary>
    public static int Look(int typeCus, IRandom random, int looks) => typeCus == -1 ? random.Range(0, 1250) % looks : typeCus;

    /// <summary>An empty place; its look is never drawn, so no random number is spent on it.</summary>
    public static Customer Empty() => new();

    /// <summary>A customer of look <paramref name="look"/> steps into this empty place, asking for <paramref name="product"/>.</summary>
    public void Arrive(int look, int product, int row, int place)
    {
        Leave();
        typeCustomer = look;
        indexProduct = product;
        indexRow = row;
        indexcolum = place;
    }

    /// <summary>The place is empty again, as a new one is: the queues reuse their places as customers come and go.</summary>
    public void Leave()
    {
        indexRow = indexcolum = typeCustomer = 0;
        isWaiting = false;
        indexProduct = -1;
        star = FullStars;
        timeWait = MissionBoosts.Owns(RadioItem) ? Patience * 1.2f : Patience;
    }

    public bool IsPresent => indexProduct != -1;

    /// <summary>The stars a customer still gives after waiting this long at the counter.</summary>
    public static int StarsFor(float timeWait, int current) => timeWait switch
    {
        >= 16f => current,
        >= 12f => 4,
        >= 8f => 3,
        >= 4f => 2,
        _ => 1,
    };
}

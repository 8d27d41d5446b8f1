using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The objects of passing effects under this object (coins, floating texts, customers walking off), kept hidden once
/// done for their next showing: an effect shown again and again makes no garbage. A spare is taken back looking as a
/// new child would (last among its siblings, unturned, unscaled, opaque).
/// </summary>
public sealed class SparePool : Component
{
    /// <summary>What a hidden spare is called, so a look-up by name finds only the ones on show.</summary>
    public const string SpareName = "Spare";

    private readonly Dictionary<string, Stack<GameObject>> spares = new();

    /// <summary>A spare of <paramref name="kind"/> named so again and moved under <paramref name="parent"/>, or
    /// null when there is none, and the caller makes a new one.</summary>
    public GameObject? Take(string kind, GameObject parent)
    {
        if (!spares.TryGetValue(kind, out var stack) || stack.Count == 0)
            return null;
        var o = stack.Pop();
        o.Name = kind;
        if (o.Parent != parent)
            o.SetParent(parent);
        else
            o.SetAsLastSibling();
        o.LocalScale = Vector2.One;
        o.LocalRotation = 0;
        o.Alpha = 1;
        o.SetActive(true);
        return o;
    }

    /// <summary>Hides a done effect's object for the next one of its kind; without a pool above it, it goes.</summary>
    public static void Give(GameObject o, string kind)
    {
        var pool = o.Parent?.GetComponentInParent<SparePool>();
        if (pool == null || pool.GameObject.IsDestroyed || o.IsDestroyed)
        {
            GameObject.Destroy(o);
            return;
        }
        o.Engine.Tweens.KillAll(o);
        o.SetActive(false);
        o.Name = SpareName;
        if (!pool.spares.TryGetValue(kind, out var stack))
            pool.spares[kind] = stack = new Stack<GameObject>(16);
        stack.Push(o);
    }
}

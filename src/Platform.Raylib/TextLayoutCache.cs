using System.Numerics;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The layouts of the texts drawn lately, looked up by their characters and weight. Its layouts are all made up
/// front and, once each holds a text, the one longest unused is laid out again for the next new text (a clock
/// sweep): numbers that change every second then neither pile up nor make garbage.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int Room = 24;

    private readonly TextLayout[] layouts;
    private readonly int[] hashes;
    private readonly int[] next;
    private readonly bool[] used;
    private readonly int[] buckets;
    private int count;
    private int hand;

    public TextLayoutCache(int capacity)
    {
        layouts = new TextLayout[capacity];
        for (var i = 0; i < capacity; i++)
            layouts[i] = new TextLayout(Room);
        hashes = new int[capacity];
        next = new int[capacity];
        used = new bool[capacity];
        buckets = new int[(int)BitOperations.RoundUpToPowerOf2((uint)capacity * 2)];
        buckets.AsSpan().Fill(-1);
    }

    public int Capacity => layouts.Length;

    /// <summary>The layout of <paramref name="text"/> in <paramref name="face"/>, laid out when it is not held.</summary>
    public TextLayout Get(ReadOnlySpan<char> text, bool bold, FontFace face, float size, float spacing, float lineHeight)
    {
        var hash = string.GetHashCode(text) ^ (bold ? 0x5bd1e995 : 0);
        ref var bucket = ref buckets[hash & (buckets.Length - 1)];
        for (var i = bucket; i >= 0; i = next[i])
        {
            if (hashes[i] == hash && layouts[i].Bold == bold && layouts[i].Text.SequenceEqual(text))
            {
                used[i] = true;
                return layouts[i];
            }
        }
        var slot = count < layouts.Length ? count++ : Evict();
        layouts[slot].Build(face, text, bold, size, spacing, lineHeight);
        hashes[slot] = hash;
        used[slot] = true;
        next[slot] = bucket;
        bucket = slot;
        return layouts[slot];
    }

    // Passes over the layouts from where it stopped, sparing once each one drawn since the last pass.
    private int Evict()
    {
        while (used[hand])
        {
            used[hand] = false;
            hand = (hand + 1) % layouts.Length;
        }
        var slot = hand;
        hand = (hand + 1) % layouts.Length;
        ref var link = ref buckets[hashes[slot] & (buckets.Length - 1)];
        while (link != slot)
            link = ref next[link];
        link = next[slot];
        return slot;
    }
}

/*
 * Provides one shared component on an object that survives scene loads, created at first use.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>A persistent, always-live object that runs the online requests across scene loads.</summary>
public sealed class OnlineRoot : Component
{
    public const string ObjectName = "OnlineRoot";

    private static OnlineRoot? instance;

    public static OnlineRoot Instance
    {
        get
        {
            // A cached instance is replaced once its object is destroyed or another engine has
            // become current, so callers should fetch Instance anew instead of storing it.
            if (instance == null || instance.GameObject.IsDestroyed || instance.Engine != Engine.Current)
            {
                var root = new GameObject(ObjectName);
                root.DontDestroyOnLoad();
                instance = root.AddComponent<OnlineRoot>();
            }
            return instance;
        }
    }

    internal static void ResetStatics() => instance = null;
}

using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The one place where the mission's parts find each other: each registers its small service when it wakes and
/// removes it when it goes (what lives as long as the process is registered once, at start), and whoever asks for one that is not there gets a stand-in that does nothing.
/// </summary>
public static class MissionServices
{
    private static readonly Dictionary<Type, object> registered = new();

    /// <summary>The HUD switches to another area scene ("Farm", "Factory", "Store", "Town").</summary>
    public static event Action<string>? AreaSwitched;

    /// <summary>A mission is about to start: what each area kept from the last one goes.</summary>
    public static event Action? MissionStarting;

    public static IFarmService Farm => Get<IFarmService>();
    public static IFarmScreen FarmScreen => Get<IFarmScreen>();
    public static IFarmGuide FarmGuide => Get<IFarmGuide>();
    public static IFactoryService Factory => Get<IFactoryService>();
    public static IShopService Shop => Get<IShopService>();
    public static IStaffService Staff => Get<IStaffService>();
    public static ITownService Town => Get<ITownService>();
    public static ILotteryService Lottery => Get<ILotteryService>();
    public static ILoadingOverlay Loading => Get<ILoadingOverlay>();
    public static IMapService Map => Get<IMapService>();
    public static IAchievementService Achievements => Get<IAchievementService>();

    public static T Get<T>() where T : class =>
        registered.TryGetValue(typeof(T), out var service) ? (T)service : (T)(object)NoServices.Instance;

    /// <summary>The registered one, or null.</summary>
    public static T? Find<T>() where T : class => registered.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The registered component while its object lives in the engine that runs now.</summary>
    public static T? FindLive<T>() where T : Component => FindLive<T, T>();

    /// <summary>The component registered as <typeparamref name="TService"/> while its object lives in the engine that runs now.</summary>
    public static TPart? FindLive<TService, TPart>() where TService : class where TPart : Component =>
        Find<TService>() is TPart { GameObject.IsDestroyed: false } c && c.Engine == Engine.Current ? c : null;

    /// <summary>The registered component while its object lives, active, in the engine that runs now.</summary>
    public static T? FindActive<T>() where T : Component => FindLive<T>() is { GameObject.ActiveInHierarchy: true } c ? c : null;

    public static void Register<T>(T service) where T : class => registered[typeof(T)] = service;

    /// <summary>Removes <paramref name="service"/> if it is still the registered one.</summary>
    public static void Remove<T>(T service) where T : class
    {
        if (registered.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
            registered.Remove(typeof(T));
    }

    public static void RaiseAreaSwitched(string scene) => AreaSwitched?.Invoke(scene);

    public static void RaiseMissionStarting() => MissionStarting?.Invoke();

    internal static void Reset()
    {
        registered.Clear();
        AreaSwitched = null;
        MissionStarting = null;
        GameHost.Reset();
    }
}

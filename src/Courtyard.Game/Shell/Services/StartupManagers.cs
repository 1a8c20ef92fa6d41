using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>The shop's manager; the shop window does the work.</summary>
public sealed class IAPManager : Component
{
    private static readonly WorldSlot<IAPManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static IAPManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Set(value!.World, value); }
    public void Init() => Instance = this;
}

/// <summary>The advert manager; the desktop build shows no adverts.</summary>
public sealed class AdManager : Component
{
    private static readonly WorldSlot<AdManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static AdManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Set(value!.World, value); }
    public void Init() => Instance = this;
}

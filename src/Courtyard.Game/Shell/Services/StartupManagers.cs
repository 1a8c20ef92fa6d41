using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>The shop's manager; the shop window does the work.</summary>
public sealed class IAPManager : Component
{
    public static IAPManager? Instance { get; private set; }
    public void Init() => Instance = this;
}

/// <summary>The advert manager; the desktop build shows no adverts.</summary>
public sealed class AdManager : Component
{
    public static AdManager? Instance { get; private set; }
    public void Init() => Instance = this;
}

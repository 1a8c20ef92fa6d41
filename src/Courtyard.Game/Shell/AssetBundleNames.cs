namespace Courtyard.Game;

/// <summary>The five bundles; the value name is also the bundle's file name.</summary>
public enum AssetBundleNames
{
    gamedatas = 0,
    textures = 1,
    prefabs = 2,
    sounds = 3,
    others = 4,
}

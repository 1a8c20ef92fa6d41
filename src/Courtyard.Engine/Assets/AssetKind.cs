namespace Courtyard.Engine.Assets;

/// <summary>The kinds of entries a bundle holds and the folders they live in.</summary>
public enum AssetKind { Text, Sprite, Audio, Font, Material, Template }

using Courtyard.ContentBuilder.Prefabs;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Content.Tests.Builder;

/// <summary>A window template with a nine-patch image and a button that points at it (an inside reference).</summary>
public sealed class FixtureWindow : IPrefabSource
{
    public string Name => "Window_Fixture";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.SizeDelta = new System.Numerics.Vector2(300, 120);
        var image = root.AddComponent<Image>();
        image.Sprite = assets.Sprite("Button");
        image.Type = ImageType.Sliced;

        var ok = new SceneObject("Ok", root);
        var button = ok.AddComponent<Button>();
        button.TargetGraphic = image;
        return root;
    }
}

/// <summary>Asks for a sprite nobody drew.</summary>
public sealed class MissingSpritePrefab : IPrefabSource
{
    public string Name => "Window_Missing";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.AddComponent<Image>().Sprite = assets.Sprite("NoSuchSprite");
        return root;
    }
}

/// <summary>Points a button at an image outside its own tree: the reference would be lost in the template.</summary>
public sealed class OutsideReferencePrefab : IPrefabSource
{
    public string Name => "Window_Outside";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var stranger = new SceneObject("Stranger", parent).AddComponent<Image>();
        var root = new SceneObject(Name, parent);
        root.AddComponent<Button>().TargetGraphic = stranger;
        return root;
    }
}

/// <summary>A bug in template code.</summary>
public sealed class ThrowingPrefab : IPrefabSource
{
    public string Name => "Window_Throws";

    public SceneObject Build(SceneObject parent, PrefabAssets assets) => throw new InvalidOperationException("layout table is empty");
}

/// <summary>Sets a private template field that does not exist.</summary>
public sealed class MisspeltFieldPrefab : IPrefabSource
{
    public string Name => "Window_Misspelt";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        assets.Set(root.AddComponent<Image>(), "m_Spirte", null);
        return root;
    }
}

/// <summary>One template per room from a list, as a mission family would make them.</summary>
public sealed class FixtureRooms : IPrefabFamily
{
    public IEnumerable<IPrefabSource> Sources => new[] { "Room_A", "Room_B" }.Select(n => new Room(n));

    private sealed class Room(string name) : IPrefabSource
    {
        public string Name => name;

        public SceneObject Build(SceneObject parent, PrefabAssets assets) => new(Name, parent);
    }
}

/// <summary>A source whose constructor fails.</summary>
public sealed class BrokenConstructorPrefab : IPrefabSource
{
    public BrokenConstructorPrefab() => throw new FileNotFoundException("rooms.json");

    public string Name => "Never";

    public SceneObject Build(SceneObject parent, PrefabAssets assets) => new(Name, parent);
}

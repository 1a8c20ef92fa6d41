using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>
/// The pictures of the first screen (the UI root and the title window, as their templates name them), handed to
/// the renderer as soon as the bundles are open: it decodes them on other cores while the set-up runs, and the
/// title's first frame only uploads them.
/// </summary>
public static class FirstScreenPictures
{
    private static readonly string[] Templates = [nameof(UIRoot), nameof(WindowName.Window_Start)];

    /// <returns>How many pictures were handed over.</returns>
    public static int Prepare(World world, AssetBundleManager bundles)
    {
        int handed = 0;
        foreach (var name in Templates)
        {
            var template = bundles.LoadAsset<Template>(AssetBundleNames.prefabs, name);
            if (template == null) continue;
            foreach (var picture in TemplateAssetNames.OfActiveNodes(template.Data, nameof(AssetBundleNames.textures)))
            {
                if (bundles.LoadAsset<Sprite>(AssetBundleNames.textures, picture)?.Texture is not { } texture) continue;
                world.Renderer.Prepare(texture);
                handed++;
            }
        }
        return handed;
    }
}

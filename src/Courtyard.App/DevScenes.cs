/*
 * Builds one of four test scenes in a given world, drawing fonts, materials and sprites from the
 * asset bundles. Build makes a camera and a root canvas, then hands the root and a DevBundles to
 * the builder for the named scene. Builders first fill the background and then add pictures and
 * texts through the small Add helpers; they stop with false and a message when an asset they need
 * is missing. DevBundles opens a bundle on first use and keeps the result for later requests. The
 * public positions, sizes and colours are the values the builders themselves use, so a check that
 * reads them follows any change.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;
using EngineColor = Courtyard.Engine.Core.Color;

namespace Courtyard.App;

/// <summary>
/// Small scenes built from the real bundles for window tests and measurements. Positions are canvas
/// units on the 1136 × 640 reference canvas, origin at the centre, y up.
/// </summary>
public static class DevScenes
{
    public static readonly EngineColor Background = new(0.10f, 0.20f, 0.60f, 1);
    /// <summary>Plain squares the window test finds by colour: (centre, size, colour).</summary>
    public static readonly (Vector2 Centre, float Size, EngineColor Color)[] Swatches =
    [
        (new Vector2(-420, 200), 120, new EngineColor(1, 0, 0, 1)),
        (new Vector2(420, 200), 120, new EngineColor(0, 1, 0, 1)),
        (new Vector2(-420, -200), 120, new EngineColor(1, 1, 1, 1)),
        (new Vector2(420, -200), 120, new EngineColor(1, 1, 0, 1)),
    ];
    public const string CjkLine = "山水庭院ひらがな한국어";
    /// <summary>Private-use codepoints no font has: what missing glyphs look like.</summary>
    public const string TofuLine = "\uE000\uE001\uE002\uE003\uE004\uE005\uE006\uE007\uE008\uE009\uE00A";
    /// <summary>
    /// The two lines sit equally far above and below the centre and share size and fonts, so they
    /// differ only in their characters and height.
    /// </summary>
    public static readonly Vector2 CjkLineCentre = new(0, 120), TofuLineCentre = new(0, -120);
    public const int CjkFontSize = 56;

    /// <summary>
    /// The canvas and camera are made before the name is looked at, so a false result still leaves
    /// them, and whatever a builder had added, in the world.
    /// </summary>
    public static bool Build(World world, string name, out string error)
    {
        error = "";
        var bundles = new DevBundles(world.Platform);
        var root = CreateCanvas(world);
        switch (name)
        {
            case "colors": return BuildColors(root, bundles, out error);
            case "cjk": return BuildCjk(root, bundles, out error);
            case "bench": return BuildBench(root, bundles, out error);
            case "materials": return BuildMaterials(root, bundles, out error);
            default: error = $"no scene named {name}"; return false;
        }
    }

    private static SceneObject CreateCanvas(World world)
    {
        var cam = new SceneObject("Main Camera", world);
        world.MainCamera = cam.AddComponent<Camera>();
        var root = new SceneObject("UIRoot", world);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>
    /// Without a sprite the image has only its colour, which is how the swatches are made.
    /// </summary>
    private static Image AddImage(SceneObject parent, string name, Vector2 centre, Vector2 size, EngineColor color, Sprite? sprite = null)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = centre;
        o.Rect.SizeDelta = size;
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>
    /// The order of the fonts matters: the main font is set apart, and the fallbacks are appended
    /// in the order given.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, Vector2 centre, Vector2 size, string value, int fontSize, Font font, params Font[] fallbacks)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = centre;
        o.Rect.SizeDelta = size;
        var t = o.AddComponent<Text>();
        t.Font = font;
        t.Fallbacks.AddRange(fallbacks);
        t.FontSize = fontSize;
        t.Value = value;
        t.Alignment = TextAnchor.MiddleCenter;
        t.HorizontalOverflow = HorizontalOverflow.Overflow;
        t.Color = EngineColor.White;
        return t;
    }

    /// <summary>
    /// Builders call this before adding anything else under the root, so the background is the
    /// first object there and the rest comes after it.
    /// </summary>
    private static void Fill(SceneObject root, EngineColor color, Sprite? sprite = null)
    {
        var bg = new SceneObject("Background", root);
        bg.Rect.Stretch();
        var img = bg.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
    }

    private static bool BuildColors(SceneObject root, DevBundles bundles, out string error)
    {
        error = "";
        Fill(root, Background);
        foreach (var (centre, size, color) in Swatches) AddImage(root, "Swatch", centre, new Vector2(size), color);
        var sprite = bundles.FirstSprite(out error);
        if (sprite == null) return false;
        // White is passed as the colour so that the sprite is not given a tint, unlike the
        // swatches.
        AddImage(root, "BundleSprite", new Vector2(0, 40), new Vector2(260, 260), EngineColor.White, sprite).PreserveAspect = true;
        var font = bundles.Font("NotoSerifSC-Regular", out error);
        if (font == null) return false;
        AddText(root, "Title", new Vector2(0, -230), new Vector2(900, 80), "Painted Courtyard 庭院", 40, font);
        return true;
    }

    private static bool BuildCjk(SceneObject root, DevBundles bundles, out string error)
    {
        error = "";
        Fill(root, EngineColor.Black);
        var sc = bundles.Font("NotoSerifSC-Regular", out error);
        var jp = bundles.Font("NotoSerifJP-Regular", out error);
        var kr = bundles.Font("NotoSerifKR-Regular", out error);
        // All three fonts are required, although the Chinese one is the main font of both lines:
        // the others serve as its fallbacks.
        if (sc == null || jp == null || kr == null) return false;
        AddText(root, "CjkLine", CjkLineCentre, new Vector2(1000, 100), CjkLine, CjkFontSize, sc, jp, kr);
        AddText(root, "TofuLine", TofuLineCentre, new Vector2(1000, 100), TofuLine, CjkFontSize, sc, jp, kr);
        return true;
    }

    public static readonly EngineColor MaterialBackground = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>Where the materials scene puts each material (centre; every panel is 200 × 200).</summary>
    public static readonly Vector2 CrossFadeAt = new(-400, 150), GuideHoleAt = new(-130, 150), ClipAt = new(140, 150),
        ScratchAt = new(410, 150), ShimmerAt = new(0, -150), TargetAt = new(-400, -150),
        LineCorner = new(450, -100), MaskAt = new(-200, -250);
    /// <summary>
    /// Much smaller than the 300 by 300 picture placed under the mask, so the picture overhangs on
    /// every side and the cut is visible.
    /// </summary>
    public static readonly Vector2 MaskSize = new(100, 60);
    /// <summary>
    /// Half the distance from the panel's centre to its edge: 50 of 100 units, which leaves a dark
    /// border around the hole.
    /// </summary>
    public const float GuideHoleRadius = 50;

    /// <summary>
    /// One panel per shader material of the game, each set so its effect shows at known points: a cross-fade
    /// half way from red to blue, a guide hole in a dark layer, a particle clip that keeps the top-left quarter,
    /// a scratch canvas whose edited copy replaces the picture, and a shimmering picture.
    /// </summary>
    private static bool BuildMaterials(SceneObject root, DevBundles bundles, out string error)
    {
        error = "";
        Fill(root, MaterialBackground);
        var size = new Vector2(200, 200);
        // Wraps the bundle's material in a new Material, so the values below are set on the
        // panel's own object and not on the one the bundle returned. Null means the load failed
        // and the message is set.
        Material? Load(string name, out string e)
        {
            var m = bundles.Material(name, out e);
            return m == null ? null : new Material(m);
        }

        var fade = Load("CrossFade", out error);
        if (fade == null) return false;
        fade.SetTexture("_PrevTex", Solid("Red", new Color32(255, 0, 0, 255)));
        fade.SetFloat("_Progress", 0.5f);
        AddRaw(root, "CrossFade", CrossFadeAt, size, Solid("Blue", new Color32(0, 0, 255, 255)), fade);

        var hole = Load("GuideHole", out error);
        if (hole == null) return false;
        hole.SetVector("_Center", Vector4.Zero);
        hole.SetFloat("_Silder", GuideHoleRadius);
        AddImage(root, "GuideHole", GuideHoleAt, size, new EngineColor(0, 0, 0, 1)).Material = hole;

        var clip = Load("ParticleClip", out error);
        if (clip == null) return false;
        // The limits are canvas positions, not offsets within the panel. The panel spans x 40 to
        // 240 and y 50 to 250; the limits keep x 40 to 140 and y 150 to 250, its top-left quarter.
        clip.SetFloat("_MinX", ClipAt.X - 100); clip.SetFloat("_MaxX", ClipAt.X);
        clip.SetFloat("_MinY", ClipAt.Y); clip.SetFloat("_MaxY", ClipAt.Y + 100);
        AddImage(root, "ParticleClip", ClipAt, size, EngineColor.White).Material = clip;

        var scratch = Load("ScratchCanvas", out error);
        if (scratch == null) return false;
        var edited = new Texture("Edited", 64, 64);
        var px = edited.GetPixels32();
        // The left 32 columns are red with zero alpha and the right 32 opaque green, so the two
        // halves test different alpha values. Pixels lie row by row: x 32 in row 1 is index 96.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) px[y * 64 + x] = x < 32 ? new Color32(255, 0, 0, 0) : new Color32(0, 255, 0, 255);
        // The array is never handed back, so the loop relies on GetPixels32 giving access to the
        // texture's own pixels; Apply has to follow the writes.
        edited.Apply();
        scratch.SetTexture("_RendTex", edited);
        AddImage(root, "Scratch", ScratchAt, size, EngineColor.White, new Sprite("RedPicture", Solid("RedPicture", new Color32(255, 0, 0, 255)))).Material = scratch;

        var shimmer = Load("HeatShimmer", out error);
        if (shimmer == null) return false;
        shimmer.SetFloat("_DistortionPower", 0.02f);
        var sprite = bundles.FirstSprite(out error);
        if (sprite == null) return false;
        AddImage(root, "Shimmer", ShimmerAt, new Vector2(300, 200), EngineColor.White, sprite).Material = shimmer;

        // A camera drawing into a texture (as the cross-fade captures the scene), shown on the screen:
        // red above, blue below, the right way up.
        var target = new RenderTexture("Capture", 200, 200);
        var camObject = new SceneObject("CaptureCamera", root.World);
        var cam = camObject.AddComponent<Camera>();
        cam.TargetTexture = target;
        // Created directly in the world with its own canvas, not under the root, so it belongs to
        // the capture camera and reaches the screen only through the texture.
        var captured = new SceneObject("Captured", root.World);
        captured.AddComponent<Canvas>().RenderCamera = cam;
        var top = AddImage(captured, "Top", Vector2.Zero, Vector2.Zero, new EngineColor(1, 0, 0, 1));
        // With a zero size the rectangle is exactly its anchor area: from half height to the top
        // here, and from the bottom to half height for the blue one. The two meet without a gap.
        top.Rect.AnchorMin = new Vector2(0, 0.5f); top.Rect.AnchorMax = Vector2.One;
        var bottom = AddImage(captured, "Bottom", Vector2.Zero, Vector2.Zero, new EngineColor(0, 0, 1, 1));
        bottom.Rect.AnchorMin = Vector2.Zero; bottom.Rect.AnchorMax = new Vector2(1, 0.5f);
        var shown = new SceneObject("Target", root);
        shown.Rect.AnchoredPosition = TargetAt;
        shown.Rect.SizeDelta = size;
        // The panel is 200 by 200 units and the texture 200 by 200 pixels, so the capture is shown
        // without changing its proportions.
        shown.AddComponent<RawImage>().Texture = target;

        // A line strip (the spell pad's stroke) and a rectangle mask cutting a larger picture.
        var line = new SceneObject("Stroke", root).AddComponent<LineRenderer>();
        line.Width = 10;
        line.Color = new EngineColor(0, 1, 1, 1);
        // A right angle: from (250, -100) along to the corner at (450, -100), then down to (450,
        // -250). The bend shows how two segments join.
        line.Points.AddRange([new Vector3(LineCorner.X - 200, LineCorner.Y, 0), new Vector3(LineCorner, 0), new Vector3(LineCorner.X, LineCorner.Y - 150, 0)]);
        var mask = new SceneObject("Mask", root);
        mask.Rect.AnchoredPosition = MaskAt;
        mask.Rect.SizeDelta = MaskSize;
        mask.AddComponent<RectMask>();
        // Centred on the mask, the picture would cover x -350 to -50; the mask leaves x -250 to
        // -150 and y -280 to -220.
        AddImage(mask, "Masked", Vector2.Zero, new Vector2(300, 300), new EngineColor(1, 0, 1, 1));
        return true;
    }

    /// <summary>
    /// One colour throughout, so the 8 by 8 size does not matter when a panel stretches it.
    /// </summary>
    private static Texture Solid(string name, Color32 c)
    {
        var t = new Texture(name, 8, 8);
        Array.Fill(t.GetPixels32(), c);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The counterpart of AddImage for a bare texture: the cross-fade blends two textures, and
    /// neither comes from a sprite.
    /// </summary>
    private static void AddRaw(SceneObject parent, string name, Vector2 centre, Vector2 size, Texture texture, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = centre;
        o.Rect.SizeDelta = size;
        var raw = o.AddComponent<RawImage>();
        raw.Texture = texture;
        raw.Material = material;
    }

    /// <summary>A full-screen picture, 300 turning sprites and 20 texts: the frame-cost measurement.</summary>
    private static bool BuildBench(SceneObject root, DevBundles bundles, out string error)
    {
        error = "";
        var sprites = bundles.Sprites(24, out error);
        if (sprites.Count == 0) return false;
        var font = bundles.Font("NotoSerifSC-Regular", out error);
        if (font == null) return false;
        Fill(root, EngineColor.White, sprites[0]);
        // The fixed seed repeats the same layout on each run, which keeps measurements comparable.
        // The draws are taken in sequence, so adding or reordering a Next call shifts all later
        // positions, sizes and speeds.
        var rng = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            // Index 0 is kept for the background. With 24 sprites, i = 0 takes sprite 1, i = 22
            // takes sprite 23 and i = 23 starts again at 1.
            var img = AddImage(root, $"Sprite{i}", new Vector2(rng.Next(-540, 540), rng.Next(-300, 300)), new Vector2(rng.Next(40, 140)), EngineColor.White, sprites[1 + i % (sprites.Count - 1)]);
            img.RaycastTarget = false;
            img.Object.AddComponent<Spin>().Speed = rng.Next(-90, 90);
        }
        string[] lines = ["庭院深深深几许", "Painted Courtyard", "ひらがなとカタカナ", "雨打芭蕉", "The east wing is locked", "月下独酌"];
        // Sizes cycle through 20, 26, 32, 38 and 44 while the wording cycles through six lines, so
        // no pair of text and size repeats within the 20.
        for (int i = 0; i < 20; i++)
            AddText(root, $"Text{i}", new Vector2(rng.Next(-400, 400), rng.Next(-280, 280)), new Vector2(500, 60), lines[i % lines.Length], 20 + i % 5 * 6, font);
        return true;
    }

    /// <summary>Turns its object at a steady speed (degrees per second), so every frame draws new geometry.</summary>
    public sealed class Spin : Component
    {
        public float Speed;
        protected override void OnUpdate()
        {
            // Scaling by the frame time keeps the turn independent of the frame rate: at 90
            // degrees per second, a frame of 1/30 s adds 3 degrees.
            var e = Rect.LocalEulerAngles;
            Rect.LocalEulerAngles = e with { Z = e.Z + Speed * World.Time.DeltaTime };
        }
    }
}

/// <summary>Opens the shipped bundles the developer scenes draw from.</summary>
internal sealed class DevBundles
{
    private readonly string _folder;
    /// <summary>
    /// Failed opens are kept too, as null, so a bundle that cannot be opened is tried and logged
    /// once.
    /// </summary>
    private readonly Dictionary<string, AssetBundle?> _open = new();

    public DevBundles(IPlatform platform) { _folder = BundleFormat.BundleFolder(platform.ContentFolder, platform.PlatformName); }

    private AssetBundle? Open(string name, out string error)
    {
        error = "";
        if (_open.TryGetValue(name, out var b)) return b;
        b = AssetBundle.Open(Path.Combine(_folder, name + BundleFormat.Suffix), out error);
        if (b == null) Log.Error($"Cannot open the bundle {name}: {error}");
        _open[name] = b;
        return b;
    }

    public Font? Font(string name, out string error)
    {
        var font = Open("others", out error)?.Load<Font>(name);
        // A message already set by Open says why the bundle failed and is kept; the missing name
        // is reported only while the error is still empty.
        if (font == null && error == "") error = $"no font {name} in the others bundle";
        return font;
    }

    public Material? Material(string name, out string error)
    {
        var m = Open("others", out error)?.Load<Material>(name);
        if (m == null && error == "") error = $"no material {name} in the others bundle";
        return m;
    }

    /// <summary>
    /// Asking for one sprite ends the search at the first that is large enough, so the choice stays
    /// the same while the bundle does.
    /// </summary>
    public Sprite? FirstSprite(out string error) => Sprites(1, out error).FirstOrDefault();

    /// <summary>Up to <paramref name="count"/> sprites of at least 64 pixels a side, in name order.</summary>
    public List<Sprite> Sprites(int count, out string error)
    {
        var bundle = Open("textures", out error);
        var list = new List<Sprite>();
        if (bundle == null) return list;
        // Ordinal order does not depend on the system language, so the same bundle gives the same
        // sprites on each machine.
        foreach (var n in bundle.GetNames(AssetKind.Sprite).Order(StringComparer.Ordinal))
        {
            // Tested before loading, so no sprite beyond the last one needed is loaded.
            if (list.Count == count) break;
            var s = bundle.Load<Sprite>(n);
            if (s != null && s.Texture.Width >= 64 && s.Texture.Height >= 64) list.Add(s);
        }
        // Fewer than count is not an error; only an empty list sets the message, and callers test
        // for that.
        if (list.Count == 0) error = "the textures bundle has no sprites";
        return list;
    }
}

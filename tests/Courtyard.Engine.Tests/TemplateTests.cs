/*
 * Follows a scene tree through the template system: Capture turns live objects into data,
 * TemplateJson writes and reads it as text, Validate lists what is wrong with it, and Instantiate
 * builds a copy under a given parent. Clone is checked as the direct way from one live tree to
 * another, and TemplateAssetNames as a way to list pictures without building anything. Hotspot
 * carries the kinds of field that must survive the trip, and FakeAssets answers asset lookups from
 * a dictionary. Templates name component types and fields by their bare C# names, so a rename here
 * must be repeated in the JSON literals.
 */
using System.Numerics;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

/// <summary>
/// Closed is the default value, so the round trip uses Open: a state lost on the way would come
/// back as Closed and be noticed.
/// </summary>
public enum DoorState { Closed, Open }

/// <summary>
/// Plain data rather than a component, so it has no id to refer to and must be carried field by
/// field, both singly and inside an array.
/// </summary>
public sealed class DoorRecord
{
    public string Key = "";
    public int Count;
}

/// <summary>A component shaped like game code: m_ fields, private fields, references, assets, lists.</summary>
public sealed class Hotspot : Component
{
    /// <summary>
    /// This name is also a key in the expected JSON text, so renaming the field breaks the text
    /// checks as well as the C# uses.
    /// </summary>
    public string m_OperationName = "";
    public Image? m_ShowImage;
    public List<Image> m_HideImages = new();
    public SceneObject? m_Target;
    public RectBox? m_Trans;
    public Sprite? m_Icon;
    public DoorState m_State;
    public Vector2 m_Offset;
    public Color m_Tint = Color.White;
    public DoorRecord m_Record = new();
    public DoorRecord[] m_Records = [];
    /// <summary>
    /// Private and reached through Delay: the round trip sets 2.5, and a copy showing 1 would mean
    /// private fields were skipped.
    /// </summary>
    private float m_Delay = 1;
    /// <summary>
    /// NonSerialized keeps it out of captured text, and Validate refuses a template that tries to
    /// set it.
    /// </summary>
    [NonSerialized] public int RuntimeOnly;
    /// <summary>
    /// Not serialized, so the value found on a copy must come from the copy's own OnCreated and
    /// cannot have been carried over from the source.
    /// </summary>
    [NonSerialized] public string? SeenInCreated;

    public float Delay { get => m_Delay; set => m_Delay = value; }

    /// <summary>
    /// Freezes what the fields held when the hook ran. If it ran before they were filled, the
    /// result would be "|none", which is how the tests detect a wrong order.
    /// </summary>
    protected override void OnCreated() => SeenInCreated = m_OperationName + "|" + (m_ShowImage?.Object.Name ?? "none");
}

public class TemplateTests
{
    private sealed class FakeAssets : IAssetResolver
    {
        public readonly Dictionary<string, Asset> Items = new();
        /// <summary>
        /// Gives null for an unknown "bundle/name" key and also for an asset of another type than
        /// the field asks for.
        /// </summary>
        public Asset? Resolve(string bundle, string name, Type type) =>
            Items.TryGetValue(bundle + "/" + name, out var a) && type.IsInstanceOfType(a) ? a : null;
    }

    /// <summary>
    /// Builds the source tree with values away from their defaults, so that anything dropped on the
    /// way shows in the copy. The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (TestScene s, SceneObject root, FakeAssets assets) Build()
    {
        var s = new TestScene();
        var assets = new FakeAssets();
        // The bundle and sprite names together form "textures/Key", which must match both the key
        // in Items and the $asset text that the test expects.
        var icon = new Sprite("Key", new Texture("Key", 8, 8)) { BundleName = "textures" };
        assets.Items["textures/Key"] = icon;

        var root = new SceneObject("Pop1_Table", s.Canvas);
        // Anchored to all four corners of its parent, so the negative size is an inset: inside a
        // 600 × 400 parent the copy measures 560 × 380.
        root.Rect.AnchorMin = Vector2.Zero; root.Rect.AnchorMax = Vector2.One; root.Rect.SizeDelta = new Vector2(-40, -20);
        var show = s.Box("ShowMe", root, new Vector2(10, 20), new Vector2(30, 40));
        var hide = s.Box("HideMe", root, new Vector2(-10, 0), new Vector2(5, 5));
        // Switched off so that the test can see inactive objects captured too, and still inactive
        // in the copy.
        hide.SetActive(false);
        var deep = new SceneObject("Deep", show);
        deep.Rect.LocalEulerAngles = new Vector3(0, 30, 45);
        deep.Rect.LocalScale = new Vector3(2, 2, 1);
        var hs = root.AddComponent<Hotspot>();
        hs.m_OperationName = "GetM1XuanPaper";
        hs.m_ShowImage = show.GetComponent<Image>();
        // The order matters: the test expects the image of HideMe at index 0.
        hs.m_HideImages = [hide.GetComponent<Image>()!, show.GetComponent<Image>()!];
        hs.m_Target = deep;
        hs.m_Trans = show.Rect;
        hs.m_Icon = icon;
        hs.m_State = DoorState.Open;
        hs.m_Offset = new Vector2(1.5f, -2);
        hs.m_Tint = new Color(1, 0.5f, 0.25f, 0.75f);
        hs.m_Record = new DoorRecord { Key = "k", Count = 3 };
        hs.m_Records = [new DoorRecord { Key = "a" }];
        hs.Delay = 2.5f;
        hs.RuntimeOnly = 99;
        // Disables the component while its object stays active, a separate state from the inactive
        // HideMe.
        show.GetComponent<Image>()!.Enabled = false;
        return (s, root, assets);
    }

    [Fact]
    public void Capture_then_instantiate_reproduces_the_tree_with_references_remapped_to_the_copy()
    {
        var (s, root, assets) = Build();
        // A variable made by deconstruction cannot itself be declared with using, so this second
        // one takes over disposal of the scene.
        using var scene = s;
        var warnings = new List<string>();
        var data = TemplateBuilder.Capture(root, warnings);
        Assert.Empty(warnings);
        var json = TemplateJson.Write(data);
        Assert.Contains("\"m_OperationName\":\"GetM1XuanPaper\"", json);
        Assert.Contains("\"m_Icon\":{\"$asset\":\"textures/Key\"}", json);
        Assert.DoesNotContain("RuntimeOnly", json);
        // Validates what was read back from the text, not the captured data, so a value lost or
        // misspelt in writing would be reported here.
        Assert.Empty(TemplateBuilder.Validate(TemplateJson.TryRead(json, out _)!, assets));

        var parent = new SceneObject("Layer", s.Canvas);
        parent.Rect.SizeDelta = new Vector2(600, 400);
        var copy = TemplateBuilder.Instantiate(TemplateJson.TryRead(json, out _)!, parent, assets)!;
        var hs = copy.GetComponent<Hotspot>()!;
        var show = copy.Find("ShowMe")!;
        Assert.Equal("GetM1XuanPaper", hs.m_OperationName);
        Assert.Same(show.GetComponent<Image>(), hs.m_ShowImage);         // the copy's image, not the original's
        Assert.NotSame(root.Find("ShowMe")!.GetComponent<Image>(), hs.m_ShowImage);
        Assert.Same(copy.Find("HideMe")!.GetComponent<Image>(), hs.m_HideImages[0]);
        Assert.Same(copy.Find("ShowMe/Deep"), hs.m_Target);
        Assert.Same(show.Rect, hs.m_Trans);
        Assert.Same(assets.Items["textures/Key"], hs.m_Icon);
        Assert.Equal(DoorState.Open, hs.m_State);
        Assert.Equal(new Vector2(1.5f, -2), hs.m_Offset);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.75f), hs.m_Tint);
        Assert.Equal(("k", 3), (hs.m_Record.Key, hs.m_Record.Count));
        Assert.Equal("a", hs.m_Records.Single().Key);
        Assert.Equal(2.5f, hs.Delay);
        // The source held 99; the copy must have the field's plain default.
        Assert.Equal(0, hs.RuntimeOnly);
        Assert.False(copy.Find("HideMe")!.ActiveSelf);
        Assert.False(show.GetComponent<Image>()!.Enabled);
        Assert.Equal(new Vector3(0, 30, 45), copy.Find("ShowMe/Deep")!.Rect.LocalEulerAngles);
        // OnCreated ran after the fields were filled.
        Assert.Equal("GetM1XuanPaper|ShowMe", hs.SeenInCreated);
        // Local layout is kept inside the new parent: stretched with the same insets.
        Assert.Equal(new Vector2(560, 380), copy.Rect.Size);
        Assert.Equal(new Vector2(10, 20), show.Rect.AnchoredPosition);

        // And the copy captures back to the same template.
        Assert.Equal(json, TemplateJson.Write(TemplateBuilder.Capture(copy)));
    }

    [Fact]
    public void Validate_reports_unknown_types_fields_bad_values_dangling_references_and_missing_assets()
    {
        // Well-formed JSON, so reading succeeds, with eight separate faults inside. Id 1 does
        // exist but is an object without an Image, while id 42 belongs to nothing, so the two bad
        // references must give different messages.
        const string json = """
        {"root":{"name":"Bad","id":1,"rect":{},"components":[
          {"type":"NoSuchComponent","id":2},
          {"type":"Hotspot","id":3,"fields":{
             "m_Operation":"x",
             "m_State":"Ajar",
             "m_Offset":[1],
             "m_ShowImage":{"$ref":1},
             "m_Target":{"$ref":42},
             "m_Icon":{"$asset":"textures/Missing"},
             "RuntimeOnly":5
          }}]}}
        """;
        var data = TemplateJson.TryRead(json, out var err);
        Assert.NotNull(data);
        var problems = TemplateBuilder.Validate(data!, new FakeAssets());
        Assert.Contains(problems, p => p.Contains("unknown component type \"NoSuchComponent\""));
        Assert.Contains(problems, p => p.Contains("Hotspot has no field \"m_Operation\""));
        Assert.Contains(problems, p => p.Contains("\"Ajar\" is not a value of DoorState"));
        Assert.Contains(problems, p => p.Contains("m_Offset") && p.Contains("2 numbers"));
        Assert.Contains(problems, p => p.Contains("m_ShowImage") && p.Contains("has no Image"));
        Assert.Contains(problems, p => p.Contains("unknown id 42"));
        Assert.Contains(problems, p => p.Contains("textures/Missing"));
        Assert.Contains(problems, p => p.Contains("\"RuntimeOnly\" of Hotspot cannot be set from a template"));
        // The exact count rules out a fault reported twice or an extra complaint, which the
        // Contains checks would let through.
        Assert.Equal(8, problems.Count);

        // Instantiating anyway builds what it can and logs each problem.
        using var s = new TestScene();
        // Must exist before Instantiate runs, or the errors logged while building would be missed.
        using var capture = new Logging.LogCapture();
        var obj = TemplateBuilder.Instantiate(data!, s.Canvas, new FakeAssets());
        // The component is still created although none of the fields given for it can be used.
        Assert.NotNull(obj!.GetComponent<Hotspot>());
        // A lower bound, looser than the exact count asked of Validate.
        Assert.True(capture.Errors.Count() >= 7);
    }

    [Fact]
    public void Broken_template_text_is_an_error_not_an_exception()
    {
        // Text cut off inside an array: the reader must return null and explain itself through the
        // out message.
        Assert.Null(TemplateJson.TryRead("{\"root\": [", out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void A_500_object_template_instantiates_with_every_reference_inside_the_copy()
    {
        using var s = new TestScene();
        var root = new SceneObject("Big", s.Canvas);
        SceneObject? previous = null;
        // 499 boxes and the root make the 500 objects.
        for (int i = 0; i < 499; i++)
        {
            // Starts a new branch under the root at every tenth box and nests the others in the
            // one before, which gives 50 branches up to ten deep.
            var o = s.Box("n" + i, i % 10 == 0 || previous == null ? root : previous, new Vector2(i, -i), new Vector2(10, 10));
            var h = o.AddComponent<Hotspot>();
            // Points at the box made just before, or at nothing for n0. Some targets cross
            // branches: n10 hangs under the root but refers to n9 at the bottom of the previous
            // branch.
            h.m_Target = previous;
            previous = o;
        }
        var data = TemplateBuilder.Capture(root);
        var json = TemplateJson.Write(data);
        // The message is cut out before the assert is evaluated, so the JSON has to be at least
        // 2000 characters long even when the check passes.
        Assert.True(json.Contains("m_Target"), json[..2000]);
        using var capture = new Logging.LogCapture();
        var copy = TemplateBuilder.Instantiate(data, s.Canvas, null)!;
        Assert.True(!capture.Errors.Any(), capture.Errors.FirstOrDefault());
        var hotspots = copy.GetComponentsInChildren<Hotspot>();
        Assert.Equal(499, hotspots.Length);
        // Skips the first hotspot because n0 has no target. This relies on the search returning
        // n0's component first.
        Assert.All(hotspots.Skip(1), h => Assert.True(h.m_Target!.IsChildOf(copy), h.m_Target.Path));
    }
}

/// <summary>
/// Clone works on live objects, so unlike a written template it can keep references to things
/// outside the copied tree.
/// </summary>
public class CloneTests
{
    [Fact]
    public void Cloning_remaps_inside_references_and_shares_outside_ones_and_code_made_assets()
    {
        using var s = new TestScene();
        var outside = s.Box("Outside", null, Vector2.Zero, new Vector2(5, 5));
        var slot = s.Box("Slot", null, new Vector2(3, 4), new Vector2(50, 60));
        var icon = s.Box("Icon", slot, Vector2.Zero, new Vector2(40, 40));
        // Given no BundleName, unlike the sprite in Build, so no bundle path leads to it; the
        // clone must share this very instance.
        var sprite = new Sprite("made", new Texture("made", 2, 2));
        icon.GetComponent<Image>()!.Sprite = sprite;
        var h = slot.AddComponent<Hotspot>();
        h.m_ShowImage = icon.GetComponent<Image>();
        // Outside does not lie under Slot, so the clone must keep this reference as it is, while
        // the reference to Icon has to move to the copied Icon.
        h.m_Target = outside;
        h.m_OperationName = "Slot";

        var list = new SceneObject("List", s.Canvas);
        var copy = TemplateBuilder.Clone(slot, list);
        var ch = copy.GetComponent<Hotspot>()!;
        Assert.Same(copy.Find("Icon")!.GetComponent<Image>(), ch.m_ShowImage);
        Assert.Same(outside, ch.m_Target);
        Assert.Same(sprite, copy.Find("Icon")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(3, 4), copy.Rect.AnchoredPosition);
        Assert.Same(list, copy.Parent);
        // Shows both that the fields were filled before OnCreated and that the image reference
        // could already be followed at that point.
        Assert.Equal("Slot|Icon", ch.SeenInCreated);
    }
}

public class HandWrittenTemplateTests
{
    public sealed class Opener : Component
    {
        public Image? m_BoxImage;
        public List<SceneObject> m_Parts = new();
        public int Opened;
        /// <summary>
        /// Reached by its name from the template's Calls entry, so a rename breaks the button
        /// without a compile error.
        /// </summary>
        public void Btn_Open() => Opened++;
    }

    [Fact]
    public void A_hand_written_template_with_button_calls_builds_and_works()
    {
        // Objects and components share one set of ids. m_BoxImage refers to 3, the Box object, and
        // gets the Image found on it, while the button's Target refers to 2, the Opener component
        // itself. Color gives three numbers, and the alpha is expected to come out as 1.
        const string json = """
        {"version":1,"root":{"name":"Pop","id":1,"rect":{"anchorMin":[0,0],"anchorMax":[1,1],"size":[0,0]},
         "components":[{"type":"Opener","id":2,"fields":{"m_BoxImage":{"$ref":3},"m_Parts":[{"$ref":5}]}}],
         "children":[
           {"name":"Box","id":3,"rect":{"pos":[0,-40],"size":[320,240]},
            "components":[{"type":"Image","id":4,"fields":{"RaycastTarget":true,"Color":[1,0.5,0.5]}},
                          {"type":"Button","id":6,"fields":{"Calls":[{"Target":{"$ref":2},"Method":"Btn_Open"}]}}]},
           {"name":"Lid","id":5,"active":false,"rect":{"pos":[0,80],"rot":[0,0,15]}}]}}
        """;
        var data = TemplateJson.TryRead(json, out var err)!;
        Assert.Empty(TemplateBuilder.Validate(data));
        using var s = new TestScene();
        var pop = TemplateBuilder.Instantiate(data, s.Canvas, null)!;
        var opener = pop.GetComponent<Opener>()!;
        Assert.Same(pop.Find("Box")!.GetComponent<Image>(), opener.m_BoxImage);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), opener.m_BoxImage!.Color);
        // Lid is inactive, and a reference to it must still resolve.
        Assert.False(opener.m_Parts.Single().ActiveSelf);
        // Taps through the host rather than calling the method, so the touch, the button and the
        // call by name are checked together.
        s.Host.Tap(pop.Find("Box")!);
        Assert.Equal(1, opener.Opened);
    }

    [Fact]
    public void The_pictures_a_template_names_are_read_from_its_active_nodes_only()
    {
        // Mood sits on an inactive node, UnderHidden below that node though not marked inactive
        // itself, and Disabled on a switched-off component of an active node; all three must be
        // left out. m_Sounds is not a field of Hotspot, yet its names are expected, so the listing
        // goes by the template's values and not by the component's fields.
        const string json = """
            {"version":1,"root":{"name":"W","id":1,"rect":{},"components":[
              {"type":"Hotspot","id":2,"fields":{"m_Icon":{"$asset":"textures/Seal"},"m_Sounds":[{"$asset":"sounds/click"},{"$asset":"textures/Knot"},{"$asset":"textures/Knot"}]}}],
             "children":[
              {"name":"Hidden","id":3,"active":false,"rect":{},"components":[{"type":"Image","id":4,"fields":{"Sprite":{"$asset":"textures/Mood"}}}],
               "children":[{"name":"Under","id":5,"rect":{},"components":[{"type":"Image","id":6,"fields":{"Sprite":{"$asset":"textures/UnderHidden"}}}]}]},
              {"name":"Off","id":7,"rect":{},"components":[{"type":"Image","id":8,"enabled":false,"fields":{"Sprite":{"$asset":"textures/Disabled"}}}]},
              {"name":"Shown","id":9,"rect":{},"components":[{"type":"Image","id":10,"fields":{"Sprite":{"$asset":"textures/Logo"}}}]}]}}
            """;
        var data = TemplateJson.TryRead(json, out string error);
        Assert.True(data != null, error);
        // Names come without the bundle prefix, in document order, and Knot appears once although
        // it is listed twice.
        Assert.Equal(["Seal", "Knot", "Logo"], TemplateAssetNames.OfActiveNodes(data!, "textures"));
        // The click sound shares an array with Knot, so the bundle is judged for each entry and
        // not for the whole field.
        Assert.Equal(["click"], TemplateAssetNames.OfActiveNodes(data!, "sounds"));
    }
}

/*
 * Turns template data into live object trees, checks such data without building it, and turns live
 * trees back into data. Building takes two passes that share an id map: BuildNode creates objects
 * and components and queues the components, then Build decodes their fields, so a reference may
 * point to something later in the tree. Validate mirrors those passes with types in place of
 * instances. Capturing likewise numbers the tree before it encodes any field. Clone joins both
 * halves, capturing a tree and building the result at once, with a list that carries what ids
 * cannot express.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Templates;

/// <summary>Builds object trees from templates, checks templates, and captures built trees back into templates.</summary>
public static class TemplateBuilder
{
    // ---------------- instantiate ----------------

    /// <summary>
    /// Builds a copy of the template under <paramref name="parent"/> (or as a root). The local layout of the
    /// template's root is kept. Life-cycle calls run after every field is filled. Problems are logged; the
    /// copy is still built with what could be read. Returns null only for an empty template.
    /// </summary>
    public static SceneObject? Instantiate(Template template, SceneObject? parent, IAssetResolver? assets, World? world = null) =>
        Instantiate(template.Data, parent, assets, world, template.Name);

    /// <summary>
    /// The name serves only to label logged errors; it does not rename the built root, which takes
    /// its name from the data.
    /// </summary>
    public static SceneObject? Instantiate(TemplateData data, SceneObject? parent, IAssetResolver? assets, World? world = null, string name = "template")
        => Build(data, parent, assets, world, name, null);

    /// <summary>
    /// Copies a live object tree under <paramref name="parent"/>: inside references point into the copy,
    /// references to objects outside it and all assets are shared with the original.
    /// </summary>
    public static SceneObject Clone(SceneObject original, SceneObject? parent)
    {
        // The same External list must go to the encoder here and to the decoder in Build, because
        // captured fields may refer to its entries. The captured data is therefore usable only
        // together with this list.
        var ctx = new EncodeContext { External = new List<object>() };
        var data = CaptureWith(original, ctx);
        // No asset resolver is passed, since assets travel through External. The original's world
        // takes precedence over the parent's. The result cannot be null because CaptureWith has
        // just set Root.
        return Build(data, parent, null, original.World, original.Name, ctx.External)!;
    }

    private static SceneObject? Build(TemplateData data, SceneObject? parent, IAssetResolver? assets, World? world, string name, List<object>? external)
    {
        // An explicit world wins, then the parent's, then the current one. This runs before the
        // check for an empty template, so a missing world throws even when there is nothing to
        // build.
        world ??= parent?.World ?? World.Current ?? throw new InvalidOperationException("No world is current");
        if (data.Root == null) return null;
        var map = new Dictionary<int, object>();
        var pending = new List<(ComponentData data, Component comp)>();
        var errors = new List<string>();
        SceneObject root;
        // Fields are decoded and components disabled inside this scope, so life-cycle code does
        // not see a half-filled tree. Moving either step below the block would break that.
        using (world.DeferLifeCycle())
        {
            root = BuildNode(data.Root, parent, world, map, pending, errors);
            // ResolveRef reads the map that BuildNode has completed by now, which is why decoding
            // cannot be merged into the node walk.
            var ctx = new DecodeContext { ResolveRef = (id, type) => ResolveRef(map, id, type), Assets = assets, External = external };
            foreach (var (cd, comp) in pending)
            {
                if (cd.Fields == null) continue;
                var type = comp.GetType();
                foreach (var (fieldName, node) in cd.Fields)
                {
                    var f = TemplateTypes.FindField(type, fieldName);
                    if (f == null) { ctx.Errors.Add($"{comp.Object.Path}/{cd.Type}: {UnknownField(type, fieldName)}"); continue; }
                    // A value that fails to decode leaves the field as the component's constructor
                    // set it, and the loop goes on with the next field.
                    if (FieldCodec.TryDecode(node, f.FieldType, ctx, $"{comp.Object.Path}/{cd.Type}.{fieldName}", out var v))
                        f.SetValue(comp, v);
                }
            }
            errors.AddRange(ctx.Errors);
            foreach (var (cd, comp) in pending) if (!cd.Enabled) comp.Enabled = false;
        }
        foreach (var e in errors) Log.Error($"Template {name}: {e}");
        return root;
    }

    private static SceneObject BuildNode(TemplateNode node, SceneObject? parent, World world, Dictionary<int, object> map, List<(ComponentData, Component)> pending, List<string> errors)
    {
        var obj = new SceneObject(node.Name ?? "", world, parent);
        if (!node.Active) obj.SetActive(false);
        // Id 0 means "no id" and is not registered. On a duplicate the first holder keeps the id:
        // the later object is still built, but references to that id reach the first one.
        if (node.Id != 0 && !map.TryAdd(node.Id, obj)) errors.Add($"{obj.Path}: duplicate id {node.Id}");
        ApplyRect(obj.Rect, node.Rect);
        if (node.Components != null)
            foreach (var cd in node.Components)
            {
                var type = TemplateTypes.Resolve(cd.Type, out string err);
                // A component of unknown type is skipped together with its id, so references to it
                // are later reported as unknown ids too.
                if (type == null) { errors.Add($"{obj.Path}: {err}"); continue; }
                var comp = obj.AddComponent(type);
                if (cd.Id != 0 && !map.TryAdd(cd.Id, comp)) errors.Add($"{obj.Path}/{cd.Type}: duplicate id {cd.Id}");
                pending.Add((cd, comp));
            }
        if (node.Children != null)
            foreach (var child in node.Children) BuildNode(child, obj, world, map, pending, errors);
        return obj;
    }

    /// <summary>
    /// An absent or too short array leaves the rectangle's current value alone, and surplus
    /// elements are ignored.
    /// </summary>
    private static void ApplyRect(RectBox r, RectData? d)
    {
        if (d == null) return;
        if (d.AnchorMin is { Length: >= 2 } amin) r.AnchorMin = new Vector2(amin[0], amin[1]);
        if (d.AnchorMax is { Length: >= 2 } amax) r.AnchorMax = new Vector2(amax[0], amax[1]);
        if (d.Pivot is { Length: >= 2 } pv) r.Pivot = new Vector2(pv[0], pv[1]);
        if (d.Size is { Length: >= 2 } sz) r.SizeDelta = new Vector2(sz[0], sz[1]);
        // Three numbers are x, y and z angles, while a single number turns about z: [90] becomes
        // (0, 0, 90). Two numbers match neither form and are ignored.
        if (d.Rotation is { Length: >= 3 } rot) r.LocalEulerAngles = new Vector3(rot[0], rot[1], rot[2]);
        else if (d.Rotation is { Length: 1 } rz) r.LocalEulerAngles = new Vector3(0, 0, rz[0]);
        if (d.Scale is { Length: >= 3 } sc) r.LocalScale = new Vector3(sc[0], sc[1], sc[2]);
        else if (d.Scale is { Length: 2 } sc2) r.LocalScale = new Vector3(sc2[0], sc2[1], 1);
        if (d.Position is { Length: >= 2 } p)
        {
            r.AnchoredPosition = new Vector2(p[0], p[1]);
            // LocalPosition is read back after AnchoredPosition is set, so only z changes and the
            // x and y just placed are kept.
            if (p.Length >= 3) { var lp = r.LocalPosition; lp.Z = p[2]; r.LocalPosition = lp; }
        }
    }

    /// <summary>
    /// Converts the target to what the field asks for. An object id can stand for the object, its
    /// rectangle or a component on it; a component id can stand for the component, its owner or the
    /// owner's rectangle. A component id does not fall back to sibling components: one of the wrong
    /// type is an error.
    /// </summary>
    private static (bool, object?, string) ResolveRef(Dictionary<int, object> map, int id, Type type)
    {
        if (!map.TryGetValue(id, out var target)) return (false, null, $"reference to unknown id {id}");
        switch (target)
        {
            case SceneObject o when type == typeof(SceneObject): return (true, o, "");
            case SceneObject o when type == typeof(RectBox): return (true, o.Rect, "");
            case SceneObject o:
                var c = o.GetComponent(type);
                return c != null ? (true, c, "") : (false, null, $"object {id} ({o.Name}) has no {type.Name}");
            case Component comp when type.IsInstanceOfType(comp): return (true, comp, "");
            case Component comp when type == typeof(SceneObject): return (true, comp.Object, "");
            case Component comp when type == typeof(RectBox): return (true, comp.Object.Rect, "");
            case Component comp: return (false, null, $"id {id} is a {comp.GetType().Name}, not a {type.Name}");
        }
        return (false, null, $"reference to unknown id {id}");
    }

    private static string UnknownField(Type type, string name)
    {
        // Called after FindField has failed, so a hit here is a field that templates exclude. For
        // example, a readonly int field named "count" is reported as not settable (Int32) rather
        // than as missing.
        var any = TemplateTypes.FindAnyField(type, name);
        return any == null ? $"{type.Name} has no field \"{name}\"" : $"field \"{name}\" of {type.Name} cannot be set from a template ({any.FieldType.Name})";
    }

    // ---------------- validate ----------------

    /// <summary>
    /// Checks a template without building it: component types, field names, value shapes, inside references
    /// and (when a resolver is given) assets. Returns every problem found; an empty list means it is sound.
    /// </summary>
    public static List<string> Validate(TemplateData data, IAssetResolver? assets = null)
    {
        var problems = new List<string>();
        if (data.Root == null) { problems.Add("template has no root object"); return problems; }
        // A null compType marks an object's id, otherwise the id belongs to a component of that
        // type. The comps list is shared with the walk, so an object's entry, added before its
        // components are read, still sees them once the walk ends.
        var ids = new Dictionary<int, (string path, List<Type> comps, Type? compType)>();
        var work = new List<(string path, ComponentData cd, Type type)>();
        void Walk(TemplateNode n, string parentPath)
        {
            string path = parentPath.Length == 0 ? n.Name : parentPath + "/" + n.Name;
            var types = new List<Type>();
            if (n.Id != 0 && !ids.TryAdd(n.Id, (path, types, null))) problems.Add($"{path}: duplicate id {n.Id}");
            if (n.Components != null)
                foreach (var cd in n.Components)
                {
                    var t = TemplateTypes.Resolve(cd.Type, out string err);
                    if (t == null) { problems.Add($"{path}: {err}"); continue; }
                    types.Add(t);
                    if (cd.Id != 0 && !ids.TryAdd(cd.Id, (path, types, t))) problems.Add($"{path}/{cd.Type}: duplicate id {cd.Id}");
                    work.Add((path, cd, t));
                }
            if (n.Children != null) foreach (var c in n.Children) Walk(c, path);
        }
        Walk(data.Root, "");
        var ctx = new DecodeContext
        {
            ValidateOnly = true,
            Assets = assets,
            ResolveRef = (id, type) =>
            {
                // Follows the same rules as ResolveRef but returns null as the value, since no
                // instances exist. Keep the two in step, or templates could pass here and fail
                // when built.
                if (!ids.TryGetValue(id, out var target)) return (false, null, $"reference to unknown id {id}");
                if (type == typeof(SceneObject) || type == typeof(RectBox)) return (true, null, "");
                if (target.compType != null)
                    return type.IsAssignableFrom(target.compType) ? (true, null, "") : (false, null, $"id {id} is a {target.compType.Name}, not a {type.Name}");
                return target.comps.Any(type.IsAssignableFrom) ? (true, null, "") : (false, null, $"object {id} ({target.path}) has no {type.Name}");
            },
        };
        foreach (var (path, cd, type) in work)
        {
            if (cd.Fields == null) continue;
            foreach (var (fieldName, node) in cd.Fields)
            {
                var f = TemplateTypes.FindField(type, fieldName);
                if (f == null) { problems.Add($"{path}/{cd.Type}: {UnknownField(type, fieldName)}"); continue; }
                FieldCodec.TryDecode(node, f.FieldType, ctx, $"{path}/{cd.Type}.{fieldName}", out _);
            }
        }
        problems.AddRange(ctx.Errors);
        return problems;
    }

    // ---------------- capture ----------------

    /// <summary>
    /// Writes a built tree as a template: every object's layout, its components and the fields that differ
    /// from a new component's defaults. References leaving the tree and assets made in code are dropped
    /// with a warning in <paramref name="warnings"/>.
    /// </summary>
    public static TemplateData Capture(SceneObject root, List<string>? warnings = null)
    {
        var ctx = new EncodeContext();
        var data = CaptureWith(root, ctx);
        warnings?.AddRange(ctx.Warnings);
        return data;
    }

    private static TemplateData CaptureWith(SceneObject root, EncodeContext ctx)
    {
        int next = 1;
        // Ids run from 1 in the order object, its components, its children: a root with two
        // components gets 1, 2 and 3, and its first child gets 4. Starting at 1 keeps 0 free for
        // "no id".
        void Number(SceneObject o)
        {
            ctx.Ids[o] = next++;
            foreach (var c in o.Components) ctx.Ids[c] = next++;
            foreach (var ch in o.Children) Number(ch);
        }
        Number(root);
        return new TemplateData { Root = CaptureNode(root, ctx) };
    }

    private static TemplateNode CaptureNode(SceneObject o, EncodeContext ctx)
    {
        var node = new TemplateNode { Name = o.Name, Id = ctx.Ids[o], Active = o.ActiveSelf, Rect = CaptureRect(o.Rect) };
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            var type = c.GetType();
            var cd = new ComponentData { Type = TemplateTypes.NameOf(type), Id = ctx.Ids[c], Enabled = c.Enabled };
            object? defaults = null;
            // A type without a parameterless constructor, or whose constructor throws, leaves
            // defaults null, and then its supported fields are written without comparison.
            try { defaults = Activator.CreateInstance(type, nonPublic: true); }
            catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException) { }
            // A separate context keeps warnings raised while encoding default values out of the
            // caller's list.
            var defaultCtx = new EncodeContext();
            var fields = new JsonObject();
            foreach (var f in TemplateTypes.FieldsOf(type))
            {
                ctx.Where = $"{o.Path}/{type.Name}.{f.Name}";
                var value = FieldCodec.Encode(f.GetValue(c), f.FieldType, ctx);
                if (defaults != null)
                {
                    var def = FieldCodec.Encode(f.GetValue(defaults), f.FieldType, defaultCtx);
                    // An omitted field gets its value from the constructor when the template is
                    // built. With a default of 5, a 5 is left out and a 7 is written, so changing
                    // a class's default later also changes objects built from templates captured
                    // earlier.
                    if (JsonNode.DeepEquals(value, def)) continue;
                }
                fields[f.Name] = value;
            }
            if (fields.Count > 0) cd.Fields = fields;
            (node.Components ??= new()).Add(cd);
        }
        foreach (var child in o.Children)
            if (!child.IsDestroyed) (node.Children ??= new()).Add(CaptureNode(child, ctx));
        return node;
    }

    /// <summary>
    /// The values compared against here must match those of a new rectangle, because ApplyRect
    /// leaves omitted entries untouched.
    /// </summary>
    private static RectData CaptureRect(RectBox r)
    {
        var d = new RectData();
        var half = new Vector2(0.5f, 0.5f);
        if (r.AnchorMin != half) d.AnchorMin = [r.AnchorMin.X, r.AnchorMin.Y];
        if (r.AnchorMax != half) d.AnchorMax = [r.AnchorMax.X, r.AnchorMax.Y];
        if (r.Pivot != half) d.Pivot = [r.Pivot.X, r.Pivot.Y];
        float z = r.LocalPosition.Z;
        // A non-zero z forces x and y to be written as well, since z is read from the third place:
        // an object at (0, 0) with z 5 gives [0, 0, 5].
        if (r.AnchoredPosition != Vector2.Zero || z != 0) d.Position = z != 0 ? [r.AnchoredX, r.AnchoredY, z] : [r.AnchoredX, r.AnchoredY];
        if (r.SizeDelta != new Vector2(100, 100)) d.Size = [r.SizeDelta.X, r.SizeDelta.Y];
        if (r.LocalEulerAngles != Vector3.Zero) d.Rotation = [r.LocalEulerAngles.X, r.LocalEulerAngles.Y, r.LocalEulerAngles.Z];
        if (r.LocalScale != Vector3.One) d.Scale = [r.LocalScale.X, r.LocalScale.Y, r.LocalScale.Z];
        return d;
    }
}

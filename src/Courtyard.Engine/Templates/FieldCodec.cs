/*
 * Converts component field values to template JSON and back by reflection, driven by the declared
 * field type. IsSupported tells which types can take part, Encode writes a value and TryDecode
 * rebuilds it, both recursing through lists and records. Scene objects, components and assets are
 * not written out in full but as small marker objects: "$ref" with an id, "$asset" with a path, or
 * "$ext" with an index when cloning. The two context classes carry what a run needs beyond the
 * value itself. Encode notes what it leaves out in Warnings, while TryDecode adds to Errors and
 * carries on, so one run can report several problems.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Courtyard.Engine.Templates;

internal sealed class EncodeContext
{
    /// <summary>
    /// Keys compare by reference, so two objects that count as equal keep separate ids. Fill this
    /// before encoding, because a target missing here is treated as lying outside the template.
    /// </summary>
    public readonly Dictionary<object, int> Ids = new(ReferenceEqualityComparer.Instance);
    public readonly List<string> Warnings = new();
    /// <summary>
    /// Prefix for warnings. Encode only reads it and does not extend it for nested fields, so the
    /// caller sets it before each value.
    /// </summary>
    public string Where = "";
    /// <summary>When set (cloning), outside references and code-made assets are kept by identity in this table.</summary>
    public List<object>? External;
}

/// <summary>
/// State for one decoding run. When cloning, External must be the list the matching EncodeContext
/// filled, in the same order, since each "$ext" index points into it.
/// </summary>
internal sealed class DecodeContext
{
    /// <summary>Resolves {"$ref": id} for a field type; returns false with an error message when it cannot.</summary>
    public required Func<int, Type, (bool ok, object? value, string error)> ResolveRef;
    public IAssetResolver? Assets;
    /// <summary>Objects kept by identity while cloning ({"$ext": index}).</summary>
    public List<object>? External;
    /// <summary>When true, missing assets are only reported if a resolver is present.</summary>
    public bool ValidateOnly;
    public readonly List<string> Errors = new();
}

/// <summary>Turns field values into template JSON and back.</summary>
internal static class FieldCodec
{
    private static readonly ConcurrentDictionary<Type, bool> SupportCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    /// <summary>
    /// The answer depends only on the type's declaration, so it is worked out once per type and
    /// kept for the life of the process.
    /// </summary>
    public static bool IsSupported(Type t) => SupportCache.GetOrAdd(t, static x => Check(x, 0));

    /// <summary>
    /// Depth grows by one for each array, list, nullable or record level, and anything below level
    /// 6 is refused. This also ends the recursion for a record that contains its own type: it is
    /// checked at depths 0 to 6, refused at 7, and so counts as unsupported.
    /// </summary>
    private static bool Check(Type t, int depth)
    {
        if (depth > 6) return false;
        if (t.IsPrimitive || t == typeof(string) || t.IsEnum || t == typeof(decimal)) return true;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Color) || t == typeof(RectF) || t == typeof(Color32)) return true;
        // These are accepted before the record test because they are stored as references, so
        // their own fields need not be supported.
        if (typeof(Asset).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(RectBox) || typeof(Component).IsAssignableFrom(t)) return true;
        if (t.IsArray) return t.GetArrayRank() == 1 && Check(t.GetElementType()!, depth + 1);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Check(t.GetGenericArguments()[0], depth + 1);
        if (Nullable.GetUnderlyingType(t) is { } u) return Check(u, depth + 1);
        return IsRecord(t, depth);
    }

    /// <summary>
    /// A record is a concrete, non-generic type outside the System and Microsoft namespaces whose
    /// stored fields are all supported; one unsupported field rejects the whole type. A class also
    /// needs a parameterless constructor, public or not, because TryDecode creates the instance
    /// before setting its fields. Structs are exempt since they can be created without one.
    /// </summary>
    private static bool IsRecord(Type t, int depth)
    {
        if (t.IsInterface || t.IsAbstract || t.IsPointer || t.IsGenericType || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.Namespace != null && (t.Namespace.StartsWith("System", StringComparison.Ordinal) || t.Namespace.StartsWith("Microsoft", StringComparison.Ordinal))) return false;
        if (!t.IsValueType && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return false;
        foreach (var f in AllFields(t)) if (!Check(f.FieldType, depth + 1)) return false;
        return true;
    }

    /// <summary>
    /// Climbs the base types one at a time with DeclaredOnly, because reflection on a derived type
    /// does not return the private fields of its bases. Read-only, NonSerialized,
    /// compiler-generated and delegate fields are skipped, so they neither reach the JSON nor make
    /// a type unsupported.
    /// </summary>
    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        for (var cur = t; cur != null && cur != typeof(object) && cur != typeof(ValueType); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute)) && !f.Name.Contains('<') && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    yield return f;
    }

    public static FieldInfo[] FieldsOfRecord(Type t) => RecordFields.GetOrAdd(t, static x => AllFields(x).ToArray());

    // ---------------- encoding ----------------

    public static JsonNode? Encode(object? value, Type type, EncodeContext ctx)
    {
        if (value == null) return null;
        // A nullable value is boxed as its underlying type, so the declared type is unwrapped to
        // match.
        if (Nullable.GetUnderlyingType(type) is { } u) type = u;
        switch (value)
        {
            case bool b: return JsonValue.Create(b);
            case string s: return JsonValue.Create(s);
            case float f: return JsonValue.Create(f);
            case double d: return JsonValue.Create(d);
            case int i: return JsonValue.Create(i);
            case long l: return JsonValue.Create(l);
            case short sh: return JsonValue.Create(sh);
            case byte by: return JsonValue.Create(by);
            case uint ui: return JsonValue.Create(ui);
            // Written as a string of one character, the length TryDecode insists on.
            case char ch: return JsonValue.Create(ch.ToString());
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector2 v2: return new JsonArray(v2.X, v2.Y);
            case Vector3 v3: return new JsonArray(v3.X, v3.Y, v3.Z);
            case Vector4 v4: return new JsonArray(v4.X, v4.Y, v4.Z, v4.W);
            case Color c: return new JsonArray(c.R, c.G, c.B, c.A);
            case Color32 c32: return new JsonArray(c32.R, c32.G, c32.B, c32.A);
            case RectF r: return new JsonArray(r.X, r.Y, r.Width, r.Height);
            // This case must stand before the plain Asset case. Cloning keeps the instance itself,
            // so an asset made in code, which has no bundle path to write, still survives. The
            // index is that of the entry just added: 0 for the first, 1 for the next.
            case Asset a when ctx.External != null:
                ctx.External.Add(a);
                return new JsonObject { ["$ext"] = ctx.External.Count - 1 };
            case Asset a:
                if (string.IsNullOrEmpty(a.BundleName))
                {
                    ctx.Warnings.Add($"{ctx.Where}: asset {a.Name} was not loaded from a bundle and is left out");
                    return null;
                }
                return new JsonObject { ["$asset"] = a.BundleName + "/" + a.Name };
            case SceneObject o: return RefTo(o, ctx);
            // A RectBox is written as the object that owns it; the decoder uses the field type to
            // get back to the rectangle.
            case RectBox rb: return RefTo(rb.Object, ctx);
            case Component comp: return RefTo(comp, ctx);
        }
        if (type.IsArray || value is IList)
        {
            var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var arr = new JsonArray();
            // An item that cannot be written becomes a null entry instead of being dropped, so the
            // items after it keep their positions.
            foreach (var item in (IList)value) arr.Add(Encode(item, elem, ctx));
            return arr;
        }
        var obj = new JsonObject();
        foreach (var f in FieldsOfRecord(type)) obj[f.Name] = Encode(f.GetValue(value), f.FieldType, ctx);
        return obj;
    }

    /// <summary>
    /// Ids is tried first, so a target inside the template is written by id even when cloning, and
    /// the decoder can map it to the new object. Only targets outside are kept by identity, or
    /// dropped with a warning when there is no External list.
    /// </summary>
    private static JsonNode? RefTo(object target, EncodeContext ctx)
    {
        if (ctx.Ids.TryGetValue(target, out int id)) return new JsonObject { ["$ref"] = id };
        if (ctx.External != null)
        {
            ctx.External.Add(target);
            return new JsonObject { ["$ext"] = ctx.External.Count - 1 };
        }
        ctx.Warnings.Add($"{ctx.Where}: reference to {target} outside the template is left out");
        return null;
    }

    // ---------------- decoding ----------------

    /// <summary>Decodes a value of <paramref name="type"/>; on failure adds an error and returns false.</summary>
    public static bool TryDecode(JsonNode? node, Type type, DecodeContext ctx, string where, out object? value)
    {
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } under) type = under;
        if (node == null)
        {
            if (type.IsValueType) return Fail(ctx, where, $"null is not a valid {type.Name}");
            return true;
        }
        // Handled before the type is looked at, because an asset, object or component field can
        // all hold a kept reference.
        if (ctx.External != null && node is JsonObject ext && ext.TryGetPropertyValue("$ext", out var extIndex) && extIndex != null)
        {
            var kept = ctx.External[(int)Integer(extIndex)];
            // Encode keeps a RectBox as its SceneObject, so a RectBox field has to take the Rect
            // back from it. A component kept for a SceneObject field likewise gives its owner.
            kept = kept switch
            {
                SceneObject o when type == typeof(RectBox) => o.Rect,
                Component c when type == typeof(SceneObject) => c.Object,
                _ => kept,
            };
            if (!type.IsInstanceOfType(kept)) return Fail(ctx, where, $"kept reference is a {kept.GetType().Name}, not a {type.Name}");
            value = kept;
            return true;
        }
        // The conversions below signal a bad value by throwing, and the catch turns that into one
        // error at this path. For a byte field holding 300, the checked cast overflows and the
        // message reads "value 300 does not fit Byte".
        try
        {
            if (type == typeof(string)) { value = node.GetValue<string>(); return true; }
            if (type == typeof(bool)) { value = node.GetValue<bool>(); return true; }
            if (type == typeof(float)) { value = (float)Number(node); return true; }
            if (type == typeof(double)) { value = Number(node); return true; }
            if (type == typeof(int)) { value = checked((int)Integer(node)); return true; }
            if (type == typeof(long)) { value = Integer(node); return true; }
            if (type == typeof(short)) { value = checked((short)Integer(node)); return true; }
            if (type == typeof(byte)) { value = checked((byte)Integer(node)); return true; }
            if (type == typeof(uint)) { value = checked((uint)Integer(node)); return true; }
            if (type == typeof(char)) { var s = node.GetValue<string>(); if (s.Length != 1) return Fail(ctx, where, "expected one character"); value = s[0]; return true; }
            if (type.IsEnum)
            {
                if (node is JsonValue jv && jv.TryGetValue<string>(out var name))
                {
                    // Enum.TryParse also accepts numeric text, so "7" would parse even where no
                    // member has that value; IsDefined turns it down.
                    if (Enum.TryParse(type, name, ignoreCase: false, out var ev) && Enum.IsDefined(type, ev!)) { value = ev; return true; }
                    return Fail(ctx, where, $"\"{name}\" is not a value of {type.Name}");
                }
                value = Enum.ToObject(type, Integer(node));
                return true;
            }
            if (type == typeof(Vector2)) return Floats(node, 2, ctx, where, f => new Vector2(f[0], f[1]), out value);
            if (type == typeof(Vector3)) return Floats(node, 3, ctx, where, f => new Vector3(f[0], f[1], f[2]), out value);
            if (type == typeof(Vector4)) return Floats(node, 4, ctx, where, f => new Vector4(f[0], f[1], f[2], f[3]), out value);
            if (type == typeof(Color)) return Floats(node, 4, ctx, where, f => new Color(f[0], f[1], f[2], f[3]), out value);
            if (type == typeof(Color32)) return Floats(node, 4, ctx, where, f => new Color32((byte)f[0], (byte)f[1], (byte)f[2], (byte)f[3]), out value);
            if (type == typeof(RectF)) return Floats(node, 4, ctx, where, f => new RectF(f[0], f[1], f[2], f[3]), out value);
            if (typeof(Asset).IsAssignableFrom(type)) return DecodeAsset(node, type, ctx, where, out value);
            if (type == typeof(SceneObject) || type == typeof(RectBox) || typeof(Component).IsAssignableFrom(type))
            {
                if (node is not JsonObject ro || !ro.TryGetPropertyValue("$ref", out var idNode) || idNode == null)
                    return Fail(ctx, where, "expected a reference {\"$ref\": id}");
                var (ok, v, err) = ctx.ResolveRef(checked((int)Integer(idNode)), type);
                if (!ok) return Fail(ctx, where, err);
                value = v;
                return true;
            }
            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                if (node is not JsonArray arr) return Fail(ctx, where, "expected a list");
                var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                var items = new List<object?>();
                bool all = true;
                // A bad element is reported and skipped while the loop goes on. For a list of int,
                // [1, "x", 3] gives the values 1 and 3, an error at index 1 and a result of false,
                // so value may hold a partial list on failure.
                for (int i = 0; i < arr.Count; i++)
                {
                    if (TryDecode(arr[i], elem, ctx, $"{where}[{i}]", out var item)) items.Add(item);
                    else all = false;
                }
                if (type.IsArray)
                {
                    var a = Array.CreateInstance(elem, items.Count);
                    for (int i = 0; i < items.Count; i++) a.SetValue(items[i], i);
                    value = a;
                }
                else
                {
                    var list = (IList)Activator.CreateInstance(type)!;
                    foreach (var it in items) list.Add(it);
                    value = list;
                }
                return all;
            }
            if (node is not JsonObject jo) return Fail(ctx, where, $"expected an object for {type.Name}");
            // nonPublic matches IsRecord, which accepts private constructors. Fields the JSON does
            // not mention keep what the new instance starts with. The variable stays typed as
            // object so that, for a struct, SetValue changes this one boxed copy.
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            bool good = true;
            foreach (var (key, child) in jo)
            {
                var f = FieldsOfRecord(type).FirstOrDefault(x => x.Name == key);
                // Names must match exactly, case included. An unknown key fails the record, but
                // the remaining keys are still decoded so that their errors show up too.
                if (f == null) { good = Fail(ctx, where, $"{type.Name} has no field \"{key}\""); continue; }
                if (TryDecode(child, f.FieldType, ctx, where + "." + key, out var fv)) f.SetValue(record, fv);
                else good = false;
            }
            value = record;
            return good;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or JsonException)
        {
            return Fail(ctx, where, $"value {node.ToJsonString()} does not fit {type.Name}");
        }
    }

    private static bool DecodeAsset(JsonNode node, Type type, DecodeContext ctx, string where, out object? value)
    {
        value = null;
        if (node is not JsonObject o || !o.TryGetPropertyValue("$asset", out var p) || p is not JsonValue pv || !pv.TryGetValue<string>(out var path))
            return Fail(ctx, where, "expected an asset {\"$asset\": \"bundle/name\"}");
        // Splits at the first slash, so the name may contain more: "ui/icons/star" gives bundle
        // "ui" and name "icons/star". A missing, leading or trailing slash is refused, which keeps
        // both parts non-empty.
        int slash = path.IndexOf('/');
        if (slash <= 0 || slash == path.Length - 1) return Fail(ctx, where, $"asset path \"{path}\" must be \"bundle/name\"");
        string bundle = path[..slash], name = path[(slash + 1)..];
        if (ctx.Assets == null)
        {
            // Success here means only that the path is well formed; value stays null because
            // nothing was looked up.
            if (ctx.ValidateOnly) return true;
            return Fail(ctx, where, $"no asset resolver to load {path}");
        }
        var asset = ctx.Assets.Resolve(bundle, name, type);
        if (asset == null || !type.IsInstanceOfType(asset)) return Fail(ctx, where, $"asset {path} ({type.Name}) not found");
        value = asset;
        return true;
    }

    private static double Number(JsonNode n)
    {
        if (n is JsonValue v)
        {
            // Values parsed from text convert freely; values built in code keep their own CLR type.
            if (v.TryGetValue<double>(out var d)) return d;
            if (v.TryGetValue<float>(out var f)) return f;
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<long>(out var l)) return l;
            if (v.TryGetValue<short>(out var sh)) return sh;
            if (v.TryGetValue<byte>(out var by)) return by;
            if (v.TryGetValue<uint>(out var ui)) return ui;
            // Numeric text is accepted as well, read with the invariant culture so "1.5" means the
            // same on every machine.
            if (v.TryGetValue<string>(out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return d;
        }
        throw new FormatException();
    }

    /// <summary>
    /// Goes through Number, so 3.0 is accepted as 3, while 2.5 throws FormatException and a value
    /// beyond the range of long throws OverflowException. Narrower types get their own checked cast
    /// in TryDecode.
    /// </summary>
    private static long Integer(JsonNode n)
    {
        double d = Number(n);
        if (d != Math.Floor(d)) throw new FormatException();
        return checked((long)d);
    }

    /// <summary>
    /// Accepts from two numbers up to count; those left out are zero, except that the fourth of a
    /// Color becomes 1. So [1, 2] as a Vector3 gives (1, 2, 0), and [1, 0, 0] as a Color gives (1,
    /// 0, 0, 1). A non-numeric element throws from Number and is reported by TryDecode, which makes
    /// the call inside its try block.
    /// </summary>
    private static bool Floats<T>(JsonNode node, int count, DecodeContext ctx, string where, Func<float[], T> make, out object? value)
    {
        value = null;
        if (node is not JsonArray a || a.Count < Math.Min(count, 2) || a.Count > count)
            return Fail(ctx, where, $"expected a list of {count} numbers");
        var f = new float[count];
        for (int i = 0; i < a.Count; i++) f[i] = (float)Number(a[i]!);
        if (a.Count < count && typeof(T) == typeof(Color)) f[3] = 1;
        value = make(f);
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a caller can record the error and give its own result in one
    /// statement.
    /// </summary>
    private static bool Fail(DecodeContext ctx, string where, string message)
    {
        ctx.Errors.Add($"{where}: {message}");
        return false;
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Courtyard.ContentBuilder.Sprites;

/// <summary>
/// The artist's sprite meta: pivot as a fraction of the sprite (0 to 1, from the bottom-left) and nine-patch
/// borders in canvas units (left, bottom, right, top). Written into the bundle with borders in pixels.
/// </summary>
public sealed record SpriteMeta(float PivotX, float PivotY, float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteMeta Default = new(0.5f, 0.5f, 0, 0, 0, 0);

    public static bool TryRead(byte[] json, out SpriteMeta meta, out string error)
    {
        meta = Default;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            error = $"invalid JSON in the sprite meta: {e.Message}";
            return false;
        }
        if (root is not JsonObject obj)
        {
            error = "the sprite meta must be a JSON object with \"pivot\" and/or \"border\"";
            return false;
        }

        float[] pivot = [0.5f, 0.5f];
        float[] border = [0, 0, 0, 0];
        foreach (var (key, value) in obj)
        {
            switch (key)
            {
                case "pivot":
                    if (!TryNumbers(value, 2, out pivot) || pivot.Any(p => p < 0 || p > 1))
                    {
                        error = "\"pivot\" must be [x, y], each a fraction of the sprite's size from 0 to 1";
                        return false;
                    }
                    break;
                case "border":
                    if (!TryNumbers(value, 4, out border) || border.Any(b => b < 0))
                    {
                        error = "\"border\" must be [left, bottom, right, top] in canvas units, none negative";
                        return false;
                    }
                    break;
                default:
                    error = $"unknown member \"{key}\" in the sprite meta (known: \"pivot\", \"border\")";
                    return false;
            }
        }

        meta = new SpriteMeta(pivot[0], pivot[1], border[0], border[1], border[2], border[3]);
        error = "";
        return true;
    }

    /// <summary>Borders must leave something in the middle, or nine-patch drawing has nothing to stretch.</summary>
    public bool FitsSize(float width, float height, out string error)
    {
        if (Left + Right > width || Bottom + Top > height)
        {
            error = $"the borders ({Left}, {Bottom}, {Right}, {Top}) do not fit the sprite's size {width}×{height}";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// The bundle's meta: the same pivot, borders in pixels, and pixels per unit scaled so the sprite's native
    /// size is its size in canvas units (the engine's unit is 100 pixels per unit at 1×).
    /// </summary>
    public Courtyard.Engine.Assets.SpriteMeta ToEngineMeta(int pixelsPerCanvasUnit) => new()
    {
        pivot = [PivotX, PivotY],
        border = [Left * pixelsPerCanvasUnit, Bottom * pixelsPerCanvasUnit, Right * pixelsPerCanvasUnit, Top * pixelsPerCanvasUnit],
        pixelsPerUnit = pixelsPerCanvasUnit * 100,
    };

    private static bool TryNumbers(JsonNode? node, int count, out float[] values)
    {
        values = [];
        if (node is not JsonArray array || array.Count != count)
            return false;
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (array[i] is not JsonValue v || !v.TryGetValue(out double d) || !double.IsFinite(d))
                return false;
            result[i] = (float)d;
        }
        values = result;
        return true;
    }
}

using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>Something that draws with the debug interface in the interface pass.</summary>
public interface IDebugGuiClient
{
    void DrawGui(DebugGui gui);
}

/// <summary>
/// Runs the debug interface over the game: in the interface pass (after rendering) it feeds the pointer
/// to the clients, and the recorded drawing goes into the next frame's draw list from a canvas drawn
/// above every other one.
/// </summary>
public sealed class GuiLayer : Component, ICustomDrawer
{
    public const string ObjectName = "DebugGui";

    public DebugGui Gui { get; } = new();
    private readonly List<IDebugGuiClient> _clients = new();
    private readonly List<Image> _blockers = new();

    public static GuiLayer Create(World world)
    {
        var o = new SceneObject(ObjectName, world);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = 20_000;
        o.AddComponent<GraphicRaycaster>();
        return o.AddComponent<GuiLayer>();
    }

    public void Add(IDebugGuiClient client) { if (!_clients.Contains(client)) _clients.Add(client); }
    public void Remove(IDebugGuiClient client) => _clients.Remove(client);

    protected override void OnGui()
    {
        var input = World.Input;
        var pointer = new Vector2(input.PointerPosition.X, World.Screen.Height - input.PointerPosition.Y);
        Gui.Begin(pointer, input.PointerDown, input.PointerHeld, input.PointerUp, input.ScrollDelta);
        if (LanguageManager.Instance != null && LanguageManager.Instance.m_Fonts.Count > 0) Gui.Fonts = LanguageManager.Instance.m_Fonts;
        else if (FontChain.Default.Count > 0) Gui.Fonts = FontChain.Default;
        foreach (var client in _clients.ToArray())
            if (client is not Component c || c.IsActiveAndEnabled) client.DrawGui(Gui);
        PlaceBlockers();
    }

    /// <summary>
    /// Invisible touch targets over the interface's windows, so a tap on the console is not also a tap
    /// on the scene below. They take effect from the next frame's touches.
    /// </summary>
    private void PlaceBlockers()
    {
        var rects = Gui.Blockers;
        while (_blockers.Count < rects.Count)
        {
            var o = new SceneObject("Blocker", Object);
            var image = o.AddComponent<Image>();
            image.Color = new Color(0, 0, 0, 0);
            _blockers.Add(image);
        }
        var cam = World.MainCamera;
        float height = World.Screen.Height;
        for (int i = 0; i < _blockers.Count; i++)
        {
            var b = _blockers[i];
            bool used = i < rects.Count;
            b.Object.SetActive(used);
            if (!used) continue;
            var r = rects[i];
            var centre = new Vector2(r.X + r.Width * 0.5f, height - (r.Y + r.Height * 0.5f));
            float ppu = cam?.PixelsPerUnit ?? 1;
            var world = cam != null ? cam.ScreenToWorldPoint(centre).XY() : centre - new Vector2(World.Screen.Width, height) * 0.5f;
            b.Rect.AnchorMin = b.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            b.Rect.LocalPosition = new Vector3(world - Object.Rect.Position.XY(), 0);
            b.Rect.SizeDelta = new Vector2(r.Width, r.Height) / ppu;
        }
    }

    public void Draw(DrawContext ctx) => Gui.Flush(ctx.List);
}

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

    public static GuiLayer Create(World world)
    {
        var o = new SceneObject(ObjectName, world);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = 20_000;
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
    }

    public void Draw(DrawContext ctx) => Gui.Flush(ctx.List);
}

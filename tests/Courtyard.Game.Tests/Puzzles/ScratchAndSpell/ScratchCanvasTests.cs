/*
 * Tests the scratch canvas, which erases or reveals a picture under a brush and completes an
 * operation once enough of it has changed. Canvas builds one with small pictures whose pixel
 * counts make the expected rates easy to work out, and the tests tap or drag at points given in
 * canvas units. Rate is the share of the picture's opacity still showing, from 1 down for an
 * eraser and from 0 up for drawing. Completion is stored under the operation name, so a second
 * canvas with the same key starts out finished.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Puzzles.ScratchAndSpell;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side. The last test
/// here counts allocated bytes.
/// </summary>
[Collection(MeasurementCollection.Name)]
public sealed class ScratchCanvasTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly HookMission _mission;

    public ScratchCanvasTests()
    {
        _game.RegisterMission(MissionName.Mission3, parent =>
        {
            var root = Root<HookMission>(parent, out var mission);
            Chapter1(mission);
            return root;
        });
        _mission = _game.Start<HookMission>(MissionName.Mission3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A picture of opaque pixels (alpha 200) with an optional fully transparent left part.</summary>
    private static Sprite Picture(int width, int height, int transparentColumns = 0)
    {
        var tex = new Texture("ScratchPicture", width, height);
        // The loop writes into the returned array and nothing is set back afterwards, so the
        // picture depends on that array being the texture's own pixels.
        var px = tex.GetPixels32();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = new Color32(90, 60, 30, (byte)(x < transparentColumns ? 0 : 200));
        return new Sprite("ScratchPicture", tex);
    }

    /// <summary>A canvas of <paramref name="size"/> canvas units at the centre of the scene, set up as a chapter would.</summary>
    private UIDETB Canvas(Sprite picture, Vector2 size, UIDETB.DrawType type = UIDETB.DrawType.Eraser, int brush = 80,
        string need = "TKey", string floating = "", Material? material = null, string key = "TOpenDoor", bool init = true)
    {
        var obj = new SceneObject("Canvas", _mission.Object);
        obj.Rect.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = picture;
        image.Material = material;
        var canvas = obj.AddComponent<UIDETB>();
        canvas.m_OperationName = key;
        canvas.m_NeedItemName = need;
        // The tool is used up on completion, which is why the bag holds only the coin afterwards
        // and the key is gone.
        canvas.m_ItemDestroy = true;
        canvas.m_DrawType = type;
        // The brush scale is a width in pixels: 80 stamps with a radius of 40, 10 with a radius of
        // 5, and 0 touches a single pixel.
        canvas.m_BrushScale = brush;
        canvas.m_FloatingText = floating;
        // The second name matches no item. Completion has to skip it and still give the coin.
        canvas.m_GetItems = ["TCoin", "NoSuchItem"];
        canvas.m_Image = image;
        canvas.m_regionTex = picture.Texture;
        // Init reads the fields set above, so it comes last. A test that has to change the setup
        // first passes false and starts the canvas itself.
        if (init) canvas.Init();
        return canvas;
    }

    private void Select(string item)
    {
        var bag = _game.Bag;
        var slot = bag.GetItem(_game.Item(item), false, true);
        bag.SelectItem(slot);
    }

    /// <summary>Screen point of a point in the canvas's local space.</summary>
    private Vector2 Screen(UIDETB canvas, Vector2 local)
    {
        _game.World.Layout();
        return _game.Host.WorldToScreen(canvas.Rect.TransformPoint(new Vector3(local, 0)).XY());
    }

    private void TapLocal(UIDETB canvas, Vector2 local) => _game.Host.TapScreen(Screen(canvas, local));

    /// <summary>
    /// Takes y from the bottom, as canvas coordinates do, while the pixel array begins with the top
    /// row: in a picture 20 high, y = 19 reads row 0.
    /// </summary>
    private static byte AlphaAt(UIDETB canvas, int x, int y)
    {
        var tex = canvas.m_nowTex!;
        return tex.GetPixels32()[(tex.Height - 1 - y) * tex.Width + x].A;
    }

    [Fact]
    public void Scratching_an_eraser_canvas_away_saves_uses_the_tool_tells_the_script_and_gives_the_items_once()
    {
        Select("TKey");
        // 20 × 20 pixels on 100 × 100 units: one stamp of radius 40 pixels covers it all.
        var canvas = Canvas(Picture(20, 20), new Vector2(100, 100));
        // Nothing has been erased yet, so the full opacity remains. The material shows the working
        // texture, not the picture itself.
        Assert.Equal(1.0, canvas.Rate);
        Assert.Same(canvas.m_nowTex, canvas.m_Image!.Material!.GetTexture(UIDETB.TextureParameter));

        TapLocal(canvas, Vector2.Zero);

        Assert.Equal(1, _game.Data.GetMissionData("TOpenDoor", 0));
        Assert.Equal(["TOpenDoor"], _mission.Calls);
        Assert.Equal(["TCoin"], _game.Data.m_BagData);
        Assert.False(canvas.m_Image.Enabled);
        Assert.False(canvas.m_Image.RaycastTarget);
        Assert.False(canvas.Enabled);

        // Shown again: finished at once, nothing given again, no texture built.
        var again = Canvas(Picture(20, 20), new Vector2(100, 100));
        Assert.True(again.IsFinished);
        Assert.Null(again.m_nowTex);
        Assert.False(again.m_Image!.Enabled);
        Assert.Equal(["TCoin"], _game.Data.m_BagData);
        Assert.Single(_mission.Calls);

        // After a reset of the save data the same canvas is set up afresh and takes touches again.
        _game.Data.SaveMissionData("TOpenDoor", 0);
        canvas.Init();
        Assert.False(canvas.IsFinished);
        Assert.True(canvas.Enabled && canvas.m_Image.Enabled && canvas.m_Image.RaycastTarget);
        Assert.Equal(1.0, canvas.Rate);
    }

    [Fact]
    public void A_finished_draw_canvas_shows_its_whole_picture_also_when_restored()
    {
        Select("TKey");
        var picture = Picture(20, 20);
        var canvas = Canvas(picture, new Vector2(100, 100), UIDETB.DrawType.Draw);
        Assert.Equal(0.0, canvas.Rate);
        TapLocal(canvas, Vector2.Zero);
        Assert.True(canvas.IsFinished);
        Assert.True(canvas.m_Image!.Enabled);
        // On completion the material changes from the working texture to the picture's own, so
        // spots the brush missed show as well.
        Assert.Same(picture.Texture, canvas.m_Image.Material!.GetTexture(UIDETB.TextureParameter));

        var restored = Canvas(picture, new Vector2(100, 100), UIDETB.DrawType.Draw);
        Assert.True(restored.m_Image!.Enabled);
        Assert.False(restored.m_Image.RaycastTarget);
        Assert.Same(picture.Texture, restored.m_Image.Material!.GetTexture(UIDETB.TextureParameter));
    }

    /// <summary>
    /// Covers no tool at all, with and without a text to show, and a wrong tool in hand. An empty
    /// text must not bring up the floating label.
    /// </summary>
    [Theory]
    [InlineData(null, "T_Need", true)]
    [InlineData(null, "", false)]
    [InlineData("TStone", "T_Need", true)]
    public void Pressing_without_the_tool_draws_nothing_and_shows_the_floating_text_if_any(string? selected, string floating, bool shown)
    {
        if (selected != null) Select(selected);
        var canvas = Canvas(Picture(20, 20), new Vector2(100, 100), floating: floating);
        _game.Host.RunSeconds(2.5f); // the selection's own floating text has gone

        TapLocal(canvas, Vector2.Zero);

        Assert.Equal(1.0, canvas.Rate);
        Assert.Equal(0, _game.Data.GetMissionData("TOpenDoor", 0));
        Assert.Equal(shown, _game.Hud.IsFloatingShown);
    }

    [Theory]
    [InlineData(UIDETB.DrawType.Eraser)]
    [InlineData(UIDETB.DrawType.Draw)]
    public void Completion_needs_strictly_more_than_the_rate(UIDETB.DrawType type)
    {
        Select("TKey");
        // Four pixels on 40 × 10 units, a one-pixel brush: each tap changes a quarter of the opacity.
        var canvas = Canvas(Picture(4, 1), new Vector2(40, 10), type, brush: 0);
        // Each pixel is 10 units wide, with centres at -15, -5, 5 and 15. The loop taps the first
        // three and leaves the last for the step that finishes.
        for (int i = 0; i < 3; i++) TapLocal(canvas, new Vector2(-15 + 10 * i, 0));
        // Exactly three quarters have changed in both modes, read as 0.25 left or 0.75 drawn, and
        // that is not yet enough.
        Assert.Equal(type == UIDETB.DrawType.Eraser ? 0.25 : 0.75, canvas.Rate, 6);
        Assert.False(canvas.IsFinished);
        Assert.Equal(0, _game.Data.GetMissionData("TOpenDoor", 0));

        TapLocal(canvas, new Vector2(15, 0));
        Assert.True(canvas.IsFinished);
        Assert.Equal(1, _game.Data.GetMissionData("TOpenDoor", 0));
    }

    [Fact]
    public void Transparent_parts_of_the_picture_do_not_count_towards_the_rate()
    {
        Select("TKey");
        // Pixels 0 and 1 are transparent: erasing pixel 2 alone leaves half, erasing 3 as well finishes.
        var canvas = Canvas(Picture(4, 1, transparentColumns: 2), new Vector2(40, 10), brush: 0);
        // Two pixels of alpha 200 remain, so the total is 2 × 200 / 255, about 1.57. This total is
        // what the rate is divided by: with one of the two erased, 200 / 400 gives 0.5.
        Assert.Equal(400f / 255f, canvas.m_maxAlpha, 4);
        TapLocal(canvas, new Vector2(5, 0));
        Assert.Equal(0.5, canvas.Rate, 6);
        TapLocal(canvas, new Vector2(15, 0));
        Assert.True(canvas.IsFinished);
    }

    [Fact]
    public void A_fast_stroke_stamps_only_its_end_point_and_one_midpoint_per_frame()
    {
        Select("TKey");
        // 100 × 10 pixels on 200 × 20 units; brush radius 2 pixels.
        var canvas = Canvas(Picture(100, 10), new Vector2(200, 20), brush: 4);
        // A pixel is 2 units wide, so the ends fall on pixels 5 and 95 and the midpoint on 50.
        // Each stamp covers 2 pixels to either side, which gives 3–7, 48–52 and 93–97; the rest of
        // the row keeps its alpha of 200.
        _game.Host.DragScreen(Screen(canvas, new Vector2(-90, 0)), Screen(canvas, new Vector2(90, 0)), steps: 1);

        foreach (int x in new[] { 3, 5, 7, 48, 50, 52, 93, 95, 97 }) Assert.Equal(0, AlphaAt(canvas, x, 5));
        foreach (int x in new[] { 10, 25, 45, 55, 75, 90 }) Assert.Equal(200, AlphaAt(canvas, x, 5));
        Assert.False(canvas.IsFinished);
        Assert.False(canvas.m_isEnter);
    }

    [Fact]
    public void A_stroke_at_the_rim_touches_only_pixels_inside_and_pressing_outside_the_canvas_draws_nothing()
    {
        Select("TKey");
        var canvas = Canvas(Picture(20, 20), new Vector2(100, 100), brush: 10);
        // A pixel is 5 units wide here, so this point is in column 0 of the top row and most of
        // the stamp falls outside the picture.
        TapLocal(canvas, new Vector2(-49, 49));
        Assert.Equal(0, AlphaAt(canvas, 0, 19));
        // Five columns and five rows from the centre, the far corner of the stamp. That it is
        // erased shows that the default shape is a square; a circle of radius 5 would not reach
        // it.
        Assert.Equal(0, AlphaAt(canvas, 5, 14));
        Assert.Equal(200, AlphaAt(canvas, 6, 19));
        double rate = canvas.Rate;

        // The canvas ends 50 units from its centre, so this tap lands beside it.
        TapLocal(canvas, new Vector2(80, 0));
        Assert.Equal(rate, canvas.Rate);
    }

    [Fact]
    public void Canvases_sharing_a_material_each_show_their_own_copy()
    {
        Select("TKey");
        var shared = new Material(UIDETB.ShaderName, UIDETB.ShaderName);
        var first = Canvas(Picture(20, 20), new Vector2(100, 100), brush: 4, material: shared);
        var second = Canvas(Picture(20, 20), new Vector2(100, 100), brush: 4, material: shared, key: "TOther");
        // With one material between them, setting up the second canvas would replace the texture
        // the first one shows. The shared material itself has to stay without a texture.
        Assert.NotSame(first.m_Image!.Material, second.m_Image!.Material);
        Assert.Same(first.m_nowTex, first.m_Image.Material!.GetTexture(UIDETB.TextureParameter));
        Assert.Same(second.m_nowTex, second.m_Image.Material!.GetTexture(UIDETB.TextureParameter));
        Assert.Null(shared.GetTexture(UIDETB.TextureParameter));
    }

    [Fact]
    public void A_canvas_without_a_picture_or_with_a_transparent_one_reports_and_never_finishes()
    {
        Select("TKey");
        var empty = Canvas(Picture(20, 20), new Vector2(100, 100), init: false);
        empty.m_Image!.Sprite = null;
        Assert.False(empty.InitTex());
        TapLocal(empty, Vector2.Zero);
        Assert.False(empty.IsFinished);
        // Switched off so that it cannot receive the tap meant for the next canvas, which sits at
        // the same place.
        empty.Object.SetActive(false);

        // All 20 columns are transparent, so the total opacity is zero and no share of it can be
        // worked out. A tap must not be taken for completion.
        var clear = Canvas(Picture(20, 20, transparentColumns: 20), new Vector2(100, 100));
        TapLocal(clear, Vector2.Zero);
        Assert.False(clear.IsFinished);
        Assert.Equal(0, _game.Data.GetMissionData("TOpenDoor", 0));
    }

    [Fact]
    public void Set_up_again_the_canvas_starts_over_in_the_same_texture_and_strokes_allocate_nothing()
    {
        Select("TKey");
        var canvas = Canvas(Picture(200, 200), new Vector2(200, 200));
        var texture = canvas.m_nowTex;
        // One pixel per unit here, so the stamp of radius 40 clears part of the left side and
        // leaves the canvas unfinished. Init therefore starts it over instead of restoring a
        // finished state.
        TapLocal(canvas, new Vector2(-60, 0));
        Assert.True(canvas.Rate < 1);

        canvas.Init();
        Assert.Same(texture, canvas.m_nowTex);
        Assert.Equal(1.0, canvas.Rate);

        // Both brushes run once before the count starts, so that one-time costs of a first call
        // stay out of the measurement.
        canvas.DrawDiamond(Vector2.Zero);
        canvas.DrawCircle(Vector2.One);
        // This counter covers only the current thread, so work on other threads does not disturb
        // it. The vectors made in the loop are structs and add nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            canvas.DrawDiamond(new Vector2(i * 3, 0));
            canvas.DrawCircle(new Vector2(0, i * 3));
            canvas.m_nowTex!.Apply();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

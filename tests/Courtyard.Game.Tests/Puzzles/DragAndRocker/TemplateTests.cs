/*
 * Checks that a puzzle piece survives being captured as a template and rebuilt from it. Each test
 * hands RoundTrip a callback that assembles a small tree, then finds the piece's component in the
 * rebuilt copy, checks a value worked out from its settings and drags it on the shared bench. The
 * drag gives the expected result only if references between objects, such as slots and masks, came
 * through along with the plain values.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Puzzles.DragAndRocker.PuzzleBench;

namespace Courtyard.Game.Tests.Puzzles.DragAndRocker;

/// <summary>Mission templates will place these pieces: a captured tree must rebuild into a working piece.</summary>
public sealed class TemplateTests : IDisposable
{
    private readonly PuzzleBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>Builds a tree in an inactive holder, captures it and builds the template onto the stage.</summary>
    private SceneObject RoundTrip(Action<SceneObject> fill)
    {
        var holder = new SceneObject("Holder", _bench.Game.World);
        holder.SetActive(false);
        var root = new SceneObject("Piece", holder);
        root.Rect.SizeDelta = new Vector2(400, 400);
        fill(root);
        var data = TemplateBuilder.Capture(root);
        // The source tree goes before the template is built, so the rebuilt piece cannot pass by
        // leaning on the objects it was captured from.
        SceneObject.Destroy(holder);
        var built = TemplateBuilder.Instantiate(data, _bench.Stage, GameAssets.Resolver, _bench.Game.World)!;
        _bench.Game.Host.Step();
        return built;
    }

    [Fact]
    public void A_roulette_template_keeps_its_slots_symbols_and_key()
    {
        var built = RoundTrip(root =>
        {
            var slots = Enumerable.Range(0, 2).Select(i => new SceneObject("Slot" + i, root).AddComponent<Text>()).ToArray();
            var dial = new SceneObject("Dial", root);
            dial.Rect.SizeDelta = new Vector2(200, 200);
            dial.AddComponent<Image>();
            var roulette = dial.AddComponent<RouletteBase>();
            roulette.m_Texts = slots;
            roulette.m_Nums = ["", "A", "B", "C", "D", "E"];
            roulette.m_CorrectKey = "CA";
        });
        var roulette = built.GetComponentInChildren<RouletteBase>()!;
        // Half a sector: 360 / 6 symbols = 60 degrees, halved to 30. Sector 2 therefore runs from
        // 90 to 150 degrees.
        Assert.Equal(30, roulette.m_angle);

        // Six symbols make sectors of 60 degrees centred on multiples of 60: 135 degrees is in sector 2.
        _bench.Drag(roulette.Object, Enumerable.Repeat(V(15, 0), 9).ToArray());
        // The slot reference must lead to the rebuilt tree's own Slot0, and the nine drags of 15
        // must write symbol 2 there.
        Assert.Same(built.Find("Slot0")!.GetComponent<Text>(), roulette.m_Texts[0]);
        Assert.Equal("B", roulette.m_Texts[0].Value);
    }

    [Fact]
    public void A_magnifier_template_keeps_its_mask_picture_and_rate()
    {
        var built = RoundTrip(root =>
        {
            var mask = new SceneObject("Mask", root);
            mask.AddComponent<RectMask>();
            var big = new SceneObject("Big", mask);
            big.Rect.SizeDelta = new Vector2(300, 300);
            var lensObj = new SceneObject("Lens", root);
            lensObj.AddComponent<Image>();
            var lens = lensObj.AddComponent<MagnifierBase>();
            lens.m_MaskTrans = mask.Rect;
            lens.m_BigPicTrans = big.Rect;
            lens.m_PixelRate = new Vector2(2, 2);
        });
        var lens = built.GetComponentInChildren<MagnifierBase>()!;
        Assert.Equal(new Vector2(50, 50), lens.m_Max);

        _bench.Drag(lens.Object, V(12, 0), V(8, 0));
        // The drags add up to 20 units to the right; at a rate of 2 the big picture moves 40 the
        // opposite way.
        Assert.Equal(new Vector2(-40, 0), built.Find("Mask/Big")!.Rect.AnchoredPosition);
    }
}

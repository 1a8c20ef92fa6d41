/*
 * Drives three ChessItem pieces on a TestSwapTable by drags and taps, and checks both the scene
 * and the table's key afterwards. The constructor builds the table, lays out the scene and then
 * hands each piece its table, camera, key value and index through Init. The pieces stand at x =
 * -200, 0 and 200 with the key 10, 20, 30, so an exchange shows as swapped numbers, indexes and
 * positions. xUnit builds a new instance for each test, so no exchange carries over.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Puzzles;

public sealed class ChessItemTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly TestSwapTable _table;
    private readonly ChessItem[] _pieces;

    public ChessItemTests()
    {
        var tableObj = new SceneObject("Pop7_Table", UIRoot.Instance.Object);
        tableObj.Rect.SetSize(new Vector2(600, 200));
        _table = tableObj.AddComponent<TestSwapTable>();
        _table.m_Key = [10, 20, 30];
        _pieces = new ChessItem[3];
        for (int i = 0; i < 3; i++)
        {
            var obj = new SceneObject("Chess" + i, tableObj);
            obj.Rect.SetSize(new Vector2(80, 80));
            obj.Rect.AnchoredPosition = new Vector2(-200 + 200 * i, 0);
            obj.AddComponent<Image>();
            _pieces[i] = obj.AddComponent<ChessItem>();
        }
        // Layout comes before Init, so the pieces already have their places when they are set up.
        _game.World.Layout();
        for (int i = 0; i < 3; i++) _pieces[i].Init(_table, _game.World.MainCamera, _table.m_Key[i], i);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private Vector2 Home(int i) => new(-200 + 200 * i, 0);

    /// <summary>
    /// Drag offsets are differences between world positions, whereas Home is in the table's own
    /// coordinates.
    /// </summary>
    private Vector2 WorldOf(ChessItem piece) => piece.Object.Rect.Position.XY();

    [Fact]
    public void A_piece_dropped_on_another_trades_places_index_and_home_with_it()
    {
        var a = _pieces[0];
        var c = _pieces[2];
        var homeA = WorldOf(a);
        var homeC = WorldOf(c);
        _game.Host.Drag(a.Object, homeC - homeA);
        Assert.Equal([("Chess0", "Chess2")], _table.Exchanges);
        // Index 0 traded with index 2, so 10 and 30 changed ends and 20 stayed.
        Assert.Equal([30, 20, 10], _table.m_Key);
        Assert.Equal((2, 0), (a.m_Index, c.m_Index));
        Assert.Equal(homeC, WorldOf(a));
        Assert.Equal(homeA, WorldOf(c));
        // The next drag can pick the piece up only if its image takes raycasts after the drop.
        Assert.True(a.m_image!.RaycastTarget);

        // The new home sticks: a drop on empty table returns the piece there.
        _game.Host.Drag(a.Object, new Vector2(0, 150));
        Assert.Equal(homeC, WorldOf(a));
        Assert.Single(_table.Exchanges);
    }

    [Fact]
    public void A_drop_on_anything_not_named_chess_returns_the_piece_home()
    {
        var decoy = new SceneObject("Board", _table.Object);
        decoy.Rect.SetSize(new Vector2(80, 80));
        decoy.Rect.AnchoredPosition = new Vector2(0, 120);
        decoy.AddComponent<Image>();
        var namedOnly = new SceneObject("ChessShadow", _table.Object); // named like a piece, but is none
        namedOnly.Rect.SetSize(new Vector2(80, 80));
        namedOnly.Rect.AnchoredPosition = new Vector2(200, 120);
        namedOnly.AddComponent<Image>();
        _game.Host.Step();

        var b = _pieces[1];
        var home = WorldOf(b);
        foreach (var target in new[] { decoy, namedOnly })
        {
            // The offset is measured from where b stands now, so the second pass starts from the
            // home that the first one restored.
            _game.Host.Drag(b.Object, target.Rect.Position.XY() - WorldOf(b));
            Assert.Equal(home, WorldOf(b));
            Assert.True(b.m_image!.RaycastTarget);
        }
        Assert.Empty(_table.Exchanges);
        Assert.Equal([10, 20, 30], _table.m_Key);
    }

    [Fact]
    public void Tapping_two_pieces_exchanges_them_and_tapping_one_twice_only_clears_the_selection()
    {
        var (a, b) = (_pieces[0], _pieces[1]);
        _game.Tap(a);
        Assert.Same(a, _table.m_NowSelect);
        Assert.Equal(ChessItem.SelectedTint, a.m_image!.Color);

        _game.Tap(b);
        Assert.Equal([("Chess0", "Chess1")], _table.Exchanges);
        Assert.Null(_table.m_NowSelect);
        Assert.Equal(Color.White, a.m_image.Color);
        Assert.Equal([20, 10, 30], _table.m_Key);

        // The second tap still reaches Exchange, with b as both arguments. b holds index 0 since
        // the trade with a, so 20 is swapped with itself and the key stays as it was.
        _game.Tap(b);
        _game.Tap(b);
        Assert.Equal(("Chess1", "Chess1"), _table.Exchanges[^1]);
        Assert.Null(_table.m_NowSelect);
        Assert.Equal(Color.White, b.m_image!.Color);
        Assert.Equal([20, 10, 30], _table.m_Key);
        Assert.Equal(Home(1), a.Object.Rect.AnchoredPosition);
    }
}

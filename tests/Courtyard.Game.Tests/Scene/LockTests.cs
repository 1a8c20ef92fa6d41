/*
 * Checks keypads, number wheels, symbol wheels and item locks on pops that are assembled in code.
 * The constructor starts a mission, BuildPop turns a hand-built object into a template and
 * instantiates it under the pop layer, and Keypad, NumberBox and LockBox fill in the fields for
 * each kind. The tests then call the button handlers directly and move time on with the host.
 * Asserting before and after each RunSeconds separates what happens on the click from what waits
 * for a movement or a fade.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// Counts how often the keypad reports success while still running the base behaviour, so the tests
/// see the real solved mark and fade as well.
/// </summary>
public sealed class TestKeypad : PMBase
{
    [NonSerialized] public int Successes;
    public override void Success() { base.Success(); Successes++; }
}

/// <summary>
/// Notes whether the pop was still active when success arrived. The base method is not called, so
/// only the timing and the count are observed.
/// </summary>
public sealed class TestSymbolBox : SPMBase
{
    [NonSerialized] public int Successes;
    /// <summary>
    /// Starts as true so that the later Assert.False can pass only if Success really ran and found
    /// the pop inactive.
    /// </summary>
    [NonSerialized] public bool WasActiveAtSuccess = true;
    public override void Success() { Successes++; WasActiveAtSuccess = Object.ActiveInHierarchy; }
}

/// <summary>
/// Records which of the two initial states the lock chose last; an empty string means that neither
/// hook has run.
/// </summary>
public sealed class TestLockBox : LockBase
{
    [NonSerialized] public string State = "";
    public override void OpenInit() => State = "open";
    public override void CloseInit() => State = "closed";
}

public sealed class LockTests : IDisposable
{
    private readonly SceneGame _game = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own game with Mission3
    /// running before a pop is built.
    /// </summary>
    public LockTests()
    {
        _game.RegisterMission(MissionName.Mission3, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Builds a pop from a captured template under the pop layer, as the mission manager would.</summary>
    private T BuildPop<T>(string name, Action<SceneObject, T> fill) where T : PopBase, new()
    {
        var holder = new SceneObject("Holder", _game.World);
        // The holder is inactive while fill runs, so the component gets its fields before it ever
        // becomes active, as it would from a template.
        holder.SetActive(false);
        var root = new SceneObject(name, holder);
        root.SetActive(false);
        var pop = root.AddComponent<T>();
        fill(root, pop);
        var data = TemplateBuilder.Capture(root);
        SceneObject.Destroy(holder);
        var built = TemplateBuilder.Instantiate(data, MissionManager.Instance.m_PopPanel!.Object, GameAssets.Resolver, _game.World)!;
        // The result is the instantiated copy. Objects that fill created belonged to the holder,
        // which is destroyed by now, so tests must reach images and texts through the returned
        // pop.
        return built.GetComponent<T>()!;
    }

    /// <summary>
    /// Makes one touchable picture per character, 60 apart, each with a child text that holds the
    /// character in its given case.
    /// </summary>
    private static Image[] Keys(SceneObject root, string letters)
    {
        var keys = new Image[letters.Length];
        for (int i = 0; i < letters.Length; i++)
        {
            var key = Picture(root, "Key" + i, new Vector2(i * 60, 0), 1, touchable: true);
            var label = new SceneObject("Text", key.Object).AddComponent<Text>();
            label.Value = letters[i].ToString();
            keys[i] = key;
        }
        return keys;
    }

    private TestKeypad Keypad(bool auto) => BuildPop<TestKeypad>("TPad", (root, pad) =>
    {
        // The keys mix upper and lower case while the answer is all upper case, and the fourth key
        // is not part of the answer.
        pad.m_ClickTriggers = Keys(root, "AbC1");
        pad.m_ContentText = new SceneObject("Entry", root).AddComponent<Text>();
        pad.m_CorrectKeys = "ABC";
        pad.m_IsAutoSuccess = auto;
    });

    [Fact]
    public void A_keypad_ignores_letter_case_and_solves_itself_when_auto()
    {
        var pad = Keypad(auto: true);
        // A numeric argument picks a key by index: "0" and "1" enter the labels "A" and "b",
        // although a key labelled "1" exists. A letter, as in the "c" below, is entered as it is.
        pad.Btn_SetNum("0");
        pad.Btn_SetNum("1");
        Assert.Equal("Ab", pad.m_ContentText!.Value);
        pad.Btn_SetNum("c");
        // "Abc" matches "ABC", so the keys stop taking touches on the last entry, while Success
        // comes only after a short wait. This keeps further taps out of a solved entry.
        Assert.All(pad.m_ClickTriggers, k => Assert.False(k.RaycastTarget));
        Assert.Equal(0, pad.Successes);
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(PMBase.SolvedMark, pad.m_ContentText.Value);
        Assert.Equal(1, pad.Successes);
        _game.Host.RunSeconds(1.1f);
        Assert.All(pad.m_ClickTriggers, k => Assert.Equal(0, k.Alpha, 3));
    }

    [Fact]
    public void A_keypad_without_auto_success_waits_for_the_confirm_key_and_wrong_entries_do_nothing()
    {
        var pad = Keypad(auto: false);
        pad.Btn_SetNum("a");
        pad.Btn_SetNum("X");
        // Confirming "aX" neither succeeds nor clears the entry: Back then removes only the last
        // letter and leaves "a".
        pad.Btn_Right();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(0, pad.Successes);
        pad.Btn_Back();
        Assert.Equal("a", pad.Entry);
        pad.Btn_Clear();
        Assert.Equal("", pad.m_ContentText!.Value);
        foreach (var k in "aBc") pad.Btn_SetNum(k.ToString());
        // A matching entry already locks the keys, but without auto success no amount of waiting
        // solves the pad; Btn_Right has to be pressed.
        Assert.All(pad.m_ClickTriggers, k => Assert.False(k.RaycastTarget));
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(0, pad.Successes);
        pad.Btn_Right();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(1, pad.Successes);
    }

    /// <summary>
    /// Builds a box whose wheels all start at position 0, with count positions each and strip items
    /// 20 apart. The code is compared with the positions, while the labels "n0", "n1" and so on
    /// only show in the digit texts.
    /// </summary>
    private BoxLockBase NumberBox(string code, int wheels, int count) => BuildPop<BoxLockBase>("TBox", (root, box) =>
    {
        box.m_CorrectKey = code;
        box.m_NumCount = count;
        box.m_myKey = new int[wheels];
        box.m_ItemSpace = 20;
        box.m_ChooseNum = Enumerable.Range(0, count).Select(i => "n" + i).ToArray();
        box.m_ItemTriggers = Enumerable.Range(0, wheels).Select(i => Picture(root, "Wheel" + i, new Vector2(i * 50, 0), 1, true)).ToArray();
        box.m_ContentTrans = Enumerable.Range(0, wheels).Select(i => new SceneObject("Strip" + i, root).Rect).ToArray();
        box.m_BoxLockTexts = Enumerable.Range(0, wheels).Select(i => new SceneObject("Digit" + i, root).AddComponent<Text>()).ToArray();
        box.m_BoxCloseImage = Picture(root, "Closed", Vector2.Zero);
        box.m_BoxOpenImage = Picture(root, "Open", Vector2.Zero, 0);
        box.m_BoxLockImage = Picture(root, "Lock", Vector2.Zero, 1, true);
    });

    /// <summary>
    /// Clicks without stepping the host, so all turns fall into one frame and each click meets the
    /// movement of the one before.
    /// </summary>
    private void Turn(BoxLockBase box, int wheel, int times)
    {
        for (int i = 0; i < times; i++) box.Btn_PasswordItemClick(wheel);
    }

    [Fact]
    public void Number_wheels_at_2_9_1_0_build_2910_and_open_the_box_when_the_wheel_settles()
    {
        var box = NumberBox("2910", 4, 10);
        UIRoot.Instance.OpenPop(box);
        box.Open();
        Turn(box, 0, 2);
        Turn(box, 1, 9);
        Turn(box, 2, 1);
        // The entry follows the clicks at once, without waiting for the strips. Wheel 3 was not
        // touched and contributes its starting 0.
        Assert.Equal("2910", box.CurrentEntry);
        Assert.Equal("n9", box.m_BoxLockTexts[1].Value);
        // Wheel 1 turned nine times in one frame: each turn completed the one before, so the strip stands
        // exactly at position 8 while the ninth movement starts.
        Assert.Equal(20 * (10 - 2 * 8), box.m_ContentTrans[1].AnchoredY, 3);
        // Turning completes the running movement first: the strip stands exactly at its place.
        Assert.All(box.m_ItemTriggers, t => Assert.False(t.RaycastTarget));
        // The entry is right and the wheels are locked, but the box counts as solved only once the
        // last movement has ended.
        Assert.False(box.m_IsPasswordOver);
        _game.Host.RunSeconds(0.15f);
        // At rest on position 1 the strip stands at 20 * (10 - 2) = 160.
        Assert.Equal(20 * (10 - 2 * 1), box.m_ContentTrans[2].AnchoredY, 3);
        Assert.True(box.m_IsPasswordOver);
        // The solved pop closes itself, yet the change to the open picture still runs to its end
        // on the closed pop.
        Assert.False(box.Object.ActiveSelf);
        _game.Host.RunSeconds(1.1f);
        Assert.Equal(1, box.m_BoxOpenImage!.Alpha, 3);
        Assert.False(box.m_BoxLockImage!.RaycastTarget);
    }

    [Fact]
    public void A_wheel_past_nine_gives_two_digits_and_wheels_wrap_around()
    {
        var box = NumberBox("1012", 2, 12);
        // With 12 positions, ten turns give position 10, written as two digits, and twelve turns
        // lead back to 0. The positions are joined without padding or separator, hence "100".
        Turn(box, 0, 10);
        Turn(box, 1, 12);
        Assert.Equal("100", box.CurrentEntry);
        _game.Host.RunSeconds(0.15f);
        // Back at position 0 the strip rests at 20 * 12 = 240, the same place as before the first
        // turn.
        Assert.Equal(20 * 12, box.m_ContentTrans[1].AnchoredY, 3);
        Turn(box, 0, 11); // 10 + 11 = 21 → 9
        Assert.Equal("90", box.CurrentEntry);
        Assert.Equal("1", CodeWheels.NumberEntry([1], new System.Text.StringBuilder()));
        Assert.Equal("1012", CodeWheels.NumberEntry([10, 12], new System.Text.StringBuilder()));
    }

    [Fact]
    public void Symbol_wheels_compare_the_symbols_and_succeed_on_the_closed_pop()
    {
        var box = BuildPop<TestSymbolBox>("TSymbols", (root, b) =>
        {
            b.m_ChooseNum = ["山", "水", "火"];
            b.m_CorrectKey = "水火";
            b.m_myKey = [0, 0];
            b.m_ItemSpace = 30;
            b.m_ItemTriggers = [Picture(root, "W0", Vector2.Zero, 1, true), Picture(root, "W1", Vector2.Zero, 1, true)];
            b.m_ContentTrans = [new SceneObject("S0", root).Rect, new SceneObject("S1", root).Rect];
        });
        UIRoot.Instance.OpenPop(box);
        box.Open();
        // One click moves a wheel from 山 at position 0 to 水 at position 1. The second click on
        // wheel 1 reaches 火 and completes 水火.
        box.Btn_ItemClick(0);
        box.Btn_ItemClick(1);
        Assert.Equal("水水", box.CurrentEntry);
        box.Btn_ItemClick(1);
        Assert.False(box.Object.ActiveSelf); // closed at once
        // Closing and success are separate steps: the pop disappears with the matching click, and
        // Success follows when the wheel has finished moving.
        Assert.Equal(0, box.Successes);
        _game.Host.RunSeconds(0.15f);
        Assert.Equal(1, box.Successes);
        Assert.False(box.WasActiveAtSuccess);
        // Position 2 of three symbols puts the strip at 30 * (3 - 2 * 2) = -30, so the movement
        // was completed although the pop was closed.
        Assert.Equal(30 * (3 - 4), box.m_ContentTrans[1].AnchoredY, 3);
    }

    /// <summary>
    /// Builds a lock that belongs to a bag item and carries a skip button with a price of 3. With a
    /// hotspot there is also something inside to collect, which has to be done before the item may
    /// go.
    /// </summary>
    private TestLockBox LockBox(string itemName, bool withHotspot)
    {
        var box = BuildPop<TestLockBox>(itemName, (root, b) =>
        {
            b.m_OpreationName = "OpenTLock";
            if (withHotspot)
            {
                var spot = Hotspot(root, "Inside", Vector2.Zero, "GetTLockInside");
                spot.m_GetItemName = ["TCoin"];
                b.m_ItemDatas = [spot];
            }
            var skip = new SceneObject("Skip", root);
            var skipItem = skip.AddComponent<SkipItem>();
            skipItem.m_Lock = b;
            skipItem.m_Consume = 3;
            skipItem.m_GoldText = new SceneObject("Gold", skip).AddComponent<Text>();
            skipItem.m_SkipText = new SceneObject("Label", skip).AddComponent<Text>();
        });
        // This entry links the item to its pop, so that selecting the item in the strip opens it.
        // The name given to Init is the same one.
        MissionManager.Instance.m_BagPopDic[itemName] = box;
        box.Init([itemName]);
        return box;
    }

    [Fact]
    public void A_bag_pop_whose_lock_is_open_and_hotspots_done_removes_its_item_on_closing()
    {
        var bag = _game.Bag;
        bag.GetItem(_game.Item("TBox"), false, true);
        var box = LockBox("TBox", withHotspot: true);
        Assert.Equal("closed", box.State);
        bag.SelectItem(bag.StripSlots()[0]);
        Assert.True(box.Object.ActiveSelf);

        // Closing a box that is still shut keeps the item.
        UIRoot.Instance.ClosePop();
        Assert.Equal(["TBox"], _game.Data.m_BagData);
        Assert.Null(bag.m_SelectedItem);

        // The second visit opens the lock and performs the hotspot, so both conditions hold on
        // closing: TBox leaves the bag and only the coin from inside remains.
        bag.SelectItem(bag.StripSlots()[0]);
        box.LockOpen();
        box.m_ItemDatas[0].OnPointerClick(null);
        UIRoot.Instance.ClosePop();
        Assert.Equal(["TCoin"], _game.Data.m_BagData);
        Assert.False(MissionManager.Instance.m_BagPopDic.ContainsKey("TBox"));
        // The pop leaves the dictionary on closing, but its destruction is checked only after a
        // frame has passed.
        _game.Host.Step();
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_lock_built_already_open_shows_its_open_state_and_hides_its_skip_button()
    {
        // The operation is saved before the pop is built, since the lock picks its open or closed
        // state while it is being set up.
        _game.Data.SaveOperationData("OpenTLock");
        var box = LockBox("TBox", withHotspot: false);
        Assert.True(box.m_LockOpen);
        Assert.Equal("open", box.State);
        UIRoot.Instance.OpenPop(box);
        box.Open();
        _game.Host.Step();
        Assert.False(box.Object.FindDeep("Skip")!.ActiveSelf);
    }

    [Fact]
    public void A_scene_lock_never_deletes_anything_on_closing()
    {
        var bag = _game.Bag;
        bag.GetItem(_game.Item("TBox"), false, true);
        var box = BuildPop<TestLockBox>("Pop3_Scene", (root, b) => b.m_OpreationName = "OpenTSceneLock");
        // With no item name the lock belongs to the scene. TBox is in the bag only to show that
        // opening and closing such a lock leaves it alone.
        box.Init(Array.Empty<string>());
        MissionManager.Instance.OpenPop(box);
        box.LockOpen();
        UIRoot.Instance.ClosePop();
        Assert.Equal(["TBox"], _game.Data.m_BagData);
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void The_skip_button_opens_the_lock_only_after_yes_and_takes_the_gold()
    {
        var box = LockBox("TBox", withHotspot: false);
        MissionManager.Instance.OpenPop(box);
        // The skip button's texts are read after one frame with the pop open.
        _game.Host.Step();
        var skip = box.Object.FindDeep("Skip")!.GetComponent<SkipItem>()!;
        Assert.Equal("3", skip.m_GoldText!.Value);
        Assert.Equal(_game.Texts.GetText(TextID.BtnSkipPuzzles), skip.m_SkipText!.Value);
        _game.Data.GoldCount = 5;

        skip.Btn_Skip();
        var cw = _game.Confirm;
        // Pressing skip only asks; the gold is still untouched while the question is open.
        Assert.Equal(5, _game.Data.GoldCount);
        cw.Btn_CWCancel();
        // Gives the confirm window time to finish before the result is read and the button is
        // pressed again.
        _game.Host.RunSeconds(0.4f);
        Assert.False(box.m_LockOpen);
        Assert.Equal(5, _game.Data.GoldCount);

        skip.Btn_Skip();
        cw.Btn_CWYes();
        _game.Host.RunSeconds(0.4f);
        // Yes opens the lock, saves its operation and takes the price once: 5 - 3 = 2.
        Assert.True(box.m_LockOpen);
        Assert.True(_game.Data.GetOpreationData("OpenTLock"));
        Assert.Equal(2, _game.Data.GoldCount);
        Assert.False(skip.Object.ActiveSelf);
    }
}

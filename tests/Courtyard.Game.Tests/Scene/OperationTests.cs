/*
 * Checks what a tap on a hotspot does to saved data, bag, pictures, sounds and mission hooks, and
 * in which order. RegisterDoorRoom describes a room with one door hotspot, and its parameters
 * select the variant a test needs; a second, plain mission gives the tests somewhere to leave to.
 * A test starts the room, taps, moves time on and then reads the images and the hook names
 * recorded in Calls. The last test builds its own button to follow a charge lock from locked to
 * open.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Scene;

public sealed class OperationTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Mission 3: a door hotspot that fades the closed door out and the open door in, gives a key.</summary>
    private void RegisterDoorRoom(int setValue = 1, float delay = 0, string need = "", bool destroy = false, string needText = "", bool closeDestroy = true)
    {
        // The builder reads the parameters when the mission is created, so each build of the room
        // starts from the same untouched pictures.
        _game.RegisterMission(MissionName.Mission3, parent =>
        {
            var root = Root<HookMission>(parent, out var mission);
            // When the mission is destroyed on closing, coming back builds a new one, and anything
            // still changed in it must come from saved data.
            mission.m_CloseDestroy = closeDestroy;
            var closed = Picture(root, "DoorClosed", new Vector2(-200, 0));
            var open = Picture(root, "DoorOpen", new Vector2(-200, 0), alpha: 0);
            var lamp = Picture(root, "Lamp", new Vector2(100, 100), alpha: 0);
            var hotspot = Hotspot(root, "DoorHotspot", new Vector2(-200, 0), "TOpenDoor");
            // The operation name is both the key of the saved value and the name of the hook, so
            // delayed variants must be looked up as TSlowDoor instead of TOpenDoor.
            if (delay > 0) hotspot.m_OperationName = "TSlowDoor";
            hotspot.m_HideImages = [closed];
            hotspot.m_ShowImages = [open];
            // The lamp switches to full alpha in one go, whereas the two door pictures above fade;
            // tests use the lamp to see when the change begins.
            hotspot.m_VisiableImages = [lamp];
            hotspot.m_RayCastTrueImages = [open];
            // The hotspot turns off its own touches, which lets the opened door beneath take them.
            hotspot.m_RayCastFalseImages = [hotspot.GetComponent<Image>()!];
            hotspot.m_GetItemName = ["TKey"];
            hotspot.m_GetFloatingTextID = "T_Got";
            hotspot.m_FloatingTextID = needText;
            // 1 means performed once and restored on re-entry, 2 performed once but not restored,
            // and -1 can be repeated.
            hotspot.m_SetValue = setValue;
            hotspot.m_DelayStart = delay;
            hotspot.m_NeedItemName = need;
            hotspot.m_ItemDestroy = destroy;
            hotspot.m_SoundEffect = _game.World == null ? null : SoundClip();
            Chapter1(mission, hotspot);
            return root;
        });
        _game.RegisterMission(MissionName.Mission2, parent => Root<OtherMission>(parent, out _));
    }

    /// <summary>
    /// Loads the clip by the name of its enum member, the same string that the tests count in the
    /// list of played sounds.
    /// </summary>
    private static AudioClip? SoundClip() =>
        AssetBundleManager.Instance.LoadAsset<AudioClip>(AssetBundleNames.sounds, SoundName.effect_opendoor.ToString());

    /// <summary>
    /// Looks in the mission shown at the moment of the call, so after a change of room the same
    /// name yields the new room's object.
    /// </summary>
    private SceneObject Find(string name) => MissionManager.Instance.m_MissionNow!.Object.FindDeep(name)!;
    private Image Img(string name) => Find(name).GetComponent<Image>()!;

    [Fact]
    public void A_hotspot_is_performed_once_and_re_entry_shows_its_end_state_without_effects()
    {
        RegisterDoorRoom();
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        // Only the difference counts, so sounds played before the tap do not disturb the check.
        int soundsBefore = _game.Sounds.Count(s => s == "effect_opendoor");

        _game.Tap(Find("DoorHotspot"));
        // The key flies from the touch point (x = -200) towards its slot on the right edge.
        _game.Host.Step();
        var flying = _game.Bag.Object.FindDeep("Floating")!;
        // After one frame the key has left x = -200 or is still on it, but is far from the right
        // edge, which shows that its flight starts at the touch point.
        Assert.InRange(flying.Rect.Position.X, -200, -50);
        // Saved value, bag, hook and sound are all in place one frame after the tap, while the
        // pictures are still fading.
        Assert.Equal(1, _game.Data.GetMissionData("TOpenDoor", 0));
        Assert.Equal(["TKey"], _game.Bag.StripNames());
        Assert.Equal(["TKey"], _game.Data.m_BagData);
        Assert.Equal(["TOpenDoor"], mission.Calls);
        Assert.Equal(soundsBefore + 1, _game.Sounds.Count(s => s == "effect_opendoor"));
        Assert.True(_game.Hud.IsFloatingShown);
        Assert.Equal(1, Img("Lamp").Alpha);
        _game.Host.RunSeconds(1.1f);
        Assert.Equal(0, Img("DoorClosed").Alpha, 3);
        Assert.Equal(1, Img("DoorOpen").Alpha, 3);
        Assert.True(Img("DoorOpen").RaycastTarget);

        // Further taps change nothing: the spot no longer takes touches, and even a direct call is ignored.
        Find("DoorHotspot").GetComponent<ItemData>()!.OnPointerClick(null);
        Assert.Single(_game.Data.m_BagData);
        Assert.Single(mission.Calls);

        _game.GoTo<OtherMission>(MissionName.Mission2);
        var again = _game.GoTo<HookMission>(MissionName.Mission3);
        Assert.NotSame(mission, again);
        // Exact values and no running tween show that the end state was set directly on re-entry
        // instead of being faded in again.
        Assert.Equal(0, Img("DoorClosed").Alpha);
        Assert.Equal(1, Img("DoorOpen").Alpha);
        Assert.False(Tweens.IsTweening(Img("DoorOpen")));
        Assert.False(Img("DoorHotspot").RaycastTarget);
        Assert.Empty(again.Calls);
        Assert.Single(_game.Data.m_BagData);
        Assert.Equal(soundsBefore + 1, _game.Sounds.Count(s => s == "effect_opendoor"));
    }

    [Fact]
    public void Set_value_minus_one_repeats_and_two_is_kept_but_not_restored_on_re_entry()
    {
        // The value -1 is stored like any other but does not block further taps, so three taps
        // give three keys.
        RegisterDoorRoom(setValue: -1);
        _game.Start<HookMission>(MissionName.Mission3);
        var hotspot = Find("DoorHotspot").GetComponent<ItemData>()!;
        hotspot.OnPointerClick(null);
        hotspot.OnPointerClick(null);
        hotspot.OnPointerClick(null);
        Assert.Equal(-1, _game.Data.GetMissionData("TOpenDoor", 0));
        Assert.Equal(3, _game.Data.m_BagData.Count);
    }

    [Fact]
    public void Set_value_two_is_ignored_once_performed_and_re_entry_leaves_the_template_state()
    {
        RegisterDoorRoom(setValue: 2);
        _game.Start<HookMission>(MissionName.Mission3);
        var hotspot = Find("DoorHotspot").GetComponent<ItemData>()!;
        hotspot.OnPointerClick(null);
        // The stored 2 makes this second tap do nothing, so there is still one key in the bag.
        hotspot.OnPointerClick(null);
        Assert.Equal(2, _game.Data.GetMissionData("TOpenDoor", 0));
        Assert.Single(_game.Data.m_BagData);

        _game.GoTo<OtherMission>(MissionName.Mission2);
        _game.GoTo<HookMission>(MissionName.Mission3);
        // The rebuilt room shows the closed door and takes touches again although the value 2 is
        // still saved: only the pictures are not restored.
        Assert.Equal(1, Img("DoorClosed").Alpha);
        Assert.Equal(0, Img("DoorOpen").Alpha);
        Assert.True(Img("DoorHotspot").RaycastTarget);
    }

    [Theory]
    [InlineData("T_Need", true)]
    [InlineData("", false)]
    public void The_wrong_item_changes_nothing_and_shows_the_message_only_when_there_is_one(string text, bool shown)
    {
        RegisterDoorRoom(need: "TCoin", destroy: true, needText: text);
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        var bag = _game.Bag;
        bag.GetItem(_game.Item("TStone"), false, true);
        bag.SelectItem(bag.StripSlots()[0]);
        _game.Host.RunSeconds(2.1f); // the item's name has gone from the HUD

        Find("DoorHotspot").GetComponent<ItemData>()!.OnPointerClick(null);
        Assert.Equal(shown, _game.Hud.IsFloatingShown);
        if (shown) Assert.Equal("Something is missing", _game.Hud.m_FloatingText!.Value);
        // Looks for the key itself, because reading the value with a default of 0 could not tell a
        // saved 0 from no entry. The stone also stays, although the hotspot is set to use up its
        // item.
        Assert.False(_game.Data.m_MissionDic.ContainsKey("TOpenDoor"));
        Assert.Equal(["TStone"], _game.Data.m_BagData);
        Assert.Empty(mission.Calls);
    }

    [Fact]
    public void The_right_item_is_used_up_and_the_gift_arrives()
    {
        RegisterDoorRoom(need: "TCoin", destroy: true, needText: "T_Need");
        _game.Start<HookMission>(MissionName.Mission3);
        var bag = _game.Bag;
        bag.GetItem(_game.Item("TStone"), false, true);
        bag.GetItem(_game.Item("TCoin"), false, true);
        // Slot 1 holds the coin, as items stand in the order they were received. The coin goes,
        // the key is added at the end, and nothing stays selected.
        bag.SelectItem(bag.StripSlots()[1]);
        Find("DoorHotspot").GetComponent<ItemData>()!.OnPointerClick(null);
        Assert.Equal(["TStone", "TKey"], _game.Data.m_BagData);
        Assert.Equal(["TStone", "TKey"], bag.StripNames());
        Assert.Null(bag.m_SelectedItem);
    }

    [Fact]
    public void A_delayed_change_plays_the_sound_and_the_pre_hook_at_once_and_the_rest_later()
    {
        RegisterDoorRoom(delay: 1.5f);
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        int soundsBefore = _game.Sounds.Count(s => s == "effect_opendoor");
        Find("DoorHotspot").GetComponent<ItemData>()!.OnPointerClick(null);

        Assert.Equal(["PreTSlowDoor"], mission.Calls);
        Assert.Equal(soundsBefore + 1, _game.Sounds.Count(s => s == "effect_opendoor"));
        // The value is saved on the tap and not after the delay, so the change counts as performed
        // while its pictures still wait.
        Assert.Equal(1, _game.Data.GetMissionData("TSlowDoor", 0));
        _game.Host.RunSeconds(1.4f);
        Assert.Equal(1, Img("DoorClosed").Alpha);
        Assert.Equal(0, Img("Lamp").Alpha);
        Assert.Single(mission.Calls);
        // 1.4 + 0.2 = 1.6 seconds passes the delay of 1.5. The fade has only just begun by then,
        // so the door is merely checked to be below full alpha.
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(["PreTSlowDoor", "TSlowDoor"], mission.Calls);
        Assert.Equal(1, Img("Lamp").Alpha);
        Assert.True(Img("DoorClosed").Alpha < 1);
    }

    [Fact]
    public void The_hook_of_a_delayed_change_runs_on_the_mission_shown_when_the_delay_ends()
    {
        // The first room is kept on closing, so it is still there to compare when the delay ends
        // in the other room.
        RegisterDoorRoom(delay: 1.5f, closeDestroy: false);
        var first = _game.Start<HookMission>(MissionName.Mission3);
        Find("DoorHotspot").GetComponent<ItemData>()!.OnPointerClick(null);
        GameManager.Instance.GoTo(MissionName.Mission2, true, null);
        _game.Host.RunSeconds(2f);
        var other = (OtherMission)MissionManager.Instance.m_MissionNow!;
        // The later hook is looked up by name on the mission shown at that time, while the earlier
        // one had already run on the room that was tapped.
        Assert.Equal(["TSlowDoor"], other.Calls);
        Assert.Equal(["PreTSlowDoor"], first.Calls);
    }

    [Fact]
    public void Only_published_hooks_run()
    {
        RegisterDoorRoom();
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        // Run reports false for a name it does not accept. The mission staying active shows that
        // Close was not carried out either.
        Assert.False(OperationHooks.Run("TSecret"));
        Assert.False(OperationHooks.Run("Close"));
        Assert.True(mission.Object.ActiveSelf);
        Assert.True(OperationHooks.Run("TOpenDoor"));
        Assert.Equal(["TOpenDoor"], mission.Calls);
    }

    [Fact]
    public void An_item_missing_from_the_table_stops_the_tap_before_anything_is_saved()
    {
        RegisterDoorRoom();
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        var hotspot = Find("DoorHotspot").GetComponent<ItemData>()!;
        hotspot.m_GetItemName = ["TKey", "NoSuchItem"];
        hotspot.OnPointerClick(null);
        // TKey is valid and comes first in the list, yet it is not handed out: one unknown name
        // stops the whole tap, so no half-finished change is left behind.
        Assert.Empty(_game.Data.m_BagData);
        Assert.False(_game.Data.m_MissionDic.ContainsKey("TOpenDoor"));
        Assert.Empty(mission.Calls);
        Assert.Equal(1, Img("DoorClosed").Alpha);
    }

    [Fact]
    public void A_charge_lock_opens_the_next_time_its_button_is_shown()
    {
        var holder = new SceneObject("Extras", UIRoot.Instance.Object);
        holder.SetActive(false); // fields first, as a template fills them
        var buttonObj = Picture(holder, "Btn_Extra", Vector2.Zero, 1, touchable: true).Object;
        var button = buttonObj.AddComponent<Button>();
        button.Enabled = false;
        var cover = Picture(buttonObj, "Mask", Vector2.Zero, 0.5f, touchable: false);
        var padlock = Picture(buttonObj, "Padlock", Vector2.Zero);
        var chargeLock = buttonObj.AddComponent<ChargeLock>();
        chargeLock.m_LockMask = cover;
        chargeLock.m_LockImage = padlock;
        chargeLock.m_OperationName = "UnlockEndT";
        holder.SetActive(true);
        _game.Host.Step();
        // The cover was built without touch, so the lock itself has switched it on. It now catches
        // taps meant for the disabled button and answers them with the locked message.
        Assert.True(cover.RaycastTarget);
        Assert.True(chargeLock.IsLocked);

        _game.Texts.m_TextDic[ChargeLock.LockedTextId] = "Locked for now";
        _game.Tap(cover.Object);
        Assert.Equal("Locked for now", UIRoot.Instance.m_FloatingText!.Value);

        _game.Data.SavePurchaseInfo("UnlockEndT");
        _game.Host.Step();
        // Saving the purchase is not noticed by a button already on screen, even after a frame.
        Assert.True(cover.Enabled);
        Assert.False(button.Enabled);

        // Hiding and showing the parent makes the lock look at the saved purchase again; it then
        // turns off cover and padlock and enables the button, without a frame in between.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.False(cover.Enabled);
        Assert.False(padlock.Enabled);
        Assert.True(button.Enabled && button.Interactable);
        Assert.False(chargeLock.IsLocked);
    }
}

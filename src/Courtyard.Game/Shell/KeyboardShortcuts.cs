using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The desktop player's keys. Escape is the back key: it answers No (or the only button) in the message scroll, finishes a line being
/// typed, closes the map or the top-most close-up, panel or window through its own close button, and with
/// nothing left to close asks whether to quit. H opens the hints, M the map, B takes up or puts back a bag item, 1–9 pick the bag's items and
/// Enter answers yes in a message scroll. Each key presses a button a finger could tap now, so a key is never
/// allowed where a tap is not; none works while a text field has the keyboard.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>The methods of the buttons that close what they sit on.</summary>
    public static readonly string[] CloseMethods =
    [
        nameof(WindowBase.Btn_CloseWindow), nameof(Window_Tips.Btn_CloseTip), nameof(Window_Start.Btn_ExtraBack),
        nameof(Window_Bag.Btn_CloseBig), nameof(UIRoot.Btn_PopClose), nameof(UIRoot.Btn_PanelClose),
        nameof(MissionBase.Btn_ClosePanel), nameof(PMBase.Btn_Back),
    ];

    private static readonly Key[] Digits =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Events.Selected != null)
        {
            // The field keeps every other key for its text; Escape only lets go of it.
            if (input.WasKeyPressed(Key.Escape))
            {
                Unfocus();
                LastBackTarget = "";
                LastBack = BackAction.Unfocused;
                Log.Info("Back key: Unfocused");
            }
            return;
        }
        if (input.WasKeyPressed(Key.Escape)) Back();
        else if (input.WasKeyPressed(Key.Enter)) Confirm();
        else if (input.WasKeyPressed(Key.H)) ScreenButtons.Press(World, nameof(Window_Common.Btn_ShowTip));
        else if (input.WasKeyPressed(Key.M)) ScreenButtons.Press(World, nameof(Window_Common.Btn_OpenMap));
        else if (input.WasKeyPressed(Key.B)) ToggleBag();
        else
        {
            for (int i = 0; i < Digits.Length; i++)
                if (input.WasKeyPressed(Digits[i])) { PickBagItem(i); break; }
        }
    }

    /// <summary>What Escape did, for the log and the tests.</summary>
    public enum BackAction { None, Unfocused, Dismissed, SkippedTyping, ClosedMap, Closed, AskedQuit }

    public BackAction LastBack { get; private set; }

    /// <summary>The close button the last Escape pressed.</summary>
    public string LastBackTarget { get; private set; } = "";

    public BackAction Back()
    {
        LastBackTarget = "";
        LastBack = BackStep();
        Log.Info(LastBackTarget.Length > 0 ? $"Back key: {LastBack} {LastBackTarget}" : $"Back key: {LastBack}");
        return LastBack;
    }

    private BackAction BackStep()
    {
        var manager = WindowManager.Instance;
        if (manager == null) return BackAction.None;
        if (manager.IsOpen(WindowName.Window_CW))
        {
            // No where the scroll asks; where it only tells, its one button (the story may wait on it). While it
            // unrolls or rolls up there is nothing to press yet, and nothing beneath it is touched either.
            if (!ScreenButtons.Press(World, nameof(Window_CW.Btn_CWCancel))) ScreenButtons.Press(World, nameof(Window_CW.Btn_CWYes));
            return BackAction.Dismissed;
        }
        if (manager.Find<Window_Chat>(WindowName.Window_Chat) is { IsOpen: true } chat)
        {
            // The dialogue still sliding in takes no answer yet; a line being typed is shown whole.
            if (!chat.m_IsBegin) return BackAction.None;
            if (chat.m_IsTypeWord)
            {
                chat.Btn_ContentClick();
                return BackAction.SkippedTyping;
            }
        }
        if (manager.IsOpen(WindowName.Window_Map) && ScreenButtons.Press(World, nameof(Window_Common.Btn_OpenMap)))
            return BackAction.ClosedMap;
        var close = ScreenButtons.FindTop(World, CloseMethods);
        if (close != null && ScreenButtons.Press(World, close))
        {
            LastBackTarget = close.Object.Path;
            return BackAction.Closed;
        }
        if (UIRoot.Instance is { IsInputBlocked: true }) return BackAction.None; // a fade is running: nothing to ask over
        AskQuit(manager);
        return BackAction.AskedQuit;
    }

    /// <summary>
    /// The window's close button: true to quit now (every change is already saved). While something runs against
    /// the clock (a scene change, a chapter card or typed caption on black, a fight) the question comes first, so
    /// a stray click cannot break it off; false then, and the game goes on until the player answers.
    /// </summary>
    public static bool CloseButtonQuits()
    {
        var manager = WindowManager.Instance;
        if (manager == null || !IsTimedSequenceRunning()) return true;
        // A second click while the question stands is the answer: the window must always be closable, even
        // when something hangs over the question.
        if (manager.Find<Window_CW>(WindowName.Window_CW) is { IsOpen: true, IsAskingQuit: true }) return true;
        if (!manager.IsOpen(WindowName.Window_CW)) AskQuit(manager);
        Log.Info("Close button: a timed sequence is running, so the game asks first");
        return false;
    }

    public static bool IsTimedSequenceRunning()
    {
        if (MissionManager.Instance is { IsSwitching: true }) return true;
        if (UIRoot.Instance is { IsInputBlocked: true }) return true;
        if (Window_Common.Find() is { IsOpen: true, IsBlackBlocking: true }) return true;
        var sound = SoundManager.Instance;
        return sound != null && sound.m_ASBGM.IsPlaying && sound.m_AcDic.TryGetValue(SoundName.bgm_fight, out var fight) && sound.m_ASBGM.Clip == fight;
    }

    /// <summary>The quit question; quitting loses nothing, as every change is already saved.</summary>
    public static void AskQuit(WindowManager manager) =>
        manager.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowQuitConfirm(AndroidCallBack.Quit);

    private void Confirm()
    {
        if (WindowManager.Instance?.Find<Window_CW>(WindowName.Window_CW) is not { IsOpen: true, IsRollingUp: false }) return;
        ScreenButtons.Press(World, nameof(Window_CW.Btn_CWYes));
    }

    /// <summary>
    /// B picks up from the bag: with an item in hand it is put back (its picture or close-up closes, as a second
    /// tap on its slot does); with none, the first item is taken.
    /// </summary>
    private void ToggleBag()
    {
        var bag = WindowManager.Instance?.Find<Window_Bag>(WindowName.Window_Bag);
        if (bag is not { IsOpen: true }) return;
        var selected = bag.m_SelectedItem;
        if (selected != null && selected.m_Info != null)
        {
            var slots = bag.StripSlots();
            int index = slots.IndexOf(selected);
            if (index >= 0) PickBagItem(index);
        }
        else PickBagItem(0);
    }

    private void PickBagItem(int index)
    {
        var bag = WindowManager.Instance?.Find<Window_Bag>(WindowName.Window_Bag);
        if (bag is not { IsOpen: true }) return;
        var slots = bag.StripSlots();
        if (index >= slots.Count) return;
        var slot = slots[index];
        ScrollIntoView(bag, slot);
        // A covered slot is not pressed, as a finger could not reach it either.
        ScreenButtons.Press(World, ScreenButtons.FindTop(World, b => b.Object.IsChildOf(slot.Object) || b.Object == slot.Object));
    }

    /// <summary>Moves the strip, as a flick of the finger would, until the slot lies wholly in its view.</summary>
    private void ScrollIntoView(Window_Bag bag, BagItem slot)
    {
        var scroll = bag.m_ScroolRect;
        var content = scroll?.Content;
        if (scroll == null || content == null) return;
        var view = scroll.Viewport ?? scroll.Object.Rect;
        World.Layout();
        Span<Vector3> corners = stackalloc Vector3[4];
        slot.Object.Rect.GetWorldCorners(corners);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var c in corners)
        {
            float y = Vector3.Transform(c, view.WorldToLocalMatrix).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        var area = view.LocalRect;
        float shift = high > area.YMax ? area.YMax - high : low < area.Y ? area.Y - low : 0;
        if (shift == 0) return;
        scroll.StopMovement();
        content.AnchoredY += shift;
        content.AnchoredPosition += scroll.CalculateOffset(Vector2.Zero);
        World.Layout();
    }

    private void Unfocus()
    {
        var field = World.Events.Selected?.GetComponent<InputField>();
        field?.Unfocus();
        World.Events.Selected = null;
    }
}

/*
 * Loads a game with a given set of ending flags, compares the cover on each of the three extra
 * buttons with them, then taps one button to see whether a mission starts. A row of Flags holds
 * the saved flags and the expected locked states in button order, and s_Missions follows that same
 * order. The second test wipes progress through the title and expects the covers back and a tap
 * refused.
 */
using Courtyard.Engine.Ui;

namespace Courtyard.Game.Tests.Extras;

/// <summary>The title's extra panel: each extra is covered until its ending's flag is set.</summary>
public sealed class ExtraPanelTests
{
    public static TheoryData<string[], bool[]> Flags => new()
    {
        { [], [true, true, true] },
        { ["UnlockEnd1", "GuideEnd1", "GuideEnd"], [false, true, true] },
        { ["UnlockEnd2", "UnlockEnd3", "GuideEnd2", "GuideEnd3", "GuideEnd"], [true, false, false] },
        // An announcement flag alone opens nothing.
        { ["GuideEnd1", "GuideEnd2", "GuideEnd"], [true, true, true] },
        { ExtraGame.AllEndings, [false, false, false] },
    };

    /// <summary>
    /// Indexed like the locked array. Extras 1 and 3 both start Mission15, so the type check cannot
    /// tell these two apart.
    /// </summary>
    private static readonly Type[] s_Missions = [typeof(Mission15), typeof(Mission16), typeof(Mission15)];

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_locks_follow_the_ending_flags_and_only_an_open_extra_starts(string[] flags, bool[] locked)
    {
        using var extras = new ExtraGame(flags);
        var game = extras.Game;
        for (int i = 0; i < 3; i++)
        {
            var cover = game.Host.Require("Btn_Extra" + (i + 1)).GetComponent<ChargeLock>()!;
            Assert.Equal(locked[i], cover.IsLocked);
            Assert.Equal(locked[i], cover.m_LockMask!.Enabled);
            Assert.Equal(locked[i], cover.m_LockImage!.Enabled);
        }

        // IndexOf gives -1 when nothing is open, and extra 1 is then tapped to provoke the
        // refusal. Otherwise the zero-based index becomes a button number: [true, false, false]
        // gives 1, so extra 2 is tapped.
        int first = Array.IndexOf(locked, false);
        extras.TapExtra(first < 0 ? 1 : first + 1);
        if (first < 0)
        {
            Assert.Equal(LanguageManager.Instance.GetText(ChargeLock.LockedTextId), UIRoot.Instance.m_FloatingText!.Value);
            Assert.True(game.Windows.IsOpen(WindowName.Window_Start));
            Assert.Null(MissionManager.Instance.m_MissionNow);
        }
        else
        {
            Assert.IsType(s_Missions[first], MissionManager.Instance.m_MissionNow);
            // The extras need neither the bag nor the HUD, and do not move the story's last scene.
            Assert.False(game.Windows.IsOpen(WindowName.Window_Bag));
            Assert.False(game.Windows.IsOpen(WindowName.Window_Common));
            // The fallback -1 coming back means that starting the extra recorded no last scene.
            Assert.Equal(-1, game.Data.GetMissionData(AppConst.LastSceneTag, -1));
            extras.Back();
        }
        Assert.Empty(extras.Errors);
    }

    [Fact]
    public void Wiping_progress_covers_the_extras_again()
    {
        using var extras = new ExtraGame();
        var game = extras.Game;
        game.Title.DeleteInfos();
        game.Step();
        for (int i = 1; i <= 3; i++)
            Assert.True(game.Host.Require("Btn_Extra" + i).GetComponent<ChargeLock>()!.IsLocked);
        extras.TapExtra(2);
        Assert.Null(MissionManager.Instance.m_MissionNow);
        Assert.True(game.Windows.IsOpen(WindowName.Window_Start));
    }
}

/*
 * Plays three puzzles of the side yard through the handlers their triggers call, then checks the
 * saved data, the bag and the state of the pictures. Yard starts the mission on the test's own
 * SceneGame with a chosen bag; the close-ups then come from the mission's list of pops or, for the
 * mortar, from the bag pops. Time moves only when a test runs the host, so a wait stands between
 * an action and the results that need it. Progress that must exist beforehand is written to the
 * data before the yard is built.
 */
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The mortar, the pool and the loom of the real side yard, on the shipped templates.</summary>
public sealed class SideYardPuzzleTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Starts the yard at chapter 4 with the named items in the bag. Having an item there is not
    /// the same as having it selected, so the tests select one separately before using it.
    /// </summary>
    private Mission8 Yard(params string[] bag) => RainYardGame.Enter<Mission8>(_game, MissionName.Mission8, 4, bag);

    private M8Pestle OpenMortar()
    {
        // The pop is opened first and then looked up under the same key. The returned object
        // belongs to that one build: after DestroyBagPop a test has to call this again for the new
        // one.
        MissionManager.Instance.OpenBagPop("M8Pestle");
        return (M8Pestle)MissionManager.Instance.m_BagPopDic["M8Pestle"];
    }

    [Fact]
    public void The_mortar_takes_one_flower_at_a_time_and_keeps_its_powder_without_a_bowl()
    {
        Yard("M8Pestle", "M4FlowerBlue", "M1FlowerPurple", "M5BowlWater");
        var mortar = OpenMortar();
        RainYardGame.Select(_game, "M4FlowerBlue");
        mortar.Btn_SetFlower();
        _game.Host.RunSeconds(1.2f);
        // Zero is a real value here, the index of the blue flower, so the default is -1: a missing
        // entry cannot pass for a stored flower.
        Assert.Equal(0, _game.Data.GetMissionData(M8Pestle.ItemKey, -1));
        Assert.False(mortar.m_SetTrigger!.RaycastTarget);
        Assert.True(mortar.m_GetTrigger!.RaycastTarget);

        // A second flower cannot go in over the powder.
        RainYardGame.Select(_game, "M1FlowerPurple");
        mortar.Btn_SetFlower();
        Assert.Equal(0, mortar.m_ItemIndex);
        // Without the bowl of water the powder stays and the player is told why.
        mortar.Btn_GetPowder();
        Assert.True(_game.Hud.IsFloatingShown);
        Assert.Equal(0, _game.Data.GetMissionData(M8Pestle.ItemKey, -1));

        // Left and rebuilt (as after a restart), the mortar still holds the blue powder.
        mortar.Close();
        // Closing alone would not prove that the powder is saved. Destroying the pop forces the
        // next opening to build a mortar that must take its state from the data.
        MissionManager.Instance.DestroyBagPop("M8Pestle");
        _game.Host.RunSeconds(0.2f);
        mortar = OpenMortar();
        Assert.Equal(0, mortar.m_ItemIndex);
        Assert.Equal(1f, mortar.m_PowderImage!.Alpha, 2);
        RainYardGame.Select(_game, M8Pestle.Water);
        mortar.Btn_GetPowder();
        Assert.True(_game.Data.GetOpreationData("GetM8Item0"));
        // The default is now 0 and the expected value -1, so this passes only if the emptied state
        // was really written.
        Assert.Equal(-1, _game.Data.GetMissionData(M8Pestle.ItemKey, 0));
        Assert.Contains("M8BlueBowl", _game.Data.m_BagData);
        Assert.DoesNotContain(M8Pestle.Water, _game.Data.m_BagData);
    }

    /// <summary>
    /// The flag GetM3PoolBox decides the outcome. Unset, the box is taken and the fish returns to
    /// the bag; set before the yard starts, the box is still taken but the fish is gone.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_fish_comes_back_only_while_the_painted_pond_still_holds_its_box(bool pondFirst, bool fishBack)
    {
        if (pondFirst) _game.Data.SaveOperationData("GetM3PoolBox");
        var yard = Yard("M8Fish");
        var pool = yard.m_Pops.OfType<Pop8_Pool>().Single();
        pool.Btn_Open();
        RainYardGame.Select(_game, "M8Fish");
        pool.Btn_Flash();
        Assert.Equal(1, _game.Data.GetMissionData(Pop8_Pool.FishingKey, 0));
        _game.Host.RunSeconds(5);
        // The first use of Btn_Flash throws the fish in and the bite has come within five seconds.
        // The second call, made during the bite, brings up the box.
        Assert.True(pool.m_IsFlashing);
        pool.Btn_Flash();
        _game.Host.RunSeconds(1.2f);
        Assert.True(pool.m_PoolBoxImage!.RaycastTarget);
        pool.Btn_GetPoolBox();
        _game.Host.RunSeconds(0.5f);
        Assert.True(_game.Data.GetOpreationData("GetM8PoolBox"));
        Assert.Equal(0, _game.Data.GetMissionData(Pop8_Pool.FishingKey, 1));
        Assert.Contains("M8PoolBox", _game.Data.m_BagData);
        Assert.Equal(fishBack, _game.Data.m_BagData.Contains("M8Fish"));
        // The rest needs a fish to select, so the case with the pond emptied first ends here.
        if (!fishBack) return;
        // The pool held one box: the fish given back is not thrown in again here.
        RainYardGame.Select(_game, "M8Fish");
        pool.Btn_Flash();
        _game.Host.RunSeconds(5);
        Assert.Contains("M8Fish", _game.Data.m_BagData);
        Assert.Equal(0, _game.Data.GetMissionData(Pop8_Pool.FishingKey, 1));
        Assert.False(pool.m_IsFlashing);
    }

    [Fact]
    public void A_bite_saved_in_the_game_shows_the_shaking_float_at_once()
    {
        // The value 1 is the one that throwing the fish leaves behind. It is saved before the yard
        // is built, so the bite shows without any waiting.
        _game.Data.SaveMissionData(Pop8_Pool.FishingKey, 1);
        var yard = Yard();
        var pool = yard.m_Pops.OfType<Pop8_Pool>().Single();
        pool.Btn_Open();
        Assert.True(pool.m_IsFlashing);
        Assert.Equal(Pop8_Pool.FloatDown, pool.m_FlashTrans!.AnchoredY, 1);
        _game.Host.RunSeconds(0.3f);
        // The length of the angles is compared, so a turn about any axis counts as shaking.
        Assert.NotEqual(0f, pool.m_FlashTrans.LocalEulerAngles.Length());
    }

    [Fact]
    public void The_loom_needs_the_hammer_and_remembers_its_repair()
    {
        var yard = Yard("M4Hummer");
        var loom = yard.m_Pops.OfType<Pop8_Textile>().Single();
        loom.Btn_Open();
        // The hammer is in the bag but not yet selected, which is not enough: the player gets a
        // message and nothing is saved.
        loom.Btn_FixTextile();
        Assert.True(_game.Hud.IsFloatingShown);
        Assert.False(_game.Data.GetOpreationData("FixM8Textile"));
        Assert.False(loom.m_WoodCircleImage!.RaycastTarget);
        RainYardGame.Select(_game, Pop8_Textile.Hammer);
        loom.Btn_FixTextile();
        _game.Host.RunSeconds(1.2f);
        Assert.True(_game.Data.GetOpreationData("FixM8Textile"));
        Assert.True(loom.m_WoodCircleImage.RaycastTarget);
        Assert.Equal(0f, loom.m_ShelfRightTrans!.LocalEulerAngles.Z, 1);
        Assert.DoesNotContain(Pop8_Textile.Hammer, _game.Data.m_BagData);

        // Set up again from the save, the mended loom waits for its wheel.
        loom.Init(Array.Empty<string>());
        Assert.False(loom.m_FixTrigger!.RaycastTarget);
        Assert.True(loom.m_WoodCircleImage.RaycastTarget);
        loom.Btn_StarUpTextile();
        _game.Host.RunSeconds(2.5f);
        Assert.True(_game.Data.GetOpreationData("StarUpM8Textile"));
        Assert.Equal(1f, loom.m_StringTipTrans!.LocalScale.X, 2);
    }
}

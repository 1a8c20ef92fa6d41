/*
 * Measures the settings and map windows in each language and collects every misfit as a line of
 * text, so that one failing run lists them all. Bounds turns a RectBox into a minimum and a
 * maximum corner, which Inside and Overlap compare. Both windows stay open throughout, and each
 * pass sets the language, reloads the texts, refreshes both windows and lays out the world before
 * it measures anything.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.SettingsAndMap;

/// <summary>
/// The shipped templates with the shipped texts in all seven languages, on a wide and a 4:3 screen: the
/// settings labels fit their rows, the scroll stays on screen, and the map's plates stay on the sheet
/// without covering one another or the switch.
/// </summary>
public sealed class SettingsAndMapLayoutTests
{
    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their smaller and larger coordinates span the
    /// whole box whichever of them comes first.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectBox r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        r.GetWorldCorners(c);
        var a = new Vector2(c[0].X, c[0].Y);
        var b = new Vector2(c[2].X, c[2].Y);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: 0 to 10 and 10 to 20
    /// fail the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Allows half a unit beyond each edge, so rounding in the layout is not reported as a misfit.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Max.X <= outer.Max.X + 0.5f
        && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    public void Every_label_and_plate_fits_in_every_language(int width, int height)
    {
        using var game = new SceneGame(width, height);
        game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        game.Data.ChapterIndex = 4;
        game.Start<HookMission>(MissionName.Mission1);
        var settings = game.Window<Window_Setting>(WindowName.Window_Setting);
        // Lets the scroll finish unrolling, since the rollers are checked where they come to rest.
        game.Host.RunSeconds(0.3f);
        var map = game.Window<Window_Map>(WindowName.Window_Map);
        var problems = new List<string>();
        // The screen, the sheet and the switch are measured once, ahead of the loop, and serve as
        // fixed frames for all languages.
        var screen = Bounds(UIRoot.Instance.Object.Rect);
        var sheet = Bounds(map.Object.FindDeep("Sheet")!.Rect);
        var taiChi = Bounds(map.Object.FindDeep("TaiChiRing")!.Rect);

        for (int language = 1; language <= LanguageManager.LanguageCount; language++)
        {
            game.Data.Language = language;
            // The order matters: the refreshes copy texts from the table loaded here, and the
            // layout has to follow them, or the boxes measured below would belong to the previous
            // language.
            game.Texts.InitTexts();
            settings.RefreshLanuageText();
            map.RefreshLanguageText();
            game.World.Layout();

            foreach (var label in new[] { settings.m_LanguageText!, settings.m_BackText! })
                if (label.PreferredWidth > label.Rect.Size.X + 0.5f) problems.Add($"{language}: settings label {label.Value} is {label.PreferredWidth:0} wide");
            if (settings.m_TitleText!.PreferredWidth > settings.m_TitleText.Rect.Size.X) problems.Add($"{language}: settings title too wide");
            foreach (var name in new[] { "RollerLeft", "RollerRight", "Btn_LanguagePrev", "Btn_LanguageNext" })
                if (!Inside(Bounds(settings.Object.FindDeep(name)!.Rect), screen)) problems.Add($"{language}: {name} leaves the screen");

            var plates = map.m_NamesBgTrans.Select(p => Bounds(p!)).ToArray();
            for (int k = 0; k < plates.Length; k++)
            {
                if (!Inside(plates[k], sheet)) problems.Add($"{language}: room {k} leaves the sheet {plates[k]} {sheet}");
                if (Overlap(plates[k], taiChi)) problems.Add($"{language}: room {k} covers the switch");
                // Starting at k + 1 compares each pair of plates once and never a plate with
                // itself.
                for (int j = k + 1; j < plates.Length; j++)
                    if (Overlap(plates[k], plates[j])) problems.Add($"{language}: rooms {k} and {j} overlap");
            }
        }
        if (!Inside(sheet, screen)) problems.Add("the map sheet leaves the screen");
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}

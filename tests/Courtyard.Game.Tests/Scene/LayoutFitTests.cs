/*
 * Measures the shipped wording in the live windows that SceneGame sets up. Rows reads a data
 * table, and the first test then walks through the languages, writes each text into its real label
 * and compares the measured size with the room available. Misfits are gathered in one list and
 * asserted once at the end, so a single run names every text that needs work. Left and Right turn
 * a box into screen edges for the plate checks. The second test ties the dialogue pictures to the
 * picture indices stored in the chat table.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// The shipped templates with the shipped texts, in all seven languages: every text the four windows
/// show fits its plate, box or scroll, and the room-name plate clears the gold plate and the bag strip.
/// </summary>
public sealed class LayoutFitTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns each record as its raw string columns, so callers must know the positions: column 0
    /// is the text id, and column 9 of ChatTexts is the picture index.
    /// </summary>
    private static string[][] Rows(string table)
    {
        var asset = AssetBundleManager.Instance.LoadAsset<TextAsset>(AssetBundleNames.gamedatas, table)!;
        return JsonRecords.FromJson<LanguageInfos>(asset.Text)!.Infos.Select(r => r.Texts).ToArray();
    }

    /// <summary>
    /// The position marks the pivot point, so the left edge lies pivot times scaled width before
    /// it. With position 100, width 200, pivot 0.5 and scale 1, Left is 0 and Right is 200.
    /// Rotation is not taken into account.
    /// </summary>
    private static float Left(RectBox r) => r.Position.X - r.Size.X * r.Pivot.X * r.LossyScale.X;
    private static float Right(RectBox r) => Left(r) + r.Size.X * r.LossyScale.X;

    [Fact]
    public void Every_window_text_fits_in_every_language()
    {
        var hud = _game.Hud;
        var chat = _game.Chat;
        var cw = _game.Confirm;
        var bag = _game.Bag;
        var problems = new List<string>();
        string[] messageIds = ["107", "114", "115", "119", "122", "123", "126", "128", "129", "141", "2058", "2059", "2060", "2071"];
        string[] titleIds = ["110", "118", "138", "140", "2063"];
        string[] pairButtonIds = ["108", "109", "127", "137"];
        string[] okButtonIds = ["108", "131"];
        var chatLines = Rows("ChatTexts").Select(r => r[0]).ToArray();
        var itemNames = Rows("ItemNames").Select(r => r[0]).ToArray();
        var strip = bag.Object.FindDeep("Strip")!.Rect;
        var gold = hud.Object.FindDeep("Gold")!.Rect;

        for (int language = 1; language <= LanguageManager.LanguageCount; language++)
        {
            // The order matters: the language is chosen first, the texts are then set up for it,
            // and the layout pass runs before anything is measured.
            _game.Data.Language = language;
            _game.Texts.InitTexts();
            _game.World.Layout();
            // Placeholders are filled with three and two digits, so the measured text has the
            // length it has with real numbers in it.
            string Text(string id) => _game.Texts.GetText(id).Replace("[num]", "888").Replace("[consume]", "88");

            foreach (var id in messageIds)
            {
                // Messages are judged by height, because a longer message needs more room
                // downwards; titles and buttons below are judged by width.
                cw.m_CWContent!.Value = Text(id);
                if (cw.m_CWContent.PreferredHeight > cw.m_CWContent.Rect.Size.Y)
                    problems.Add($"{language}: message {id} is {cw.m_CWContent.PreferredHeight:0} high");
            }
            foreach (var id in titleIds)
            {
                cw.m_CWTitleText!.Value = Text(id);
                if (cw.m_CWTitleText.PreferredWidth > 560) problems.Add($"{language}: title {id} is {cw.m_CWTitleText.PreferredWidth:0} wide");
            }
            // Id 108 is in both lists because the two labels have their own box widths, and a word
            // that fits one may not fit the other.
            foreach (var (label, ids) in new[] { (cw.m_CWYesText!, pairButtonIds), (cw.m_CWOKText!, okButtonIds) })
                foreach (var id in ids)
                {
                    label.Value = Text(id);
                    if (label.PreferredWidth > label.Rect.Size.X) problems.Add($"{language}: button {id} is {label.PreferredWidth:0} wide");
                }
            foreach (var id in chatLines)
            {
                chat.m_ContentText!.Value = _game.Texts.GetText(id);
                if (chat.m_ContentText.PreferredHeight > chat.m_ContentText.Rect.Size.Y)
                    problems.Add($"{language}: line {id} is {chat.m_ContentText.PreferredHeight:0} high");
            }
            foreach (var id in new[] { "3000", "3001", "3002", "3003" })
            {
                chat.m_ChNameText!.Value = _game.Texts.GetText(id);
                // The plate is wider than the name by its padding, so the sum of both must stay
                // within 420.
                if (chat.m_ChNameText.PreferredWidth + Window_Chat.NamePlatePadding > 420) problems.Add($"{language}: speaker {id} is too wide");
            }
            foreach (var id in itemNames)
            {
                hud.ShowFloatingText(id);
                // The plate's edges are read only after a layout pass, so that they belong to the
                // name just shown.
                _game.World.Layout();
                var plate = hud.m_FloatingGo!.Rect;
                if (Right(plate) > Left(strip) || Left(plate) < -568) problems.Add($"{language}: item name {id} leaves the screen beside the bag");
            }
            for (int room = 200; room <= 207; room++)
            {
                hud.m_MissionNameText!.Value = _game.Texts.GetText(room.ToString());
                // The test sizes the plate itself: a name measured at 300 gives a plate 400 wide.
                // Layout must follow before its edges are compared.
                hud.m_MissionNameBg!.Rect.SetSize(new Vector2(hud.m_MissionNameText.PreferredWidth + 100, hud.m_MissionNameText.PreferredHeight));
                _game.World.Layout();
                var plate = hud.m_MissionNameBg.Rect;
                // Both comparisons are strict, so a plate that exactly touches its neighbour still
                // passes.
                if (Left(plate) < Right(gold) || Right(plate) > Left(strip)) problems.Add($"{language}: room {room} plate runs into the gold plate or the bag");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_dialogue_pictures_are_the_story_characters_in_index_order()
    {
        // Order is part of the check, since the chat table refers to pictures by index. InRange
        // includes both ends, so five pictures allow 0 to 4, and a cell that is not a number makes
        // int.Parse throw and fails the test.
        var chat = _game.Chat;
        Assert.Equal(["ChatXiaoyu", "ChatXiaoyuFox", "ChatXueMo", "ChatBaiHu", "ChatInkWraith"],
            chat.m_ChGo.Select(g => g.GetComponent<Image>()!.Sprite!.Name));
        // Every picture index of the line table has a picture.
        foreach (var row in Rows("ChatTexts"))
            Assert.InRange(int.Parse(row[9]), 0, chat.m_ChGo.Length - 1);
    }
}

/*
 * Shows three fault messages in each language and measures the floating plate against the canvas
 * width. Problems are gathered in a list and asserted once at the end, so one run names each
 * language and text that fails.
 */
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>The messages for a room not open, a window not there and saves that fail fit the screen in every language.</summary>
public class MessageFitTests
{
    [Fact]
    public void The_fault_messages_fit_on_one_plate_in_every_language()
    {
        using var game = new TestGame(writeBundles: false);
        game.Start(contentFolder: AppContext.BaseDirectory);
        game.RunUntilStarted();
        var ui = UIRoot.Instance;
        float screen = ui.m_Canvas!.Rect.Size.X;
        var problems = new List<string>();
        // Languages are numbered from 1, so the upper bound is included.
        for (int language = 1; language <= LanguageManager.LanguageCount; language++)
        {
            GameDataManager.Instance.Language = language;
            // Follows the language change, so that the texts shown below belong to the new
            // language.
            LanguageManager.Instance.InitTexts();
            foreach (var (id, show) in new (string, Action)[] { (UIRoot.RoomNotOpenTextId, ui.ShowRoomNotOpen), (UIRoot.NotAvailableTextId, ui.ShowNotAvailable), (UIRoot.NotSavedTextId, ui.ShowNotSaved) })
            {
                show();
                // The plate is measured only after layout, or its size could still belong to the
                // previous message.
                game.World.Layout();
                var plate = ui.m_FloatingTrans!.Size;
                if (string.IsNullOrWhiteSpace(ui.m_FloatingText!.Value)) problems.Add($"{language}: text {id} is empty");
                if (plate.X > screen - 40) problems.Add($"{language}: text {id} is {plate.X:0} wide on a screen of {screen:0}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}

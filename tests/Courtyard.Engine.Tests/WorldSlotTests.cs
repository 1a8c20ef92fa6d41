/*
 * Checks which value a WorldSlot shows when several worlds exist: parallel games on their own
 * threads keep separate values, while a value set before a world, or read inside a nested scratch
 * world, is still seen.
 */
using Courtyard.Engine;

namespace Courtyard.Engine.Tests;

public class WorldSlotTests
{
    private sealed class Box(string name) { public string Name { get; } = name; }

    [Fact]
    public void Two_worlds_side_by_side_keep_their_own_values_on_their_own_threads()
    {
        var slot = new WorldSlot<Box>();
        var seen = new string?[2];
        // Holds both threads until each has stored its value. Without it one game could finish
        // before the other began, and a slot shared by mistake might go unnoticed.
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var world = new World();
            slot.Value = new Box("game" + i);
            start.SignalAndWait();
            for (int f = 0; f < 50; f++) world.Step(1 / 30f);
            // Work a game starts in the background belongs to that game too.
            seen[i] = Task.Run(() => slot.Value?.Name).Result;
        })).ToList();
        threads.ForEach(t => t.Start());
        // Both threads must have ended before seen is read; each writes to its own index, so no
        // lock is needed.
        threads.ForEach(t => t.Join());
        Assert.Equal(new string?[] { "game0", "game1" }, seen);
    }

    [Fact]
    public void A_value_set_before_the_world_exists_and_a_scratch_world_made_inside_a_game_see_the_game()
    {
        var slot = new WorldSlot<Box>();
        slot.Value = new Box("seeded");
        using var game = new World();
        Assert.Equal("seeded", slot.Value?.Name);
        // Set while game is current, and the scratch world sets nothing itself, so the value read
        // inside it can only be the game's.
        slot.Value = new Box("game");
        using (var scratch = new World())
        {
            Assert.Same(scratch, World.Current);
            Assert.Equal("game", slot.Value?.Name);
        }
        // Disposing the scratch world must make the outer game current again.
        Assert.Same(game, World.Current);
        Assert.Equal("game", slot.Get(game)?.Name);
    }
}

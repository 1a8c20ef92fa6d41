using Raylib_cs;
using EngineTexture = Courtyard.Engine.Assets.Texture;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// Which GPU copies the texture cache gives up and when, checked without a GL context: the copies are stand-ins
/// and giving one up only clears it, as the GL release does. A picture given up is queued for upload again the
/// next time a frame draws it, before that frame draws anything.
/// </summary>
public sealed class TextureCacheTests
{
    private const int Room = 2272, RoomHeight = 1280; // a room's picture: 11.1 MB as RGBA
    private static readonly byte[] Png = PngCodec.Encode([new Color32(1, 2, 3, 255)], 1, 1);

    private readonly TextureCache _cache = new(g => g.Texture = default);

    private EngineTexture Uploaded(string name, int width = Room, int height = RoomHeight, EngineTexture? texture = null)
    {
        texture ??= new EngineTexture(name, Png, () => Png);
        var gpu = _cache.Slot(texture);
        gpu.Texture = new Texture2D { Id = 1, Width = width, Height = height };
        gpu.Width = width;
        gpu.Height = height;
        gpu.Version = texture.Version;
        return texture;
    }

    private static bool Held(EngineTexture t) => t.BackendHandle is GpuTexture { Texture.Id: not 0 };

    private void Frames(int count, params EngineTexture[] drawn)
    {
        for (int f = 0; f < count; f++)
        {
            _cache.BeginFrame();
            foreach (var t in drawn) _cache.Request(t);
            _cache.EndFrame();
        }
    }

    [Fact]
    public void Rooms_left_behind_give_up_their_pictures_past_the_budget_oldest_first_and_each_comes_back_when_drawn()
    {
        var oldRooms = new[] { Uploaded("Old0"), Uploaded("Old1"), Uploaded("Old2"), Uploaded("Old3"), Uploaded("Old4") };
        var newRoom = Uploaded("NewBg");
        Frames(5, [.. oldRooms, newRoom]);      // 66.6 MB held, all drawn: nothing goes, whatever the budget
        Assert.Equal(0, _cache.Released);
        Frames(30, oldRooms[4], newRoom);       // the last frames of a fade: one old picture is still drawn
        Frames(30, newRoom);

        // Undrawn pictures go, drawn longest ago first, until the copies held fit the budget.
        int fit = (int)(TextureCache.HeldBudgetBytes / (4L * Room * RoomHeight));
        Assert.InRange(fit, 2, 5);
        Assert.Equal(6 - fit, _cache.Released);
        Assert.Equal(fit - 2, oldRooms[..4].Count(Held));
        Assert.True(Held(oldRooms[4]), "the picture drawn last should be kept within the budget");
        Assert.True(Held(newRoom), "a picture drawn every frame was given up");

        // Back in the old rooms: their given-up pictures are queued for upload before the frame draws.
        _cache.BeginFrame();
        foreach (var t in oldRooms) _cache.Request(t);
        Assert.Equal(6 - fit, _cache.PendingUploads);
    }

    [Fact]
    public void Undrawn_pictures_within_the_budget_stay_for_the_release_time_then_go()
    {
        var closeUp = Uploaded("PopBg", 1560, 960);
        var room = Uploaded("RoomBg");
        Frames(3, closeUp, room);
        Frames(TextureCache.DefaultReleaseAfterFrames - 31, room);
        Assert.True(Held(closeUp), "a close-up just closed should stay uploaded for a while");
        Frames(61, room);
        Assert.False(Held(closeUp));
        Assert.True(Held(room));
    }

    [Fact]
    public void Render_targets_edited_pixels_and_pictures_made_in_code_are_never_given_up()
    {
        var target = Uploaded("Target", texture: new Courtyard.Engine.Assets.RenderTexture("Target", 512, 512));
        var edited = new EngineTexture("Edited", Png, () => Png);
        edited.Apply(); // the scratch canvas: its pixels exist only here
        Uploaded("Edited", texture: edited);
        var made = Uploaded("Made", texture: new EngineTexture("Made", 64, 64));
        var picture = Uploaded("Picture");
        _cache.ReleaseAfterFrames = 0;
        Frames(2);
        Assert.True(Held(target) && Held(edited) && Held(made), "a copy that cannot be made again was given up");
        Assert.False(Held(picture));
    }

    [Fact]
    public void With_no_release_time_every_picture_is_given_up_after_every_frame_even_a_drawn_one()
    {
        var picture = Uploaded("Small", 64, 64);
        _cache.ReleaseAfterFrames = 0;
        Frames(1, picture);
        Assert.False(Held(picture));
        _cache.BeginFrame();
        _cache.Request(picture);
        Assert.Equal(1, _cache.PendingUploads);
    }
}

namespace Courtyard.Engine.Scene;

/// <summary>
/// One value kept per running world instead of once per process, so two games can run side by side
/// (the game's managers behind their <c>Instance</c> names, its data folder, its seeded dice). Reads go
/// to <see cref="World.Ambient"/>, writes to this thread's or this flow's world; a value written where
/// no world is known yet (a test seeding the dice before the game starts) belongs to the logical flow
/// and is seen by the worlds made later in it until one of them sets its own.
/// </summary>
public sealed class WorldSlot<T> where T : class
{
    private readonly int _index = World.NewSlotIndex();
    private readonly AsyncLocal<T?> _noWorld = new();

    /// <summary>The value of the ambient world, else the one set in this flow, else null.</summary>
    public T? Value
    {
        get
        {
            var w = World.Ambient;
            return (w != null ? Get(w) : null) ?? _noWorld.Value;
        }
        set
        {
            var w = World.Owning;
            if (w != null) Set(w, value);
            else _noWorld.Value = value;
        }
    }

    public T? Get(World world) => world.GetSlot(_index) as T;

    public void Set(World world, T? value) => world.SetSlot(_index, value);
}

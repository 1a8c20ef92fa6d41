/*
 * Runs prefab discovery over this test assembly and checks both what it finds and what it reports
 * as impossible to construct.
 */
using Courtyard.ContentBuilder.Prefabs;

namespace Courtyard.Content.Tests.Builder;

public sealed class PrefabDiscoveryTests
{
    [Fact]
    public void FindsEverySourceClassAndFamilyMemberAndNamesAClassThatCannotBeMade()
    {
        var problems = new List<(Type Type, string Reason)>();

        var found = PrefabDiscovery.FindIn(typeof(FixtureWindow).Assembly, problems);

        var names = found.Select(f => f.Source.Name).ToHashSet();
        // Superset lets the assembly hold further sources, so adding a fixture class does not
        // break the test.
        Assert.Superset(new HashSet<string> { "Window_Fixture", "Window_Missing", "Window_Throws", "Room_A", "Room_B" }, names);
        // Family members are credited to the family class, not to their private Room type.
        Assert.All(found.Where(f => f.Source.Name.StartsWith("Room_")), f => Assert.Equal(typeof(FixtureRooms), f.DeclaredBy));
        var problem = Assert.Single(problems);
        Assert.Equal(typeof(BrokenConstructorPrefab), problem.Type);
        Assert.Contains("FileNotFoundException: rooms.json", problem.Reason);
    }
}

using System.Reflection;
using System.Text;
using General;
using Xunit.Abstractions;

namespace Brakkon.Game.Tests.Composition;

/// <summary>
/// The game's stand-ins, listed by the feature that replaces them: none may name a feature marked built, and every
/// class named for a stand-in or deriving from <see cref="StandInCommand"/> carries its <see cref="StandInAttribute"/>.
/// </summary>
public sealed class StandInInventoryTests(ITestOutputHelper output)
{
    /// <summary>
    /// Holds top-level types only, so a nested class in the game is not checked. Names containing
    /// '&lt;' cannot be written in C# source and are left out as well.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(StandInCommand).Assembly.GetTypes().Where(t => !t.IsNested && !t.Name.Contains('<', StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_inventory_lists_every_stand_in_under_its_feature_and_none_under_a_built_one()
    {
        var inventory = Inventory(GameTypes);
        // Written before the assert, so the full list is in the test output even when the check
        // fails.
        output.WriteLine(Describe(inventory));

        // The trails were the last feature with stand-ins; the check still catches one that comes back (the fixture test below).
        Assert.Equal(string.Empty, Offenders(OnBuiltFeatures(inventory)));
    }

    [Fact]
    public void Every_class_named_for_a_stand_in_or_deriving_from_the_stand_in_command_names_its_feature()
    {
        var unmarked = Unmarked(GameTypes);

        Assert.True(unmarked.Count == 0, "Stand-ins without [StandIn(GameFeature...)]: " + string.Join(", ", unmarked.Select(t => t.FullName)));
    }

    [Fact]
    public void The_checks_name_a_stand_in_of_a_built_feature_and_an_unmarked_stand_in()
    {
        // One type for each outcome: marked under a built feature, unmarked but caught by its base
        // class, unmarked but caught by its name, and one that no rule touches.
        Type[] fixture = [typeof(StandInOfBuiltFeature), typeof(UnmarkedCommand), typeof(StandInUnmarked), typeof(PlainService)];

        Assert.Equal("SlotMachine: StandInOfBuiltFeature", Offenders(OnBuiltFeatures(Inventory(fixture))));
        Assert.Equal(new[] { typeof(UnmarkedCommand), typeof(StandInUnmarked) }, Unmarked(fixture));
    }

    [Theory]
    [InlineData(GameFeature.AppCore, true)]
    [InlineData(GameFeature.Login, true)]
    [InlineData(GameFeature.SlotMachine, true)]
    [InlineData(GameFeature.CommonServices, true)]
    [InlineData(GameFeature.Rewards, true)]
    [InlineData(GameFeature.Trails, true)]
    [InlineData(GameFeature.CardsAndAlbums, true)]
    [InlineData(GameFeature.Tournaments, true)]
    [InlineData(GameFeature.Store, true)]
    [InlineData(GameFeature.Villages, true)]
    [InlineData(GameFeature.PiggyBank, true)]
    [InlineData(GameFeature.BoardGame, true)]
    [InlineData(GameFeature.MissionEvents, true)]
    public void A_feature_counts_as_built_by_its_mark(GameFeature feature, bool built) => Assert.Equal(built, IsBuilt(feature));

    private static Dictionary<GameFeature, List<Type>> Inventory(IEnumerable<Type> types) =>
        types.Select(t => (Type: t, Mark: t.GetCustomAttribute<StandInAttribute>()))
            .Where(e => e.Mark is not null)
            .GroupBy(e => e.Mark!.Feature)
            .ToDictionary(g => g.Key, g => g.Select(e => e.Type).OrderBy(t => t.FullName, StringComparer.Ordinal).ToList());

    private static Dictionary<GameFeature, List<Type>> OnBuiltFeatures(Dictionary<GameFeature, List<Type>> inventory) =>
        inventory.Where(e => IsBuilt(e.Key)).ToDictionary(e => e.Key, e => e.Value);

    private static List<Type> Unmarked(IEnumerable<Type> types) =>
        types.Where(IsStandInByRule).Where(t => t.GetCustomAttribute<StandInAttribute>() is null).ToList();

    /// <summary>
    /// The two exclusions are needed because StandInCommand and StandInAttribute contain "StandIn"
    /// in their own names and would otherwise be reported. Interfaces, structs and enums are passed
    /// over by IsClass.
    /// </summary>
    private static bool IsStandInByRule(Type type) =>
        type.IsClass && type != typeof(StandInCommand) && type != typeof(StandInAttribute)
        && (type.Name.Contains("StandIn", StringComparison.Ordinal) || type.IsSubclassOf(typeof(StandInCommand)));

    /// <summary>
    /// The mark sits on the enum member, which reflection sees as a field of the enum type with the
    /// member's name, so the value passed must be a declared member.
    /// </summary>
    private static bool IsBuilt(GameFeature feature) =>
        typeof(GameFeature).GetField(feature.ToString())!.GetCustomAttribute<FeatureBuiltAttribute>() is not null;

    /// <summary>
    /// Gives an empty string when nothing offends, which is what the inventory test compares with.
    /// One entry reads "SlotMachine: StandInOfBuiltFeature", and several are joined with semicolons
    /// in enum order.
    /// </summary>
    private static string Offenders(Dictionary<GameFeature, List<Type>> inventory) =>
        string.Join("; ", inventory.OrderBy(e => e.Key).Select(e => e.Key + ": " + string.Join(", ", e.Value.Select(t => t.Name))));

    private static string Describe(Dictionary<GameFeature, List<Type>> inventory)
    {
        var text = new StringBuilder();
        text.AppendLine($"{inventory.Values.Sum(v => v.Count)} stand-ins");
        foreach (var feature in Enum.GetValues<GameFeature>())
        {
            var standIns = inventory.GetValueOrDefault(feature) ?? [];
            text.AppendLine($"{feature}{(IsBuilt(feature) ? " (built)" : string.Empty)}: {standIns.Count}");
            foreach (var type in standIns)
            {
                text.AppendLine("    " + type.FullName);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Being nested in the test class, these samples are not in GameTypes and reach the helpers
    /// only through the fixture array.
    /// </summary>
    [StandIn(GameFeature.SlotMachine)]
    private sealed class StandInOfBuiltFeature;

    private sealed class UnmarkedCommand : StandInCommand;

    private sealed class StandInUnmarked;

    private sealed class PlainService;
}

/*
 * Draws repeatedly from TutorialAttackFakeData and checks which names, village levels, structure
 * codes and images come out. The constructor puts a generator with a fixed seed into the static
 * SharedRandom, so the draws repeat from run to run, and Dispose puts Random.Shared back for the
 * tests that follow.
 */
using Common.Utilities;
using Feature.Tutorial.Configuration;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>The tutorial's made-up attack targets: the bot names drawn, the village levels in turn and undamaged structures.</summary>
public sealed class TutorialAttackFakeDataTests : IDisposable
{
    public TutorialAttackFakeDataTests() => SharedRandom.Generator = new Random(11);

    public void Dispose() => SharedRandom.Generator = Random.Shared;

    [Theory]
    [InlineData(new[] { "Solo" }, new[] { "Solo" })]
    [InlineData(new[] { "Ada", "Bram", "Cato" }, new[] { "Ada", "Bram" })]
    [InlineData(new string[0], new[] { "" })]
    public void A_bot_name_is_drawn_from_all_but_the_last_of_the_list(string[] names, string[] drawn)
    {
        var data = new TutorialAttackFakeData { UsersName = [.. names] };

        // With two names to draw from, 200 draws make missing one practically impossible; the
        // ordinal sort puts the distinct names in the order of the expected list.
        var seen = Enumerable.Range(0, 200).Select(_ => data.GetRandomName()).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(drawn, seen);
    }

    [Fact]
    public void A_new_asset_hands_out_villages_of_levels_three_and_two_in_turn_with_undamaged_structures_of_levels_one_to_three()
    {
        var data = new TutorialAttackFakeData { UsersName = ["Ada", "Bram"] };

        var targets = Enumerable.Range(0, 6).Select(_ => data.GetRandomBalance(avatarImageCount: 20)).ToList();

        Assert.Equal([3, 2, 3, 2, 3, 2], targets.Select(t => t.Village!.Level));
        var structures = targets.Select(t => t.Village!.Structures!).SelectMany(s => new[] { s.Ship, s.Farm, s.House, s.Statue, s.Crop }).ToList();
        Assert.All(structures, code => Assert.Contains(code, new[] { "122", "222", "322" }));
        // With 20 avatars the accepted image numbers stop at 18, so 19 would fail.
        Assert.All(targets, t => Assert.InRange(int.Parse(t.Image!, System.Globalization.CultureInfo.InvariantCulture), 0, 18));
        // The list holds two names and its last is never drawn, which leaves only Ada.
        Assert.All(targets, t => Assert.Equal("Ada", t.Name));
    }
}

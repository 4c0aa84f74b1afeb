/*
 * Checks the player state models: how JSON from the server fills StateModel, and what the models
 * work out from it. The first test sends a StateRequest through a running app and local server;
 * the others build or deserialize models directly and need no host. Those cover constructor
 * defaults, full names, Facebook ids, structure levels packed into strings, replacement of the
 * Brakkon target, and the log that ValidateStateModel writes for missing parts.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Network.Models;
using Brakkon.Testing;
using Data.PlayerData;

namespace Brakkon.Game.Tests.AppState;

public sealed class StateModelTests
{
    /// <summary>
    /// The text that starts each validation message; the last test cuts it off to leave just the
    /// name of the missing part.
    /// </summary>
    private const string Prefix = "[Global] ExecuteBuildStructureCommand: result.State.";

    [Fact]
    public async Task The_state_the_server_serves_parses_into_every_key()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The state must be on the server before the request is sent, as the request returns what
        // the server holds at that moment.
        await app.SetStateAsync(TestStates.Full());

        var state = (await app.RunAsync(() => new StateRequest().SendAsync<StateModel>()))!;

        // The time differs from run to run, so only a lower bound is checked: 1,700,000,000,000
        // milliseconds after 1970 falls in November 2023.
        Assert.True(state.ServerTime > 1_700_000_000_000L);
        Assert.Equal(5, state.ProfileVersion);
        Assert.Equal((900L, 37L, 4, 12_345L, 2), (state.Currencies!.Xp, state.Currencies.Spins, state.Currencies.Dice, state.Currencies.Coins, state.Currencies.Shields));
        Assert.Equal(6, state.Picking!.Picks);
        Assert.Equal(app.UserId, state.User!.Id);
        Assert.Equal(("f:77", "Ann L", "Ann", "Lee", "NZ", true), (state.User.Image, state.User.Name, state.User.FirstName, state.User.LastName, state.User.Country, state.User.IsFtueDone));
        Assert.Equal(1_700_000_000_000L, state.Refills!.Dice);
        Assert.True(state.Refills.Spins > 0, "the server starts the spins refill clock");
        Assert.Equal("pr-1", Assert.Single(state.PendingRewards!).Id);
        Assert.Equal(("bot-1", "Sir Reginald the Bold", "f:1234", 50_000L, 1_900_000_000_000L), (state.Brakkon!.Id, state.Brakkon.Name, state.Brakkon.Image, state.Brakkon.Coins, state.Brakkon.ExpiresAt));
        // FacebookId is worked out from the image "f:1234" and is not a served value of its own.
        Assert.Equal(("1234", 1, "100"), (state.Brakkon.FacebookId, state.Brakkon.Village!.Level, state.Brakkon.Village.Structures!.Crop));
        Assert.Equal(2, state.Village!.Level);
        Assert.Equal(("355", "1253", "0", "353", "300"), (state.Village.Structures!.Crop, state.Village.Structures.House, state.Village.Structures.Statue, state.Village.Structures.Ship, state.Village.Structures.Farm));
        Assert.Equal((2, 0, 3, 4), (state.InboxGifts!.Spins, state.InboxGifts.Dice, state.InboxGifts.Coins, state.InboxGifts.Cards));
        Assert.Empty(Assert.IsType<Feature.GMS.GMSStateModel>(state.Gms).Events);
        var piggy = Assert.Single(state.PiggyBank!.Events);
        Assert.Equal(("pig-1", 3, new global::Tools.Accumulation(13, 2, 0), 40), (piggy.EventId, piggy.Accumulation.Spins, piggy.TotalAccumulation, piggy.Capacity.Spins));
        var standing = Assert.Single(state.TournamentStatenfos!);
        Assert.Equal(("t-1", 640L, 9, 30), (standing.Id, standing.Points, standing.Rank, standing.WinPointsAmount));
        // The order counts as well as the content, since the asserts after this one pick messages
        // by index.
        Assert.Equal(
            [ActionRules.MessageAction.Raid, ActionRules.MessageAction.LoginReward, ActionRules.MessageAction.AttackBlocked],
            state.MessageData!.Select(m => m.Action));
        Assert.Equal(1_700_000_001_000L, state.MessageData![1].TimeMilliseconds);
        Assert.Equal("Sender", state.MessageData[0].User!.Name);
    }

    [Fact]
    public void Missing_keys_keep_the_constructor_values_and_unknown_keys_are_ignored()
    {
        // Three outcomes for an absent key: Picking is created by the constructor and stays,
        // Currencies has no default and is null, and a village that is present but has no
        // structures leaves Structures null.
        var state = JsonSerializer.Deserialize<StateModel>("""{"serverTime":5,"unknown":{"a":1},"village":{"level":1}}""")!;

        Assert.Equal(0, state.Picking!.Picks);
        Assert.Null(state.Brakkon);
        Assert.Null(state.Currencies);
        Assert.Null(state.Village!.Structures);
        // A new StructuresModel starts with the text "0" in all five fields, so a structure that
        // was never set reads as "0" and not as null.
        Assert.Equal(["0", "0", "0", "0", "0"], new[] { new StructuresModel() }.SelectMany(s => new[] { s.Crop, s.House, s.Statue, s.Ship, s.Farm }));
    }

    /// <summary>
    /// Name is set to "ignored" to prove that FullName is built from the first and last names only.
    /// A null or empty last name must not leave a trailing space.
    /// </summary>
    [Theory]
    [InlineData("Ann", "", "Ann")]
    [InlineData("Ann", null, "Ann")]
    [InlineData("Ann", "Lee", "Ann Lee")]
    public void The_full_name_is_the_first_name_and_a_last_name_when_there_is_one(string first, string? last, string expected) =>
        Assert.Equal(expected, new UserModel { FirstName = first, LastName = last, Name = "ignored" }.FullName);

    [Theory]
    [InlineData("f:1234", "1234")]
    [InlineData("5678", "5678")]
    public void The_facebook_id_is_the_image_without_its_prefix(string image, string expected) =>
        Assert.Equal(expected, new BrakkonModel { Image = image }.FacebookId);

    /// <summary>
    /// The last two digits of a state are not part of the level: "1253" gives 12, "455" gives 4 and
    /// "0" gives 0. Names match by exact case, so "house" gives 0 despite the state "455".
    /// </summary>
    [Theory]
    [InlineData("House", "1253", 12)]
    [InlineData("House", "0", 0)]
    [InlineData("Farm", "455", 4)]
    [InlineData("house", "455", 0)]
    public void Structure_levels_are_read_by_exact_name(string name, string state, int level)
    {
        var structures = new StructuresModel { House = state, Farm = state };
        using var log = new LogCapture();

        Assert.Equal(level, structures.GetStructureLevel(name));
        // The unknown name is the only case that logs an error, which lets a reader tell its 0
        // from the 0 of an unbuilt structure.
        Assert.Equal(name is "house" ? 1 : 0, log.Count(Engine.Diagnostics.LogType.Error, "[Village] Structure house not found!"));
    }

    [Fact]
    public void Adjustments_set_full_health_and_the_tutorial_village_sets_all_five()
    {
        var structures = new StructuresModel();
        structures.SetShipLevelForAdjustment(7);
        structures.SetCropLevelForAdjustment(4);
        // The adjustment writes the level followed by 55, so level 7 becomes "755" and level 4
        // becomes "455".
        Assert.Equal(("755", "455"), (structures.Ship, structures.Crop));

        // Five different values are passed by name, so two structures swapped inside the method
        // would show up.
        structures.CreateStructuresForFTUE(ship: 100, farm: 200, house: 300, statue: 400, crop: 500);
        Assert.Equal(("100", "200", "300", "400", "500"), (structures.Ship, structures.Farm, structures.House, structures.Statue, structures.Crop));
    }

    [Fact]
    public void A_scripted_king_of_coins_keeps_the_village_and_the_expiry()
    {
        var state = new StateModel { Brakkon = new BrakkonModel { Id = "a", ExpiresAt = 9, Village = new Island.VillageModel { Level = 3 } } };

        // LeaderData here sets an id, name, image and coins, but no village or expiry. Those two,
        // level 3 and 9, must survive from the earlier Brakkon.
        state.SetBrakkon(new LeaderData { id = "b", name = "Bea", image = "i", coins = 40 });

        Assert.Equal(("b", "Bea", "i", 40L, 9L, 3), (state.Brakkon.Id, state.Brakkon.Name, state.Brakkon.Image, state.Brakkon.Coins, state.Brakkon.ExpiresAt, state.Brakkon.Village!.Level));
    }

    [Fact]
    public void Validation_logs_each_missing_part_in_order()
    {
        using var log = new LogCapture();

        // Village and Brakkon are present but empty, so the check has to go one level down and
        // report Village.Structures and Brakkon.Village, not their parents.
        new StateModel { Village = new Island.VillageModel(), Brakkon = new BrakkonModel() }.ValidateStateModel();

        Assert.Equal(
            ["Currencies", "Gms", "Refills", "User", "Village.Structures", "InboxGifts", "MessageData", "PendingRewards", "Brakkon.Village"],
            log.All().Where(m => m.StartsWith(Prefix, StringComparison.Ordinal)).Select(m => m[Prefix.Length..m.IndexOf(" == null", StringComparison.Ordinal)]));
    }
}

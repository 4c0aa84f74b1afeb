/*
 * Tests the trail world's pure rules on plain values, without a server or an entered world. Most
 * cases are table rows that call one static method with numbers and compare its result. The chunk
 * choice also needs configs and a placed chunk, which the helpers at the end build from bare game
 * objects named after the expected answer. The release test uses a list as a recorder, so both the
 * order and the number of releases show.
 */
using System.Numerics;
using Engine.Core;
using Feature.Trails.Generation;
using Feature.Trails.Player;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.Wheel;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trail world's rules as tables: the chunk choice, the hops, the flight's waypoints, the wheel's angles and what a released chunk gives back.</summary>
public sealed class TrailsWorldRulesTests : IDisposable
{
    private static readonly Dictionary<TrailsChunkGenerationRuleType, ITrailsGenerationRule> Rules = new()
    {
        [TrailsChunkGenerationRuleType.ForceDefaultAfterSpecial] = new TrailsForceDefaultChunkRule(),
    };

    /// <summary>
    /// xUnit creates the class anew for each table row, so every case has its own host, disposed
    /// after it.
    /// </summary>
    private readonly Engine.Loop.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, false, 0.9f, "First")]
    [InlineData(false, false, 0f, "Meadow")]
    [InlineData(false, false, 0.5f, "Meadow")]
    [InlineData(false, false, 0.51f, "River")]
    [InlineData(false, false, 0.9f, "Ruins")]
    [InlineData(false, true, 0.9f, "River")]
    [InlineData(false, true, 0.5f, "Meadow")]
    public void The_next_chunk_is_the_first_template_on_a_fresh_visit_at_tile_0_else_a_weighted_pick_that_never_follows_a_special_with_a_special(
        bool freshAtStart, bool lastWasSpecial, float random, string expected)
    {
        var config = Config(TrailsChunkGenerationRuleType.ForceDefaultAfterSpecial, withFirst: true,
            ("Meadow", 3f, TrailsChunkType.Default), ("River", 2f, TrailsChunkType.Default), ("Ruins", 1f, TrailsChunkType.Special));
        var last = lastWasSpecial ? PlacedChunk(config.List!.ItemConfigs![2]!.Item!) : null;

        // The weights add up to 6, so 0.5 gives 3, still Meadow as the bound belongs to it, 0.51
        // gives 3.06, River, and 0.9 gives 5.4, Ruins. After a special chunk Ruins drops out and
        // the sum is 5: 0.9 then gives 4.5, which is River.
        var chosen = TrailsChunkGenerator.Choose(config, Rules, freshAtStart, last, random);

        Assert.Equal(expected, chosen!.Asset!.Name);
    }

    [Theory]
    [InlineData(TrailsChunkGenerationRuleType.ForceDefaultAfterSpecial, null)]
    [InlineData(TrailsChunkGenerationRuleType.None, "Ruins")]
    public void With_only_special_chunks_the_rule_leaves_nothing_to_choose_after_a_special_and_without_it_specials_follow_each_other(
        TrailsChunkGenerationRuleType rules, string? expected)
    {
        var config = Config(rules, withFirst: false, ("Ruins", 1f, TrailsChunkType.Special));

        // A null choice is a valid result here, so the name is read with null-conditional access
        // below. With None the rule does not apply and Ruins may follow Ruins.
        var chosen = TrailsChunkGenerator.Choose(config, Rules, false, PlacedChunk(config.List!.ItemConfigs![0]!.Item!), 0.3f);

        Assert.Equal(expected, chosen?.Asset?.Name);
    }

    [Theory]
    [InlineData(3, 0, 10, new[] { 1, 3, 3, 3 })]
    [InlineData(5, 0, 5, new[] { 5 })]
    [InlineData(5, 2, 5, new[] { 3 })]
    [InlineData(25, 0, 45, new[] { 5, 20, 20 })]
    [InlineData(0, 0, 3, new[] { 1, 1, 1 })]
    [InlineData(-4, 7, 9, new[] { 1, 1 })]
    public void Hops_take_the_remainder_first_and_then_the_bet_capped_at_20_and_a_bet_below_1_counts_as_1(int bet, int shown, int target, int[] expected)
    {
        var hops = new List<int>();
        // Walks the hops as the player would, adding the step just taken. For bet 3 and 10 tiles
        // the remainder 1 comes first, then 3, 3, 3. A step of 0 would keep this loop running
        // forever, so GetStep must return at least 1.
        for (var at = shown; at < target; at += hops[^1])
        {
            hops.Add(TrailsPlayerMovePlanner.GetStep(bet, target - at));
        }

        Assert.Equal(expected, hops);
    }

    /// <summary>
    /// Normally the waypoint stays keepAhead tiles short of the last laid one: 52 - 10 = 42. If
    /// that is not ahead of the shown tile, the rows expect the last laid tile (30 for shown 25),
    /// and if that is not ahead either, the next tile (30 for shown 29). The target caps the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 40, 10, 30)]
    [InlineData(0, 60, 40, 10, 30)]
    [InlineData(30, 60, 52, 10, 42)]
    [InlineData(25, 60, 30, 10, 30)]
    [InlineData(29, 60, 29, 10, 30)]
    [InlineData(5, 8, 6, 10, 6)]
    public void A_flight_waypoint_lies_after_the_shown_tile_and_not_past_the_target(int shown, int target, int lastLaid, int keepAhead, int expected)
    {
        var waypoint = TrailsFlightWaypoint.Next(shown, target, lastLaid, keepAhead);

        Assert.Equal(expected, waypoint);
        Assert.InRange(waypoint, shown + 1, target);
    }

    /// <summary>
    /// The angle is -720 + 30 * holder, plus 15 when the sector was not found: holder 4 gives -600
    /// or -585.
    /// </summary>
    [Theory]
    [InlineData(4, true, -600f)]
    [InlineData(0, true, -720f)]
    [InlineData(11, true, -390f)]
    [InlineData(4, false, -585f)]
    [InlineData(0, false, -705f)]
    public void The_wheel_stops_two_turns_back_at_30_degrees_a_holder_and_half_a_sector_off_for_a_sector_it_does_not_have(int holder, bool found, float expected) =>
        Assert.Equal(expected, TrailsWheelView.GetStopAngle(holder, found));

    /// <summary>
    /// The holder is the list position minus the offset, wrapped round 12 sectors: 4 - 5 = -1
    /// becomes 11, and 0 - 5 = -5 becomes 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(4, 5, 11)]
    [InlineData(0, 5, 7)]
    [InlineData(3, 0, 3)]
    public void The_saved_sector_lands_in_holder_0_and_the_others_follow_round_the_wheel(int listPosition, int offset, int holder) =>
        Assert.Equal(holder, TrailsWheelSectorGroupView.HolderOf(listPosition, offset, TrailsWheelSectorGroupView.SectorCount));

    /// <summary>
    /// Entry 1 still covers a hop of 3 but not one of 4, so the rows 3 and 4 pin the bound between
    /// two entries.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(25, 2)]
    public void A_hop_uses_the_first_entry_reaching_its_length_and_one_longer_than_all_the_last(int step, int expectedEntry)
    {
        var jumps = TrailsPlayerConfigs.Default.Jumps;

        Assert.Same(jumps[expectedEntry], TrailsPlayerJumpController.GetJumpInfo(jumps, step));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, TrailsPlayerDirectionKind.Right)]
    [InlineData(0f, 0f, 10f, 10f, TrailsPlayerDirectionKind.UpRight)]
    [InlineData(0f, 0f, 0f, 10f, TrailsPlayerDirectionKind.UpRight)]
    [InlineData(0f, 0f, -10f, 10f, TrailsPlayerDirectionKind.UpLeft)]
    [InlineData(0f, 0f, -10f, 0f, TrailsPlayerDirectionKind.Left)]
    [InlineData(0f, 0f, 10f, -10f, TrailsPlayerDirectionKind.DownRight)]
    public void A_hops_direction_comes_from_its_angle_with_a_bound_belonging_to_its_range(float fromX, float fromY, float toX, float toY, TrailsPlayerDirectionKind expected)
    {
        var angle = TrailsPlayerJumpController.GetAngle(new Vector2(fromX, fromY), new Vector2(toX, toY));

        // An arctangent for the move (10, -10) is -45 degrees, so GetAngle has to wrap negative
        // angles to pass this check, and the direction ranges can then start at 0.
        Assert.InRange(angle, 0f, 359.999f);
        Assert.Equal(expected, TrailsPlayerJumpController.GetDirection(TrailsPlayerConfigs.Default.Directions, angle));
    }

    [Fact]
    public void An_angle_in_no_range_has_no_direction() =>
        Assert.Equal(TrailsPlayerDirectionKind.None, TrailsPlayerJumpController.GetDirection([new(TrailsPlayerDirectionKind.Left, 90f, 180f)], 200f));

    [Fact]
    public void A_released_chunk_gives_its_parts_back_once_in_order_and_a_clear_forgets_every_list()
    {
        var container = new TrailsReleasablesContainer();
        var released = new List<string>();
        container.Add(0, new Releasable("decoration", released));
        container.Add(0, new Releasable("chunk", released));
        container.Add(0, new Releasable("tile", released));
        container.Add(1, new Releasable("next chunk", released));

        // The second release of list 0 must add nothing, and after Clear list 1 has nothing left
        // to release. Only the three parts of list 0 are therefore recorded, in the order they
        // were added.
        container.Release(0);
        container.Release(0);
        container.Clear();
        container.Release(1);

        Assert.Equal(["decoration", "chunk", "tile"], released);
    }

    private static TrailsChunksGenerationConfig Config(TrailsChunkGenerationRuleType rules, bool withFirst, params (string Name, float Weight, TrailsChunkType Type)[] entries) => new()
    {
        Rules = rules,
        FirstChunk = withFirst ? new TrailsChunkConfig { Asset = Template("First") } : null,
        List = new TrailsChunksGenerationConfigList
        {
            ItemConfigs = [.. entries.Select(e => new TrailsChunkProbableItemConfig { Weight = e.Weight, Item = new TrailsChunkConfig { Asset = Template(e.Name), ChunkType = e.Type } })],
        },
    };

    private static TrailsChunkView Template(string name) => new GameObject(name).AddComponent<TrailsChunkView>();

    /// <summary>
    /// The game object's name is what the tests compare, as a chosen config is recognised by its
    /// asset's name.
    /// </summary>
    private static TrailsChunkView PlacedChunk(TrailsChunkConfig config)
    {
        // The object is called "placed" while the template's name and chunk type go in through
        // Init, so the choice sees the chunk as one made from that config.
        var chunk = Template("placed");
        chunk.Init(0, config.Asset!.Name, config.ChunkType, 0, new NoListener(), false);
        return chunk;
    }

    private sealed class NoListener : ITrailsReleaseListener<TrailsChunkView>
    {
        public void OnRelease(TrailsChunkView released)
        {
        }
    }

    private sealed class Releasable(string name, List<string> released) : ITrailsReleasable
    {
        public void Release() => released.Add(name);
    }
}

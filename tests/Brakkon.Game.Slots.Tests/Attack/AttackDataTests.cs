/*
 * Covers the attack feature's data classes without a running game: each test builds a model or
 * parses JSON, then reads a derived value. Among these are the image id, the limit on rockets and
 * the decoding of structure state codes.
 */
using System.Text.Json;
using Brakkon.Network;
using Feature.Attack.Models;
using Tools;

namespace Brakkon.Game.Tests.Attack;

public sealed class AttackDataTests
{
    /// <summary>
    /// The prefix is removed wherever it occurs, not only at the start: "f:12f:34" becomes "1234".
    /// A null image gives an empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData("avatar_3", "avatar_3")]
    [InlineData("f:1234567", "1234567")]
    [InlineData("f:12f:34", "1234")]
    [InlineData(null, "")]
    public void The_facebook_id_is_the_image_without_its_prefix(string? image, string expected) =>
        Assert.Equal(expected, new AttackTargetModel { Image = image }.FacebookId);

    /// <summary>
    /// A normal attack has one rocket and a mega attack three, so 1 and 3 fired are the first
    /// counts refused. Pausing refuses even with none fired.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1, false, false)]
    [InlineData(true, 2, false, true)]
    [InlineData(true, 3, false, false)]
    [InlineData(false, 0, true, false)]
    [InlineData(true, 0, true, false)]
    public void A_rocket_may_fire_while_unpaused_and_rockets_are_left(bool mega, int fired, bool paused, bool possible)
    {
        var data = new AttackData { IsMegaAttack = mega, AttackNumber = fired, AttackAnimationPaused = paused };

        Assert.Equal(possible, data.AttackPossible);
    }

    [Fact]
    public void Defended_follows_the_last_result()
    {
        var data = new AttackData { Result = AttackResult.AttackDefended };
        Assert.True(data.AttackDefended);

        data.Result = AttackResult.AttackDamaged;
        Assert.False(data.AttackDefended);
    }

    [Fact]
    public void A_rocket_aim_reads_as_text_and_keeps_its_json_names()
    {
        var aim = new RocketStrikeData { TargetId = 4, RocketId = 2 };

        Assert.Equal("TargetId: 4 RocketId: 2", aim.ToString());
        Assert.Equal("{\"TargetId\":4,\"RocketId\":2}", JsonSerializer.Serialize(aim));
    }

    /// <summary>
    /// Only digits are accepted: a sign or a letter turns the whole text into 0, with no partial
    /// result such as 3 from "3x5". An empty or absent state is 0 too.
    /// </summary>
    [Theory]
    [InlineData("{\"attack\":{\"damageType\":\"structure\",\"structureState\":\"305\"}}", 305)]
    [InlineData("{\"attack\":{\"damageType\":\"structure\",\"structureState\":\"\"}}", 0)]
    [InlineData("{\"attack\":{\"damageType\":\"structure\",\"structureState\":\"3x5\"}}", 0)]
    [InlineData("{\"attack\":{\"damageType\":\"structure\",\"structureState\":\"-305\"}}", 0)]
    [InlineData("{\"attack\":{\"damageType\":\"shield\"}}", 0)]
    public void The_reply_state_is_decimal_text_and_anything_else_is_zero(string json, int state)
    {
        var reply = JsonSerializer.Deserialize<AttackTargetResponseData>(json)!;

        Assert.Equal(state, reply.Attack!.StructureState);
    }

    /// <summary>
    /// The hundreds digit is the level, and in these rows the health equals the units digit over
    /// the tens digit: 321 gives level 3 and 1/2 = 0.5. For 100 and 0 the tens digit is zero, and
    /// the health must be 0 rather than a failed division.
    /// </summary>
    [Theory]
    [InlineData(322, 3, 1f)]
    [InlineData(321, 3, 0.5f)]
    [InlineData(120, 1, 0f)]
    [InlineData(100, 1, 0f)]
    [InlineData(111, 1, 1f)]
    [InlineData(0, 0, 0f)]
    public void A_state_code_decodes_into_level_and_health(int state, int level, float health)
    {
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out var decodedHealth, out var decodedLevel, out _);

        Assert.Equal((level, health), (decodedLevel, decodedHealth));
    }
}

/*
 * Decides whether a spin or state reply may be used, by walking it from the outside in: the reply,
 * its status or state, then lists and their items. The two public overloads share the private
 * checks for a sector and for a state. Null checks come before range checks, because a comparison
 * with a missing number is false and would let it through. Each check logs through Fail and ends
 * the walk, so one reply yields at most one message.
 */
using Feature.Trails.Network;
using Tools.Logs;

namespace Feature.Trails.Validation;

/// <summary>Checks the trail replies before anything of them is applied: the first problem is logged with the raw reply, and nothing is changed.</summary>
public sealed class TrailsValidationService : ITrailsValidationService
{
    /// <summary>
    /// The exact size a wheel must have: 11 or 13 sectors reject the whole state reply.
    /// </summary>
    public const int SectorsCount = 12;
    private const string Prefix = "[TrailsValidationService] ";

    public bool Validate(TrailsSpinResponse? response, string rawResponse)
    {
        if (response is null)
        {
            return Fail("Spin response is null!");
        }

        if (response.Status is not { } status)
        {
            return Fail("'status' is null!", rawResponse);
        }

        // A known value outside these four, or a number the enum does not define, is rejected
        // before the sector and state are looked at.
        if (status is not (TrailsResponseStatus.Success or TrailsResponseStatus.Fail or TrailsResponseStatus.Completed or TrailsResponseStatus.Finished))
        {
            return Fail("'status' is " + status + "!", rawResponse);
        }

        // A failed or finished spin is accepted without a sector and a state, so callers must not
        // count on either being there. Success and Completed need both, the sector being checked
        // first.
        return status is TrailsResponseStatus.Fail or TrailsResponseStatus.Finished
            || (IsValid(response.Sector, rawResponse) && IsValid(response.State, rawResponse));
    }

    public bool Validate(TrailsStateResponse? response, string rawResponse)
    {
        if (response is null)
        {
            return Fail("State response is null!");
        }

        if (!IsValid(response.State, rawResponse))
        {
            return false;
        }

        if (response.BetOptions is not { } bets)
        {
            return Fail("'betOptions' is null!", rawResponse);
        }

        if (bets.Count == 0)
        {
            return Fail("'betOptions' contains no items!", rawResponse);
        }

        // A bet must be at least 1; a single 0 or negative entry rejects the reply.
        if (bets.Exists(b => b <= 0))
        {
            return Fail("'betOptions' contains invalid item!", rawResponse);
        }

        if (response.WheelSectors is not { } wheel)
        {
            return Fail("'wheel' is null!", rawResponse);
        }

        if (wheel.Count == 0)
        {
            return Fail("'wheel' contains no items!", rawResponse);
        }

        if (wheel.Count != SectorsCount)
        {
            return Fail("'wheel' must contain '" + SectorsCount + "' items!", rawResponse);
        }

        // Stops at the first bad sector, which has logged its own problem by then, so no further
        // message is added here.
        if (!wheel.TrueForAll(s => IsValid(s, rawResponse)))
        {
            return false;
        }

        // The state cannot be null here, as the check at the top has passed. Missions are demanded
        // of a state reply alone; a spin reply is accepted without them.
        return response.State!.Missions is { Count: > 0 } || Fail("'state/missions' is null or empty!", rawResponse);
    }

    /// <summary>
    /// Arms are tried from top to bottom, so the last ones can rely on a sector that exists. A
    /// result of 0 is valid, -1 is not.
    /// </summary>
    private static bool IsValid(TrailsWheelSectorResponseModel? sector, string raw) => sector switch
    {
        null => Fail("'sector' is null!", raw),
        { Id: null } => Fail("'sector/index' is null!", raw),
        { Result: null } => Fail("'sector/result' is null!", raw),
        { Result: < 0 } => Fail("'sector/result' is invalid!", raw),
        _ when string.IsNullOrWhiteSpace(sector.Type) => Fail("'sector/type' is null or empty!", raw),
        _ => true,
    };

    /// <summary>
    /// Used for both kinds of reply. A case that matches returns; when none does, the code goes on
    /// to the next group with those values known to be present.
    /// </summary>
    private static bool IsValid(TrailsStateResponseModel? state, string raw)
    {
        switch (state)
        {
            case null:
                return Fail("'state' is null!", raw);
            case { Position: null }:
                return Fail("'state/position' is null!", raw);
            case { Position: < 0 }:
                return Fail("'state/position' is invalid!", raw);
            case { LastTileIndex: null }:
                return Fail("'state/horizon' is null!", raw);
        }

        // The horizon must lie beyond the player: position 5 with horizon 5 fails, with 6 it
        // passes. As the position is at least 0 by now, a negative horizon is caught here too.
        if (state.LastTileIndex <= state.Position)
        {
            return Fail("'state/horizon' is less than or equal to 'state/position'!", raw);
        }

        // An amount of 0 passes, so a player without energy still has a valid state.
        switch (state.Currency)
        {
            case null:
                return Fail("'currency' is null!", raw);
            case var c when string.IsNullOrWhiteSpace(c.Name):
                return Fail("'currency/name' is null or empty!", raw);
            case { Amount: null }:
                return Fail("'currency/amount' is null!", raw);
            case { Amount: < 0 }:
                return Fail("'currency/amount' is invalid!", raw);
        }

        if (state.Tiles is not { } tiles)
        {
            return Fail("'state/tiles' is null!", raw);
        }

        // An empty tile list passes; a missing one was rejected above.
        foreach (var tile in tiles)
        {
            switch (tile)
            {
                case null:
                    return Fail("'tile' is null!", raw);
                case { Index: < 0 }:
                    return Fail("'tile/index' is invalid!", raw);
                case var t when string.IsNullOrWhiteSpace(t.Type):
                    return Fail("'tile/type' is null or empty!", raw);
            }
        }

        return true;
    }

    private static bool Fail(string message)
    {
        Logger.LogError(Prefix + message, ReportLogTag.Trails);
        return false;
    }

    /// <summary>
    /// Adds the raw reply to the message. The one-argument form is used directly when the reply
    /// itself is null.
    /// </summary>
    private static bool Fail(string message, string raw) => Fail(message + " Raw response: '" + raw + "'.");
}

using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The content documents that are player states, "new-player.json" and "bots.json", read as states once at load and
/// held to the content's villages, so nothing in them can fail a login or a spin later.
/// </summary>
internal static class StateContent
{
    /// <summary>
    /// The new-player template (its fallback in <paramref name="fallbackFolder"/> when it is no state), checked once as a
    /// new player's state, so a section of the wrong type cannot fail every login, with its village held to the content's range.
    /// </summary>
    public static byte[] NewPlayerTemplate(ContentTree tree, string fallbackFolder, int villageCount, ILogger logger)
    {
        const string FileName = "new-player.json";
        foreach (var path in new[] { FileName, fallbackFolder + FileName })
        {
            if (tree.ReadObject(path) is not { } document)
            {
                continue;
            }

            PlayerState? state;
            try
            {
                state = JsonSerializer.Deserialize(document, ServerJsonContext.Default.PlayerState);
            }
            catch (JsonException exception)
            {
                logger.LogWarning("Content file {File} is skipped: it is no player state ({Reason})", path, exception.Message);
                continue;
            }

            if (!StateValidation.IsValid(state, out var problem))
            {
                logger.LogWarning("Content file {File} is skipped: it is no player state ({Reason})", path, problem);
                continue;
            }

            foreach (var change in StateRange.Clamp(state!, villageCount))
            {
                logger.LogWarning("Content file {File}: the {Change}", path, change);
            }

            return JsonSerializer.SerializeToUtf8Bytes(state!, ServerJsonContext.Default.PlayerState);
        }

        throw new InvalidDataException("Neither " + FileName + " nor " + fallbackFolder + FileName + " is a readable player state in " + string.Join(", ", tree.Roots));
    }

    /// <summary>The bots of bots.json; a bot without a readable village is left out, and a village out of the content's range is clamped.</summary>
    public static List<BrakkonState> Bots(ContentTree tree, int villageCount, ILogger logger)
    {
        const string FileName = "bots.json";
        var bytes = tree.ReadBytes(FileName);
        if (bytes is null)
        {
            return [];
        }

        List<BrakkonState>? listed = null;
        var problem = StrictJson.Problem(bytes);
        if (problem is null)
        {
            try
            {
                listed = JsonSerializer.Deserialize(bytes, ServerJsonContext.Default.ListBrakkonState);
            }
            catch (JsonException exception)
            {
                problem = exception.Message;
            }
        }

        if (listed is null)
        {
            logger.LogWarning("{File} is unreadable ({Reason}); no bot is offered as king of coins", FileName, problem ?? "it is not a list");
            return [];
        }

        var bots = new List<BrakkonState>();
        foreach (var (bot, index) in listed.Select((bot, index) => (bot, index)))
        {
            if (bot is null || !StateValidation.IsVillage(bot.Village))
            {
                logger.LogWarning("Content file {File}: bot {Index} is left out: it needs a village whose structures are decimal codes", FileName, index);
                continue;
            }

            foreach (var change in StateRange.Clamp(bot.Village, villageCount, "village"))
            {
                logger.LogWarning("Content file {File}: bot {Id}: the {Change}", FileName, bot.Id, change);
            }

            bots.Add(bot);
        }

        return bots;
    }
}

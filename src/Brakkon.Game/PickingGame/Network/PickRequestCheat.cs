using System.Text.Json.Nodes;
using Brakkon.Network;

namespace PickingGame.Network;

/// <summary>
/// The development tools' pick: as a pick, on the cheat API, with a "cheats" object when a cheat is set ("pickAgain",
/// and "reward" of name and value pairs); its error handler runs also after a status-code handler took the failure.
/// </summary>
public sealed class PickRequestCheat : BasePickingRequest
{
    private readonly string _userId;
    private readonly int _item;
    private bool? _pickAgain;
    private List<KeyValuePair<string, string>>? _rewards;

    public PickRequestCheat(int item, string userId, INetworkErrorHandler errorHandler)
        : base(NetworkRequestType.POST, errorHandler)
    {
        _item = item;
        _userId = userId ?? string.Empty;
        ForceCustomOrDefaultErrorHandler();
    }

    public override string URL => UserApiPath.ForCheats(_userId) + "/picking/pick";

    public void ApplyPickAgainCheat(bool pickAgain) => _pickAgain = pickAgain;

    /// <summary>The reward the item holds, as names and values ("coins" and "5000", say).</summary>
    public void ApplyPendingRewardCheat(IEnumerable<KeyValuePair<string, string>> rewards) => _rewards = [.. rewards ?? []];

    protected override object? CreateBody()
    {
        var body = new JsonObject { [PickingGameConstants.Item] = _item };
        if (_pickAgain is null && _rewards is null)
        {
            return body;
        }

        var cheats = new JsonObject();
        if (_pickAgain is { } again)
        {
            cheats[PickingGameConstants.PickAgain] = again;
        }

        if (_rewards is { } rewards)
        {
            cheats[PickingGameConstants.Reward] = new JsonArray([.. rewards.Select(r => (JsonNode)new JsonObject { ["name"] = r.Key, ["value"] = r.Value })]);
        }

        body["cheats"] = cheats;
        return body;
    }
}

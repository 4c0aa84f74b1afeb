namespace Brakkon.Network;

/// <summary>
/// One rocket of an attack: POST {"structureName", "structureState", "targetId"} to the player's attack path, with the
/// default time-out, attempts and error handling. An empty web token takes the stored one when it is sent.
/// </summary>
public sealed class AttackTargetRequest(int structureState, string structureName, string targetUserId, string userId, string webToken = "")
    : BaseNetworkRequest(NetworkRequestType.POST, isSilent: false, webToken)
{
    public const string StructureNameKey = "structureName";
    public const string StructureStateKey = "structureState";
    public const string TargetIdKey = "targetId";

    private readonly string _structureName = (structureName ?? string.Empty).ToLowerInvariant();
    private readonly string _targetUserId = targetUserId ?? string.Empty;
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/attack";

    /// <summary>The body's keys in the order they are written; the state is a JSON integer.</summary>
    protected override object? CreateBody() => new Dictionary<string, object>(StringComparer.Ordinal)
    {
        [StructureNameKey] = _structureName,
        [StructureStateKey] = structureState,
        [TargetIdKey] = _targetUserId,
    };
}

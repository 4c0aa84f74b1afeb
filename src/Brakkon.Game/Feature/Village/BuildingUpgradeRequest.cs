/*
 * Builds the upgrade call for the current user: the constructor fixes the structure and discount,
 * URL adds the user's ID each time it is read, and CreateBody writes the fields as strings.
 */
using System.Globalization;
using Brakkon.Network;
using Data;

namespace Feature.Village;

/// <summary>POST of a build or repair of one structure, with the discount the client applied when a village discount runs.</summary>
public sealed class BuildingUpgradeRequest : BaseNetworkRequest
{
    private readonly string _structureName;
    private readonly long _discountPercent;

    /// <summary>
    /// Passes -1 to mean no discount, which keeps the field out of the body.
    /// </summary>
    public BuildingUpgradeRequest(string structureName)
        : this(structureName, -1)
    {
    }

    public BuildingUpgradeRequest(string structureName, long discountPercent)
        : base(NetworkRequestType.POST)
    {
        _structureName = structureName ?? throw new ArgumentNullException(nameof(structureName));
        _discountPercent = discountPercent;
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/village/upgrade";

    protected override object? CreateBody()
    {
        var body = new Dictionary<string, string> { ["structure"] = _structureName.ToLowerInvariant() };
        // Zero counts as a discount and is sent as "0"; 15 is sent as "15".
        if (_discountPercent >= 0)
        {
            body["discount"] = _discountPercent.ToString(CultureInfo.InvariantCulture);
        }

        return body;
    }
}

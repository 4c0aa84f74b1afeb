using System.Net;
using System.Text.Json.Nodes;
using Feature.LoginFlow.Commands.MainLoginSquence;
using General.GameRewards.Configuration;
using Tools;

namespace Brakkon.Game.Tests.Content;

/// <summary>
/// The bundles the client loads by their own names, not from a theme or a configuration it has read first, have their
/// addresses in the shipped profile, so no session falls back to the name as an address.
/// </summary>
public sealed class NamedBundleAddressTests
{
    public static TheoryData<string> NamedBundles => new()
    {
        RewardIconConfigLoader.BundleName,
        PlatformHelper.AddPlatformName(RewardStylesContent.TooltipBundleName),
        PlatformHelper.AddPlatformName(RewardStylesContent.BoardBoxBundleName),
    };

    [Theory]
    [MemberData(nameof(NamedBundles))]
    public async Task The_shipped_profile_gives_the_address_of_a_bundle_the_client_loads_by_name_and_the_address_serves_it(string bundle)
    {
        await using var server = await Brakkon.Testing.Server.LocalServerFixture.StartAsync();
        var profile = JsonNode.Parse(await server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        var dynamic = profile["data"]!["data"]!["dynamic"]!.AsObject();

        var reference = Assert.Single(dynamic["content ref"]!.AsArray(), entry => entry!["asset_ref_and_name"]?.ToString() == bundle)!;
        var address = ParseProfileDynamicContentCommand.GetAssetBundleUrl(dynamic["assets"]!.AsArray(), bundle);

        Assert.True(reference["is_active"]!.GetValue<bool>());
        Assert.NotNull(address);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(address.TrimStart('/'))).StatusCode);
    }
}

using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The store's bundle group in a saved offscreen frame: a new guest opens the store and finds the served starter bundle
/// on top, drawn from its theme's bundle, above the spins.
/// </summary>
public sealed class StoreBundleFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-bundle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_starter_bundle_shows_its_title_ribbon_rewards_limits_old_price_and_coin_price_above_the_spins()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "bundle.json");
        var shot = Path.Combine(_folder, "bundle.png");
        var dump = Path.Combine(_folder, "bundle-dump.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Store data bundleControllers 1", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Where each part lies comes from the scene dump, so a group added above the bundle moves its checks with it.
        var scene = new SceneDump(dump);
        const string Bundle = "StoreBundlesGroup/StoreBundleView (Clone)";
        var view = scene.Find(Bundle + "/Frame");
        var (title, ribbon, buy, oldPrice, strike) = (scene.Find(Bundle + "/Title"), scene.Find(Bundle + "/Ribbon"), scene.Find(Bundle + "/BuyButton"),
            scene.Find(Bundle + "/OldPrice"), scene.Find(Bundle + "/OldPrice/Strike"));
        var parts = scene.Under(Bundle).ToList();
        var rewards = Enumerable.Range(0, 3).Select(i => (Icon: scene.Find(Bundle + "/Rewards/Reward" + i + "/Icon"), Amount: scene.Find(Bundle + "/Rewards/Reward" + i + "/Amount"))).ToList();
        var left = parts.Single(p => p.Path.StartsWith("Available", StringComparison.Ordinal)).Rect;
        var spinsTitle = scene.Find("SpinsGroup/Title");

        // The bundle under the top bar, each of its parts on it; the title beside the ribbon in the corner, the rewards
        // in a row under them, the old price over the buy button, and the spins section under the bundle.
        Assert.True(view.YMin >= scene.Find("HUD/TopHud").YMax - 1f, $"the bundle {view} lies under the top bar");
        Assert.All(new[] { title, ribbon, buy, oldPrice, left }.Concat(rewards.SelectMany(r => new[] { r.Icon, r.Amount })),
            part => Assert.True(SceneDump.Inside(part, scene.Find(Bundle)), $"{part} lies outside the bundle"));
        Assert.False(SceneDump.Overlap(title, ribbon), $"the title {title} runs under the ribbon {ribbon}");
        Assert.All(rewards, r => Assert.True(r.Amount.YMin >= r.Icon.YMax - 1f && r.Icon.YMin >= title.YMax - 1f, $"the reward {r.Icon} is not under the title over its amount {r.Amount}"));
        Assert.All(rewards.Zip(rewards.Skip(1)), pair => Assert.True(pair.Second.Icon.XMin >= pair.First.Icon.XMax, "the rewards are not in a row"));
        Assert.True(oldPrice.YMax <= buy.YMin + 1f && SceneDump.Inside(strike, oldPrice), $"the old price {oldPrice} is not over the buy button {buy}");
        Assert.True(left.XMax <= buy.XMin && rewards.All(r => left.YMin >= r.Amount.YMax - 1f), $"purchases left {left} is not on the left under the rewards");
        Assert.True(spinsTitle.YMin >= scene.Find(Bundle).YMax - 1f, $"the spins title {spinsTitle} is not under the bundle");

        // The bundle's gold title and orange ribbon; a gold coin, a white spin arrow and a die, each over its gold amount;
        // gold purchases left, the orange strike through the old price and the orange coin-price button; the white spins title.
        Assert.True(frame.Count(title, IsGoldLight) > 600, "no bundle title");
        Assert.True(frame.Count(ribbon, IsOrange) > Area(ribbon) / 3, "no value ribbon");
        Assert.True(frame.Count(rewards[0].Icon, IsGold) > 800, "no coins reward");
        Assert.True(frame.Count(rewards[1].Icon, IsWhite) > 300, "no spins reward");
        Assert.All(rewards, r => Assert.True(frame.Count(r.Amount, IsGoldLight) > 20, "no amount under the reward at " + r.Icon));
        Assert.True(rewards.Sum(r => frame.Count(r.Amount, IsGoldLight)) > 300, "no reward amounts");
        Assert.True(frame.Count(left, IsGoldLight) > 250, "no purchases left");
        Assert.True(frame.Count(strike, IsOrange) > 150, "no strike through the old price");
        Assert.True(frame.Count(buy, IsOrange) > Area(buy) / 4, "no buy button");
        Assert.True(frame.Count(spinsTitle, IsWhite) > 300, "no spins title under the bundle");
    }

    private static int Area(Rect rect) => (int)(rect.Width * rect.Height);
}

/*
 * Opens the build window while a discount on the farm is running, then ends the discount with the
 * window still open. DiscountRoadFixture brings the offer up, its popup is shown and closed first,
 * and BuildWindowTests.OpenAsync supplies the window whose rows are checked before and after.
 */
using Brakkon.Game.Tests.LiveOps;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>The build window while the server's sample discount runs, and after it ends.</summary>
public sealed class BuildWindowDiscountTests
{
    [Fact]
    public async Task A_running_discount_shows_the_farm_row_its_discounted_and_struck_price_with_the_ribbon_and_its_end_gives_every_row_its_price_back()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        // The show task finishes only once the popup is closed, and the popup is ready to close
        // only when it has its arguments.
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);

        var window = await BuildWindowTests.OpenAsync(road.App);
        var farm = window.Rows[(int)StructureIndex.Farm]!;

        Assert.False(farm.CostText!.GameObject.ActiveSelf);
        // A 25% discount on 2,000 leaves 1,500, with the old price shown struck through beside it.
        Assert.Equal(("1,500", "2,000"), (farm.BuildFrenzyCostText!.Text, farm.DeletedText!.Text));
        Assert.True(farm.BuildFrenzyCostText.GameObject.ActiveSelf && farm.DeletedText.GameObject.ActiveSelf);
        Assert.Equal(1f, farm.BuildFrenzyRibbonCanvasGroup!.Alpha);
        Assert.Contains("25%", farm.BuildFrenzyPriceText!.Text, StringComparison.Ordinal);
        foreach (var row in window.Rows.Where((_, i) => i != (int)StructureIndex.Farm))
        {
            Assert.True(row!.CostText!.GameObject.ActiveSelf);
            Assert.False(row.BuildFrenzyCostText!.GameObject.ActiveSelf);
            Assert.Equal(0f, row.BuildFrenzyRibbonCanvasGroup!.Alpha);
        }

        // The window is not reopened, so its rows must react to the end of the discount
        // themselves.
        road.RunToEnd();
        var rows = window.Rows.Select(r => r!).ToArray();
        Assert.All(rows, row => Assert.Equal((true, false, false, 0f),
            (row.CostText!.GameObject.ActiveSelf, row.BuildFrenzyCostText!.GameObject.ActiveSelf, row.DeletedText!.GameObject.ActiveSelf, row.BuildFrenzyRibbonCanvasGroup!.Alpha)));
        Assert.Equal("2,000", rows[(int)StructureIndex.Farm].CostText!.Text);
    }
}

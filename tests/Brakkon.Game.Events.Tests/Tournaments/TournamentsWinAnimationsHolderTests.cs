/*
 * Checks how a TournamentsWinAnimationsHolder spaces and scales its children, and that it fills
 * the shared TournamentsWinAnimationSettingsProvider only in the fast mode. The test writes the
 * settings, builds a row of its own under the slot screen, adds three children and reads the
 * layout back. Objects are changed on the loop, and frames are stepped before each check so that
 * the holder can react.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Feature.Tournaments;
using Feature.Tournaments.Views;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>The row of tournament points animations on the slot screen: laid out, closer and smaller the more it holds, only in the fast mode.</summary>
public sealed class TournamentsWinAnimationsHolderTests
{
    /// <summary>
    /// Without a spacing setting the fast mode uses 200. Three children at 0.1 each take off 0.3,
    /// leaving a scale of 0.7 and a spacing of 200 × 0.7 = 140, or 150 × 0.7 = 105.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0f, 0f, 1f)]
    [InlineData(true, null, 200f, 140f, 0.7f)]
    [InlineData(true, "150", 150f, 105f, 0.7f)]
    public async Task In_the_fast_mode_the_row_sets_the_shared_numbers_up_and_three_animations_stand_closer_and_smaller(bool fast, string? spacing, float defaultSpacing,
        float spacingForThree, float scaleForThree)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        var defaults = new JsonArray(new JsonObject { ["name"] = TournamentConstants.FastAnimationSetting, ["value"] = fast ? "true" : "false" });
        if (spacing is not null)
        {
            defaults.Add(new JsonObject { ["name"] = TournamentsWinAnimationsData.SpacingSetting, ["value"] = spacing });
        }

        // The defaults go in before the holder exists, since it takes its mode and spacing from
        // them as it sets itself up.
        global::Data.SettingsData.UpdateDefaults(defaults, "win-animations-test");
        var settings = road.App.Binder.GetInstance<TournamentsWinAnimationSettingsProvider>();
        TournamentsWinAnimationsHolder holder = null!;
        road.App.Host.RunOnLoop(() =>
        {
            var screen = EngineObject.FindObjectOfType<TournamentSlotHolderView>()!.WinAnimationsHolder!.Parent!;
            var row = new GameObject("Row").AddComponent<RectTransform>();
            row.SetParent(screen, false);
            row.GameObject.AddComponent<HorizontalLayoutGroup>();
            holder = row.GameObject.AddComponent<TournamentsWinAnimationsHolder>();
        });
        road.App.Host.Step(2);
        var layout = holder.GameObject.GetComponent<HorizontalLayoutGroup>()!;

        Assert.Equal(fast, layout.Enabled);
        Assert.Equal(fast ? (0.1f, defaultSpacing, 0.45f) : (0f, 0f, 0f), (settings.DecreasePercentageSizePerUnit, settings.DefaultSpacingBetweenUnits, settings.DelayBetweenUnitsAppearance));
        // The decrease has no depth part, which is why the children below keep a z scale of 1.
        Assert.Equal(fast ? new Vector3(0.1f, 0.1f, 0f) : Vector3.Zero, settings.VectorObjectDecrease);
        Assert.Equal(fast ? defaultSpacing : 0f, layout.Spacing);

        var children = new List<Transform>();
        road.App.Host.RunOnLoop(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                var child = new GameObject("Animation" + i).AddComponent<RectTransform>();
                child.SetParent(holder.Transform, false);
                children.Add(child);
            }
        });
        road.App.Host.Step(2);

        Assert.Equal(fast ? spacingForThree : 0f, layout.Spacing, 3);
        Assert.All(children, c => Assert.Equal(new Vector3(scaleForThree, scaleForThree, 1f), c.LocalScale));

        // A change that leaves three children changes nothing.
        road.App.Host.RunOnLoop(() =>
        {
            // The scale of one serves as a marker: the reordering leaves the count at three, and a
            // fresh layout in the fast mode would put 0.7 back.
            children[0].LocalScale = Vector3.One;
            children[0].SetAsLastSibling();
        });
        road.App.Host.Step(2);
        Assert.Equal(Vector3.One, children[0].LocalScale);
    }
}

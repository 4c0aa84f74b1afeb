/*
 * Covers the effect played over a structure while it is built. One test drives a lone effect on a
 * headless host and checks where its star's path bends; the other two run real builds through
 * BuildChainFixture. For those, Prepare must come before the build, since it gives the effects
 * manager its root and registers a recording view for experience. Playing then finds the running
 * effect under that root.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using GUI;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>The build effect's smoke, its star's path and the experience the HUD shows only when the star lands.</summary>
public sealed class BuildEffectTests
{
    /// <summary>
    /// The screen is 1080 wide with its middle at 540, so a star at 200 swings right (1) and one at
    /// 880, as far from the other edge, swings left (-1).
    /// </summary>
    [Theory]
    [InlineData(200f, 1f)]
    [InlineData(880f, -1f)]
    public void The_star_swings_out_away_from_the_nearer_screen_edge_and_down_before_it_turns_to_the_hud(float x, float side)
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        Screen.SetSize(1080, 1920);
        var canvas = Ui.Canvas("Village");
        var effect = BuildEffectTemplate.Create().GetComponent<BuildEffect>()!;
        effect.Transform.SetParent(canvas.Transform, false);
        host.Step();
        effect.Transform.Position = new Vector3(x, 900f, 0f);

        effect.OnSmokeDisappear();

        // The swing is scaled by screen height: 1920 times the share of a height that one unit
        // takes.
        var unit = 1920f * BuildEffect.ScreenHeightsPerUnit;
        var second = effect.StarSecondPointAnchorSetter!.Position;
        Assert.Equal(x + (side * BuildEffect.StarSwing.X * unit), second.X, 2);
        Assert.Equal(900f + (BuildEffect.StarSwing.Y * unit), second.Y, 2);
        Assert.True(effect.Star!.ActiveSelf);
    }

    [Fact]
    public async Task A_new_level_flies_the_star_and_the_hud_experience_changes_only_when_it_lands()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: "155");
        var (effects, experience) = Prepare(game);
        // Read before the build, because the stat itself rises by one as the build completes, well
        // ahead of the view.
        var xp = game.Stats.GetStatValue(StatKind.Exp);

        game.Build(StructureIndex.Farm);
        await game.App.RunUntilAsync(() => Playing(effects) is not null);
        var effect = Playing(effects)!;
        Assert.True(effect.IsLoopSoundPlaying);
        await game.UntilCompletedAsync();

        // The stat already holds the new value here while the view has been told nothing; the
        // update is held back until the star lands.
        Assert.Empty(experience.Updates);
        Assert.Equal(xp + 1, game.Stats.GetStatValue(StatKind.Exp));
        await game.App.RunUntilAsync(() => effect.Star!.ActiveSelf);
        Assert.Empty(experience.Updates);
        Assert.False(effect.IsLoopSoundPlaying);

        await game.App.RunUntilAsync(() => experience.Updates.Count > 0);
        // Exactly one update may arrive, without animation. A second would mean that the normal
        // stat refresh had reached the HUD too.
        Assert.Equal((xp + 1, StatViewAnimationType.None), Assert.Single(experience.Updates));
        Assert.False(effect.Star!.ActiveSelf);
        Assert.False(effect.GameObject.ActiveSelf, "the effect went back to its pool");
    }

    [Fact]
    public async Task A_repair_ends_without_the_star_and_the_effect_returns_a_second_after_its_end_clip()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: "152");
        var (effects, experience) = Prepare(game);

        game.Build(StructureIndex.Farm, isFix: true);
        await game.App.RunUntilAsync(() => Playing(effects) is not null);
        var effect = Playing(effects)!;
        await game.UntilCompletedAsync();
        // Time is counted from the build's completion, when the end clip begins, not from the
        // start of the effect.
        var end = Time.GameTimeAsDouble;
        await game.App.RunUntilAsync(() => !effect.GameObject.ActiveSelf, 10);

        // The expected wait is the end clip plus the extra time for an ending without a star, with
        // some slack for whole frames and polling.
        Assert.InRange(Time.GameTimeAsDouble - end, BuildEffectTemplate.EndSeconds + BuildEffect.EndWithoutStarExtraSeconds - 0.1,
            BuildEffectTemplate.EndSeconds + BuildEffect.EndWithoutStarExtraSeconds + 0.2);
        Assert.False(effect.Star!.ActiveSelf);
        // An update without animation is the mark of a landing star, so a repair must not produce
        // one; other updates are allowed.
        Assert.DoesNotContain(experience.Updates, u => u.Animation == StatViewAnimationType.None);
    }

    private static (Transform Effects, RecordingStatView Experience) Prepare(BuildChainFixture game)
    {
        var experience = new RecordingStatView(StatKind.Exp);
        Transform? root = null;
        game.App.Host.RunOnLoop(() =>
        {
            root = Ui.Canvas("Effects").Transform;
            game.App.Binder.GetInstance<IEffectsManager>().Init(root);
            game.App.Binder.GetInstance<IStatsViewManager>().AddView(experience);
        });
        return (root!, experience);
    }

    /// <summary>
    /// Inactive children are searched too, then filtered out. An effect counts as playing only
    /// while it is active in the hierarchy and holds a completion action; otherwise the result is
    /// null.
    /// </summary>
    private static BuildEffect? Playing(Transform root) =>
        root.GetComponentsInChildren<BuildEffect>(true).FirstOrDefault(effect => effect.GameObject.ActiveInHierarchy && effect.CompletionAction is not null);
}

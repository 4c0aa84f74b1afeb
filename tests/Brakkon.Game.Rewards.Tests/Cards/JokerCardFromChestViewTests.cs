/*
 * Exercises the joker's chest scene alone, without a claim or a server. Scene() registers the card
 * content, loads the template, makes an instance and attaches the view to the animator's string
 * events. One test sends events by hand and counts sounds; the other runs the animation twice from
 * its last frame, measuring the first run in game time and then counting listeners.
 */
using Brakkon.Game.Tests.Support;
using Effects.AnimationUtils;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The joker's chest scene as its builder makes it: its sound on each "playSound" event alone, one listener however often it runs, and the hold at its end.</summary>
public sealed class JokerCardFromChestViewTests
{
    /// <summary>
    /// The count follows the events and not the scene: two matching names give 2, one among others
    /// gives 1, and an unknown or empty name gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "playSound", "playSound" }, 2)]
    [InlineData(new[] { "playSound", "other" }, 1)]
    [InlineData(new[] { "other", "" }, 0)]
    public void Each_play_sound_event_plays_the_sound_and_other_names_play_nothing(string[] events, int sounds)
    {
        using var data = new HostedData();
        var view = Scene();

        foreach (var name in events)
        {
            view.AnimatorEventComponent!.CallEventString(name);
        }

        Assert.Equal(sounds, view.SoundsPlayed);
    }

    [Fact]
    public async Task A_scene_at_its_end_waits_only_its_hold_and_running_it_twice_leaves_one_listener()
    {
        using var data = new HostedData();
        var view = Scene();
        // Normalised time 1 puts the clip at its end, and the step lets the animator take that in,
        // so only the hold is left to wait for.
        view.CardAnimator!.Play("JokerFromChest", 0, 1f);
        data.Host.Step();

        var startedAt = Engine.Loop.Time.GameTime;
        Task? first = null;
        data.Host.RunOnLoop(() => first = view.RunAnim());
        await data.Host.RunUntilAsync(() => first!.IsCompleted);
        // Taken before the second run starts, so it covers the first run alone.
        var waited = Engine.Loop.Time.GameTime - startedAt;
        Task? second = null;
        data.Host.RunOnLoop(() => second = view.RunAnim());
        await data.Host.RunUntilAsync(() => second!.IsCompleted);
        // The listener was attached in Scene() before both runs; a single event must now count one
        // sound, where each extra listener would add another.
        view.AnimatorEventComponent!.CallEventString(JokerCardFromChestView.PlaySoundEventName);

        // Game time: the hold, and not the scene's clip as well.
        Assert.True(waited >= view.CardOutAnimationDelay / 1000f && waited < (view.CardOutAnimationDelay / 1000f) + Feature.CardsAndAlbums.CardRewardContent.JokerSceneSeconds,
            "the run took " + waited + " s of game time");
        Assert.Equal(1, view.AnimatorEventComponent.OnStringEvent.ListenerCount);
        Assert.Equal(1, view.SoundsPlayed);
    }

    private static JokerCardFromChestView Scene()
    {
        // Registration has to come before the load, which finds the template through the
        // registered content.
        Engine.Resources.ContentRegistrar.RegisterAll([new Feature.CardsAndAlbums.CardRewardContent()]);
        var template = Engine.Resources.Resources.Load<JokerCardFromChestView>(RewardAnimationCardsView.JokerCardFromChestPath)!;
        var view = EngineObject.Instantiate(template);
        // Attached by hand so that events reach the view even in a test that never calls RunAnim.
        view.AnimatorEventComponent!.OnStringEvent.AddListener(view.OnAnimatorEvent);
        return view;
    }
}

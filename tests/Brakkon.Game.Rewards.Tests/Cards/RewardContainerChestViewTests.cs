/*
 * Builds a reward chest, and the counter it carries, from bare game objects and checks both
 * without a scene or a server. Counter tests call the component directly and read the result at
 * once. Operation tests start a show, open, reset or fast-forward on the loop of the effects host,
 * note whether the returned task is already complete, then step the host until it is. The Chest
 * helper supplies the small animator whose state behaviours raise the callbacks those tasks wait
 * for, and Open chains show and open in the order that animator needs.
 */
using AnimationUtils.AnimationCallbacks;
using Brakkon.Game.Tests.Effects;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views.Container;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The chest a reward animation drives: its cards counter, and operations that end once its animator reaches their callbacks.</summary>
public sealed class RewardContainerChestViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no loop or animator state
    /// passes from one case to the next, and Dispose ends the host after each.
    /// </summary>
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    /// <summary>
    /// The first card icon has no flag here because the counter gets no field for it: one card
    /// leaves both extra icons off, two switch on the second, three switch on both.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "1")]
    [InlineData(3, true, true, "3")]
    [InlineData(2, true, false, "2")]
    public void The_counter_shows_one_card_icon_more_per_card_up_to_three_and_the_count(int count, bool second, bool third, string text)
    {
        var counter = Counter();

        counter.UpdateCounter(count);

        Assert.Equal((second, third, text, true), (counter.SecondCard!.ActiveSelf, counter.ThirdCard!.ActiveSelf, counter.CardCounter!.Text, counter.CardCounter.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_count_of_zero_hides_every_part_of_the_counter_and_the_chest_fades_it_in_and_out()
    {
        var counter = Counter();
        var chest = new GameObject("Chest").AddComponent<RewardContainerChestView>();
        chest.CardsCounter = counter;
        // The group that is faded sits on the counter's own object, above the three parts, so its
        // alpha is separate from the parts' active flags.
        counter.CanvasGroup = counter.GameObject.AddComponent<CanvasGroup>();
        chest.UpdateCounter(3);

        chest.UpdateCounter(0);
        // The returned tasks are dropped and no loop step follows, so the alpha read on the next
        // line must already be 0 when HideCounter returns, and back at 1 after ShowCounter.
        _ = chest.HideCounter();
        var hidden = counter.CanvasGroup.Alpha;
        _ = chest.ShowCounter();

        // Showing the counter restores its alpha but must not switch the parts back on: after a
        // count of zero, the icons and the number stay inactive under a fully opaque group.
        Assert.All(Enumerable.Range(0, counter.Transform.ChildCount), i => Assert.False(counter.Transform.GetChild(i).GameObject.ActiveSelf));
        Assert.Equal((0f, 1f), (hidden, counter.CanvasGroup.Alpha));
    }

    [Fact]
    public void Showing_waits_for_the_click_and_appear_callbacks_running_the_action_first_and_opening_waits_for_its_own()
    {
        var chest = Chest();
        var order = new List<string>();
        chest.ClickEnabledCallback.AddListener(() => order.Add("click event"));
        chest.ChestAppearedCallback.AddListener(() => order.Add("appeared event"));
        chest.ChestOpenedCallback.AddListener(() => order.Add("opened event"));
        Task? show = null;

        _effects.Host.RunOnLoop(() => show = chest.ShowContainer(() => order.Add("action")));
        // Read before the host is stepped again, this tells a task that really waits from one that
        // was complete on return; the limit of 5 then keeps a callback that never comes from
        // hanging the test.
        var shownAtOnce = show!.IsCompleted;
        Assert.True(_effects.Host.RunUntil(() => show.IsCompleted, 5));
        Task? open = null;
        _effects.Host.RunOnLoop(() => open = chest.OpenContainer());
        var openedAtOnce = open!.IsCompleted;
        Assert.True(_effects.Host.RunUntil(() => open.IsCompleted, 5));

        Assert.False(shownAtOnce);
        Assert.False(openedAtOnce);
        // One list takes entries from the action and the three events, so it proves their order as
        // well as their number: a callback raised twice would add a fifth entry and fail.
        Assert.Equal(["action", "click event", "appeared event", "opened event"], order);
        Assert.True(chest.IsOpened);
    }

    [Fact]
    public void After_a_reset_the_open_callback_must_be_reached_anew()
    {
        var chest = Chest();
        Task? run = null;
        // The first full run leaves the callbacks already reached; without it the reset below
        // would have nothing to clear and the test would prove nothing.
        _effects.Host.RunOnLoop(() => run = Open(chest));
        Assert.True(_effects.Host.RunUntil(() => run!.IsCompleted, 5));

        _effects.Host.RunOnLoop(() => run = chest.ResetContainer());
        Assert.True(_effects.Host.RunUntil(() => run!.IsCompleted, 5));
        var resetOpened = chest.IsOpened;
        Task? again = null;
        _effects.Host.RunOnLoop(() => again = Open(chest));
        // If the reset left the earlier callbacks marked as reached, both waits inside Open would
        // pass straight through and this would be true.
        var openedAtOnce = again!.IsCompleted;

        Assert.False(resetOpened);
        Assert.False(openedAtOnce);
        Assert.True(_effects.Host.RunUntil(() => again.IsCompleted, 5));
    }

    [Fact]
    public void Without_an_animator_or_its_callbacks_every_operation_ends_at_once_and_a_box_s_fast_forward_only_sets_its_trigger()
    {
        var bare = new GameObject("Bare").AddComponent<RewardContainerChestView>();
        var chest = Chest();
        Task[] operations = [];

        // This chest has no animator, so no callback can ever arrive; a task that waited for one
        // would never end, hence the check that all five are complete without stepping the host.
        _effects.Host.RunOnLoop(() => operations = [bare.ShowContainer(null), bare.OpenContainer(), bare.ReopenContainer(), bare.CloseContainer(), bare.FastForwardContainer(true)]);
        Task? fast = null;
        _effects.Host.RunOnLoop(() => fast = chest.FastForwardContainer(false));

        Assert.All(operations, operation => Assert.True(operation.IsCompleted));
        Assert.True(fast!.IsCompleted);
        // The fast-forward task ends before the animator has moved, so the state is awaited
        // separately to show that the trigger was really set.
        Assert.True(_effects.Host.RunUntil(() => chest.Animator!.GetCurrentAnimatorStateInfo().IsName("FastBox"), 2));
    }

    private static async Task Open(RewardContainerChestView chest)
    {
        // Showing has to finish first, since "OpenFirstCard" is a way out of Waiting alone, and
        // Waiting is entered once Appear has ended.
        await chest.ShowContainer(null);
        await chest.OpenContainer();
    }

    private static ChestCardsCounter Counter()
    {
        var counter = new GameObject("Counter").AddComponent<ChestCardsCounter>();
        counter.SecondCard = Child(counter, "Second");
        counter.ThirdCard = Child(counter, "Third");
        counter.CardCounter = Child(counter, "Count").AddComponent<RichTextLabel>();
        return counter;
    }

    private static GameObject Child(Component parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    // Idle; "Start" leads to Appear, which takes taps on entry and has appeared at its end; "OpenFirstCard" to Opened; "FastChest" to FastBox.
    private static RewardContainerChestView Chest()
    {
        var controller = new AnimatorController("Chest").AddTrigger("Start").AddTrigger("OpenFirstCard").AddTrigger("FastChest").AddBool("Shake");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // The clip lasts 0.5 s; the ChestAppeared callback and the exit to Waiting are both set at
        // 1, the clip's end, while ClickEnabled comes on entry. That gap gives the show test its
        // order of events.
        var appear = layer.AddState("Appear", AnimationClips.Empty("Appear", 0.5f))
            .AddBehaviour<StateEnterCallback>(c => c.Id = "ClickEnabled")
            .AddBehaviour<StateUpdateCallback>(c => (c.Id, c.ActivationTime) = ("ChestAppeared", 1f));
        var waiting = layer.AddState("Waiting", AnimationClips.Empty("Waiting", 1f, loop: true));
        var opened = layer.AddState("Opened", AnimationClips.Empty("Opened", 0.5f)).AddBehaviour<StateEnterCallback>(c => c.Id = "ChestOpened");
        var fastBox = layer.AddState("FastBox", AnimationClips.Empty("FastBox", 0.5f));
        idle.AddTransition(appear).When("Start");
        appear.AddTransition(waiting).WithExitTime(1f);
        waiting.AddTransition(opened).When("OpenFirstCard");
        // Leaving from any state lets a test fast-forward a chest that is still in Idle and was
        // never shown.
        layer.AddAnyStateTransition(fastBox).When("FastChest");
        var chest = new GameObject("Chest").AddComponent<RewardContainerChestView>();
        chest.Animator = chest.GameObject.AddComponent<Animator>();
        chest.Animator.Controller = controller;
        // The chest component was added to an active object before it had an animator. Switching
        // the object off and on makes it go through enabling again, now with the animator and its
        // controller in place.
        chest.GameObject.SetActive(false);
        chest.GameObject.SetActive(true);
        return chest;
    }
}

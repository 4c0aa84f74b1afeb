/*
 * Builds one view at a time over a stand-alone ITutorialManager and checks whether its object is
 * active as the tutorial's activity changes. Build wires the view before waking it, the test
 * changes Active on the run's loop, and a Step lets the engine process the change before the
 * assertion. CountedProperty exposes its number of subscribers, which shows whether a destroyed
 * view has unsubscribed.
 */
using Brakkon.Testing;
using Engine.Core;
using Feature.Tutorial;
using Feature.Tutorial.Views;
using General.Views.HudView;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>The views that hide or show themselves with the tutorial: as it runs when they wake, and when it ends.</summary>
public sealed class TutorialHidingViewsTests : IDisposable
{
    private readonly HeadlessRun _run = new("tutorial-hiding");
    private readonly Tutorial _tutorial = new();

    public enum Kind
    {
        Hider,
        InvertedHider,
        DisableOnTutorial,
        BuildButton,
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(Kind.Hider, true, false, true)]
    [InlineData(Kind.Hider, false, true, true)]
    [InlineData(Kind.InvertedHider, true, true, false)]
    [InlineData(Kind.InvertedHider, false, false, false)]
    [InlineData(Kind.DisableOnTutorial, true, false, true)]
    [InlineData(Kind.DisableOnTutorial, false, true, true)]
    [InlineData(Kind.BuildButton, true, false, true)]
    [InlineData(Kind.BuildButton, false, true, true)]
    public void A_view_shows_as_its_kind_says_while_the_tutorial_runs_and_once_it_has_ended(Kind kind, bool runsAtFirst, bool shownAtFirst, bool shownAfter)
    {
        // Set before the view exists, so no change event reaches it: the first state must come
        // from reading the property on waking.
        _tutorial.Active.SetValue(runsAtFirst);
        GameObject target = null!;
        _run.Host.RunOnLoop(() => target = Build(kind));
        _run.Host.Step();

        Assert.Equal(shownAtFirst, target.ActiveSelf);

        // Where the tutorial was not running, this repeats false and still raises the event, so
        // the view must keep its state. Where DisableOnTutorial has switched its own object off,
        // its subscription must outlive that for it to come back.
        _run.Host.RunOnLoop(() => _tutorial.Active.SetValue(false));
        _run.Host.Step();
        Assert.Equal(shownAfter, target.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.Hider)]
    [InlineData(Kind.DisableOnTutorial)]
    [InlineData(Kind.BuildButton)]
    public void A_destroyed_view_no_longer_follows_the_tutorial(Kind kind)
    {
        _tutorial.Active.SetValue(true);
        GameObject target = null!;
        _run.Host.RunOnLoop(() => target = Build(kind));
        _run.Host.Step();
        // Proves the view did subscribe; otherwise the zero at the end would hold for a view that
        // never listened.
        Assert.Equal(1, _tutorial.Active.Listeners);
        // For the hider, target is a sibling of the view's object, so the shared holder is
        // destroyed to take the view with it.
        _run.Host.RunOnLoop(() => EngineObject.Destroy(target.Transform.Parent!.GameObject));
        _run.Host.Step();

        _run.Host.RunOnLoop(() => _tutorial.Active.SetValue(false));

        Assert.Equal(0, _tutorial.Active.Listeners);
    }

    /// <summary>The view of that kind over the test's tutorial, woken; the object it shows or hides.</summary>
    private GameObject Build(Kind kind)
    {
        var holder = new GameObject("Holder");
        var own = new GameObject(kind.ToString());
        own.Transform.SetParent(holder.Transform, false);
        // Kept inactive while the component is added, so that it does not wake before its
        // TutorialManager is set.
        own.SetActive(false);
        switch (kind)
        {
            // The hider acts on a separate object, which is returned; the other kinds act on the
            // object they sit on.
            case Kind.Hider or Kind.InvertedHider:
                var target = new GameObject("Target");
                target.Transform.SetParent(holder.Transform, false);
                var hider = own.AddComponent<TutorialHider>();
                hider.Target = target;
                hider.Inverted = kind == Kind.InvertedHider;
                hider.TutorialManager = _tutorial;
                own.SetActive(true);
                return target;
            case Kind.DisableOnTutorial:
                own.AddComponent<DisableOnTutorial>().TutorialManager = _tutorial;
                break;
            default:
                own.AddComponent<BuildButtonHudView>().TutorialManager = _tutorial;
                break;
        }

        own.SetActive(true);
        return own;
    }

    /// <summary>A tutorial whose activity the test sets, counting who listens to it.</summary>
    private sealed class Tutorial : ITutorialManager
    {
        public CountedProperty Active { get; } = new();

        public bool IsActive => Active.Value;

        public IProperty<bool> IsActiveProperty => Active;

        public void SwipeEnded()
        {
        }
    }

    private sealed class CountedProperty : Property<bool>
    {
        /// <summary>
        /// The event has its own backing delegate so that its invocation list can be counted; it is
        /// null, counted as 0, with no subscribers.
        /// </summary>
        private Action<bool>? _changed;

        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public override event Action<bool>? ValueChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public override void SetValue(bool value, bool silent = false)
        {
            // Stored before the event is raised, so a listener that reads IsActive sees the new
            // value. Equal values are not filtered out.
            Store(value);
            if (!silent)
            {
                _changed?.Invoke(value);
            }
        }
    }
}

/*
 * Builds two object trees in code, the tournament badge and the points animation, and returns the
 * root of each with its parts already wired. Both builders lay out the children, add the
 * components that move them, and hand those parts to a view on the root. The animator controllers
 * come from two private methods whose triggers, states and clips are named by constants of the
 * views. These names tie the two sides together: the badge view starts its animations by string,
 * so a name must change on both sides at once.
 */
using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tournaments.Views;

/// <summary>The builders a tournament's "icon" and "winAnimation" bundles name: the badge beside the slot machine and the points animation that flies into it.</summary>
public static class TournamentBadgeTemplates
{
    public const string BadgeTemplatePath = "Tournaments/Badge";
    public const string WinAnimationTemplatePath = "Tournaments/WinAnimation";
    public const float IconSize = 180f;
    /// <summary>
    /// Shared by the points pop and the tap pop. The badge view waits for the length of the points
    /// pop before it updates the place, so a longer pop also delays the new number.
    /// </summary>
    public const float PopSeconds = 0.45f;
    /// <summary>
    /// Longer than the view's RankAnimationDelay of 0.3, so the place changes while the counter
    /// clip is still running.
    /// </summary>
    public const float CounterSeconds = 0.5f;
    public const float OutSeconds = 0.4f;
    public const float WinAnimationSeconds = 0.5f;
    public const float ScaleOutSeconds = 0.3f;
    public const string IdleState = "Idle";

    public static GameObject BuildBadge()
    {
        // The root is 50 units taller than the icon, 230 against 180. Raised by 25, the button
        // spans 115 down to -65 from the centre and leaves the lowest 50 units to the timer.
        var root = Ui.Root("TournamentBadge", Place.Center(IconSize, IconSize + 50f)).Size(IconSize, IconSize + 50f);
        var button = root.Button("TournamentBadgeButton", null, null, Place.Center(IconSize, IconSize, 0f, 25f), Kit.Sprite("circle"));
        button.Get<Image>().Color = Palette.VioletGlow;
        button.Image("Cup", Place.Center(110f, 110f, 0f, 12f), Kit.Sprite("star"));
        var rankPlate = button.Panel("RankPlate", Place.Center(110f, 52f, 0f, -58f), Kit.Sprite("rounded_rect"), Palette.GoldDark, raycastTarget: false);
        var rank = rankPlate.Label("Rank", Place.Fill(2f), string.Empty, 38f, title: true, autoSize: true);
        var score = root.Label("PopScore", Place.Center(IconSize, 60f, 0f, 70f), string.Empty, 44f, color: Palette.GoldLight, title: true, autoSize: true);
        // With an IconSize of 180 the centre lies at -90 + 10 = -80, so the holder spans -52 to
        // -108 and overlaps the button by 13 units. It is no raycast target, so that strip does
        // not catch taps.
        var timerHolder = root.Panel("TimerHolder", Place.Center(IconSize, 56f, 0f, -(IconSize / 2f) + 10f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var timerLabel = timerHolder.Label("Timer", Place.Fill(4f), string.Empty, 32f, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        var redDot = root.Image("RedDot", Place.At(TextAnchor.UpperRight, 48f, 48f, 6f, 6f), Kit.Sprite("circle"), new Color(0.9f, 0.15f, 0.15f, 1f));
        redDot.GameObject.SetActive(false);

        var view = root.GameObject.AddComponent<TournamentBadgeView>();
        view.Button = button.GameObject.AddComponent<Effects.ButtonEffectComponent>();
        view.TimerComponent = timer;
        view.RankText = rank.Get<TextGraphic>();
        view.RankHolder = rankPlate.GameObject;
        // Hidden until the view's ShowRank receives a non-empty place, so no bare plate appears on
        // a badge without one.
        rankPlate.GameObject.SetActive(false);
        view.ScoreForAnimationText = score.Get<TextGraphic>();
        view.RedDot = redDot.GameObject;
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = BadgeAnimations();
        return root.GameObject;
    }

    /// <summary>The side of a points animation's square.</summary>
    public const float WinAnimationSize = 260f;

    public static GameObject BuildWinAnimation()
    {
        var root = Ui.Root("TournamentWinAnimation", Place.Center(WinAnimationSize, WinAnimationSize));
        var parabola = root.Empty("Parabola", Place.Center(200f, 200f));
        parabola.Image("Cup", Place.Center(130f, 130f), Kit.Sprite("star"));
        parabola.Label("Score", Place.Center(240f, 70f, 0f, -100f), string.Empty, 56f, color: Palette.GoldLight, title: true, autoSize: true);
        var move = parabola.GameObject.AddComponent<ParabolaAnimationComponent>();
        // The flight starts at the root, not at the moving child, and its top lies 120 units left
        // of and 260 above the root's centre.
        move.StartPoint = root.Transform;
        move.CenterPoint = root.Empty("ParabolaTop", Place.Center(10f, 10f, -120f, 260f)).Transform;
        // Equal to WinAnimationSeconds in value only; changing one does not change the other.
        move.MoveTime = 0.5f;
        move.EndScale = new Vector3(0.3f, 0.3f, 1f);
        move.ScaleAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var animator = parabola.GameObject.AddComponent<Animator>();
        animator.Controller = CupAnimations();

        var path = root.Empty(TournamentWinAnimationView.PathHolderName, Place.Center(10f, 10f));
        var cups = Effects.EffectsResources.CoinParticles("Cups", path.Transform, TournamentWinAnimationView.MaximumAllowedCupsInParticleSystem);
        // Without this graphic the particles simply keep the look they were created with.
        if (cups.GetComponent<Effects.UIParticleGraphic>() is { } graphic)
        {
            graphic.Sprite = Kit.Sprite("star");
        }

        var effect = cups.GameObject.AddComponent<ParticlePathEffect>();
        // The path leaves the centre, arches 200 units up and 80 to the left, and returns. The
        // anchor below is tied to one of these nodes by the view's TargetNodeIndex, so adding or
        // reordering nodes must keep that index valid.
        effect.PathNodes = [Vector3.Zero, new Vector3(-80f, 200f, 0f), Vector3.Zero];
        var anchor = path.GameObject.AddComponent<PathTransformAnchor>();
        anchor.pathNodesIndex = TournamentWinAnimationView.TargetNodeIndex;

        var view = root.GameObject.AddComponent<TournamentWinAnimationView>();
        view.ParabolaAnimationComponent = move;
        view.ParabolaAnimatorComponent = animator;
        view.ParticlePathEffect = effect;
        return root.GameObject;
    }

    // The badge idles; "Pop" and the two ways out leave any state, the counter and the points pop are played by name.
    private static AnimatorController BadgeAnimations()
    {
        var controller = new AnimatorController("TournamentBadge")
            .AddTrigger(TournamentBadgeView.PopTrigger)
            .AddTrigger(TournamentBadgeView.OutAnimationName)
            .AddTrigger(TournamentBadgeView.LastOutAnimationName);
        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, AnimationClips.Empty(IdleState, 1f, loop: true));
        layer.DefaultState = idle;
        // This state shows the points and is played by name; the one named PopTrigger further down
        // answers the trigger. Both use the same kind of clip but stay separate states.
        var pop = layer.AddState(TournamentBadgeView.PopState, AnimationClips.Pop(TournamentBadgeView.PopState, PopSeconds));
        // Exit time brings the badge back to idle once the clip has run, without a call from the
        // view.
        pop.AddTransition(idle).WithExitTime();
        var counter = layer.AddState(TournamentBadgeView.CounterState, AnimationClips.Pop(TournamentBadgeView.CounterState, CounterSeconds, 1.08f));
        counter.AddTransition(idle).WithExitTime();
        var tap = layer.AddState(TournamentBadgeView.PopTrigger, AnimationClips.Pop(TournamentBadgeView.PopTrigger, PopSeconds));
        tap.AddTransition(idle).WithExitTime();
        layer.AddAnyStateTransition(tap).When(TournamentBadgeView.PopTrigger);
        foreach (var name in new[] { TournamentBadgeView.OutAnimationName, TournamentBadgeView.LastOutAnimationName })
        {
            // One string names the trigger, the state and the clip, because CloseBadge sets the
            // trigger and then looks up the clip by the same name. The state has no transition
            // back to idle, so the badge stays at zero scale after the clip.
            var state = layer.AddState(name, AnimationClips.Scale(name, OutSeconds, Vector3.One, Vector3.Zero));
            // A trigger repeated during the way out must not restart the shrinking from full size.
            layer.AddAnyStateTransition(state).When(name).CanTransitionToSelf = false;
        }

        return controller;
    }

    private static AnimatorController CupAnimations()
    {
        var controller = new AnimatorController("TournamentCup").AddTrigger(TournamentWinAnimationView.ScaleOutTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, AnimationClips.Empty(IdleState, 1f, loop: true));
        layer.DefaultState = idle;
        var win = layer.AddState(TournamentWinAnimationView.WinAnimationState, AnimationClips.Pop(TournamentWinAnimationView.WinAnimationState, WinAnimationSeconds));
        win.AddTransition(idle).WithExitTime();
        var scaleOut = layer.AddState(TournamentWinAnimationView.ScaleOutTrigger,
            AnimationClips.Scale(TournamentWinAnimationView.ScaleOutTrigger, ScaleOutSeconds, Vector3.One, new Vector3(0.4f, 0.4f, 1f)));
        // As with the badge's ways out, a second trigger does not restart the clip, and no
        // transition leads back to idle, so the cup stays at 0.4 of its size.
        layer.AddAnyStateTransition(scaleOut).When(TournamentWinAnimationView.ScaleOutTrigger).CanTransitionToSelf = false;
        return controller;
    }
}

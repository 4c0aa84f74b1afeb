using System.Numerics;
using Effects;
using Effects.Paths;
using Engine.Animation;
using Engine.Audio;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.Resources;
using Engine.UI;
using Feature.GMS.Models;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>
/// The mission rewards' own views: the flying reward that a reward style names for its flight
/// ("RewardViews/GmsFlyingReward"), and the reward particles of the slot screen that fly to the coins button.
/// </summary>
public sealed class GMSRewardViewsContent : IContentModule
{
    public const string FlyingRewardPath = "RewardViews/GmsFlyingReward";
    public const float FlightSeconds = 0.6f;
    public const float OutSeconds = 0.25f;
    public const float ParticlesSeconds = 0.9f;
    public const string CollectButtonName = "CollectButton";
    public const string OnePrizeFrameName = "OnePrizeFrame";
    public const string CollectKey = "gms.collect";
    public const string CollectDefault = "COLLECT";
    public const string RewardHolderName = "GMSRewardHolder";

    /// <summary>Where the rewards land on the slot screen: over the top of the reels, at twice their size, so a single reward waiting for its tap reads as a popup.</summary>
    public static readonly Vector3 RewardHolderScale = new(2f, 2f, 1f);

    /// <summary>A reward and its bonus landing together sit side by side.</summary>
    public const float MultiRewardOffsetX = 70f;

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(FlyingRewardPath, BuildFlyingReward);
    }

    /// <summary>
    /// A badge with the reward's text that flies along its path ("In"), or flies and waits, framed, for the tap on its
    /// collect button, both shown only then ("In_OnePrize", then "Tap"); "Hide" cuts either short. Each road ends in "Out", whose end
    /// reports the flight's end.
    /// </summary>
    public static GameObject BuildFlyingReward()
    {
        var root = Ui.Root("GmsFlyingReward", Place.Center(110f, 110f));
        root.GameObject.AddComponent<CanvasGroup>();
        var frame = root.Panel(OnePrizeFrameName, Place.Center(190f, 226f, 0f, -38f), Kit.Sprite("panel"));
        frame.GameObject.SetActive(false);
        var badge = root.Image("Badge", Place.Fill(), Kit.Sprite("circle"), Palette.VioletLight);
        badge.Image("Icon", Place.Center(70f, 70f, 0f, 8f), Kit.Sprite("coin"));
        var text = root.Label("Text", Place.Center(180f, 40f, 0f, -44f), string.Empty, 32f, title: true, color: Palette.GoldLight);
        var collect = root.Button(CollectButtonName, CollectDefault, null, Place.Center(150f, 52f, 0f, -94f), Kit.Sprite("button"), 26f);
        collect.Localized(CollectKey);
        var button = collect.Get<Button>();
        collect.GameObject.SetActive(false);
        var path = root.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.World;
        path.WorkingMode = Mode.OnDidApplyAnimationProperties;
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        path.ScaleNodes = [Vector3.One, Vector3.One];
        var view = root.GameObject.AddComponent<GMSRewardAnimationView>();
        view.RewardText = text.Get<TextGraphic>();
        view.AnimatorPath = path;
        view.CollectButton = button;
        view.OnePrizeFrame = frame.GameObject;
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = FlightController();
        return root.GameObject;
    }

    /// <summary>
    /// Puts the slot screen's reward holder under <paramref name="parent"/>, in front of what was built before it, so
    /// the rewards flying off the bar land where they are seen and take taps.
    /// </summary>
    public static GMSRewardHolder BuildRewardHolder(UiNode parent, float y)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.Empty(RewardHolderName, Place.Center(10f, 10f, 0f, y));
        node.Transform.LocalScale = RewardHolderScale;
        var left = node.Empty("RewardPosition0", Place.Center(10f, 10f, -MultiRewardOffsetX, 0f));
        var right = node.Empty("RewardPosition1", Place.Center(10f, 10f, MultiRewardOffsetX, 0f));
        var holder = node.GameObject.AddComponent<GMSRewardHolder>();
        holder.MultiRewardPositions = [left.Transform, right.Transform];
        return holder;
    }

    /// <summary>Puts the reward particles under <paramref name="parent"/>: coins that fly from the middle of the screen to the coins button.</summary>
    public static GmsRewardParticlesView BuildParticles(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.Empty("GmsRewardParticles", Place.Center(10f, 10f, 0f, 0f));
        var view = node.GameObject.AddComponent<GmsRewardParticlesView>();
        view.AnimationType = GmsRewardParticlesAnimationType.Aggregated;
        view.CombinedAudioClip = ToneKit.Win;
        var holder = node.Empty("CoinsHolder", Place.Center(10f, 10f));
        var coins = EffectsResources.CoinParticles("Coins", holder.Transform, 24);
        coins.Main.Duration = 0.3f;
        coins.Main.StartLifetime = new MinMaxCurve(ParticlesSeconds, ParticlesSeconds);
        coins.Main.StartSpeed = new MinMaxCurve(100f, 250f);
        coins.Main.StartSize = new MinMaxCurve(50f, 70f);
        coins.Emission.SetBursts([new Burst(0f, 16)]);
        coins.Shape.ShapeType = ParticleSystemShapeType.Circle;
        coins.Shape.Radius = 30f;
        var flight = coins.GameObject.AddComponent<ParticlePathEffect>();
        flight.simulationSpace = ParticleSystemSimulationSpace.World;
        flight.PathNodes = [Vector3.Zero, Vector3.Zero];
        var anchor = coins.GameObject.AddComponent<PathTransformAnchor>();
        anchor.pathNodesIndex = 1;
        view.RewardParticleModels.Add(new RewardParticleModel
        {
            RewardName = GmsRewardParticlesView.CoinsRewardName,
            ParticleSystem = coins,
            Path = anchor,
            AudioClip = ToneKit.Whoosh,
            ParticleSystemHolder = holder.Transform,
        });
        return view;
    }

    private static AnimatorController FlightController()
    {
        var controller = new AnimatorController("GmsFlyingReward").AddTrigger("Start").AddTrigger("Tap").AddTrigger("Hide");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var flight = layer.AddState("In", Flight("In"));
        var onePrize = layer.AddState("In_OnePrize", Flight("In_OnePrize"));
        var wait = layer.AddState("WaitForTap", AnimationClips.Empty("WaitForTap", 1f, loop: true));
        var fade = AnimationClips.Fade("Out", OutSeconds, 1f, 0f, typeof(CanvasGroup)).WithEventAtEnd(nameof(GMSRewardAnimationView.OnAnimationFinish));
        var outState = layer.AddState("Out", fade);
        flight.AddTransition(outState).WithExitTime(1f);
        onePrize.AddTransition(wait).WithExitTime(1f);
        wait.AddTransition(outState).When("Tap");
        foreach (var from in new[] { flight, onePrize, wait })
        {
            from.AddTransition(outState).When("Hide");
        }

        outState.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    // A view back from its pool is faded out by its last flight: each flight shows it again.
    private static AnimationClip Flight(string name) => AnimationClips.CurveTime(name, FlightSeconds, typeof(AnimatorPath), "curveTime")
        .SetCurve(string.Empty, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 1f, FlightSeconds, 1f));
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using EngineCamera = Engine.Cameras.Camera;

namespace General.Scenes;

/// <summary>
/// The camera holder of the game scene. Along the swipe line it moves the screen cameras' holder between the store
/// end (progress 0) and the teams end (progress 1), damped by <see cref="dragCurve"/> past either end, and plays the
/// camera animations of the attack, the raid, the menu and the card collection. One instance.
/// </summary>
public sealed class CamerasManager : Behaviour
{
    /// <summary>How far, in world units, the holder may be dragged past an end.</summary>
    public const float dragOverTheBorderCoef = 2.0f;
    public const float switchToAnimationSpeed = 2.0f;
    public const float switchToFromAttackAnimationSpeed = 2.0f;
    public const float switchToAnimationCurveCoef = 3.0f;

    public const float AttackedVillageAnimationSeconds = 1.0f;
    public const string StealVillageClip = "showAttackedVillageFromRight";

    private static CamerasManager? _instance;

    public static CamerasManager? Instance => _instance.Alive() ? _instance : null;

    public Animator? MainCameraHolderAnimator { get; set; }

    public Animator? attackCameraAnimator { get; set; }

    public GameObject? mainCameraHolder { get; set; }

    public GameObject? attackCamera { get; set; }

    public GameObject? effectsCamera { get; set; }

    public GameObject? effects2DCamera { get; set; }

    /// <summary>The moving holder of the screen cameras.</summary>
    public Transform? cameraHolder { get; set; }

    /// <summary>The camera of the interface: the HUD and the popups, which features map screen and world points through.</summary>
    public EngineCamera? GUICamera { get; set; }

    /// <summary>The camera of the interface's effects; the reward openings switch its object off as they close.</summary>
    public EngineCamera? GUIEffectsCamera { get; set; }

    public EngineCamera? BalloonsCamera { get; set; }

    /// <summary>The camera of the slot screen and the screens beside it on the swipe line.</summary>
    public EngineCamera? SlotCamera { get; set; }

    public Transform? Store { get; set; }

    public Transform? CardAlbum { get; set; }

    public Transform? Slot { get; set; }

    public Transform? Village { get; set; }

    public Transform? Teams { get; set; }

    public AnimationCurve dragCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Places the holder for a normalized position along the swipe line.</summary>
    public void RecalculatePosition(float value)
    {
        if (cameraHolder is null || Store is null || Teams is null)
        {
            return;
        }

        if (value is >= 0f and <= 1f)
        {
            cameraHolder.Position = Vector3.Lerp(Store.Position, Teams.Position, value);
        }
        else if (value < 0f)
        {
            var t = Math.Clamp(dragCurve.Evaluate(MathF.Abs(value)), 0f, 1f);
            cameraHolder.Position = new Vector3(Store.Position.X - (dragOverTheBorderCoef * t), 0f, 0f);
        }
        else
        {
            var t = Math.Clamp(dragCurve.Evaluate(value - 1f), 0f, 1f);
            cameraHolder.Position = new Vector3(Teams.Position.X + (dragOverTheBorderCoef * t), 0f, 0f);
        }
    }

    public void SetCameraHolderPosition(float x, float y, float z)
    {
        if (cameraHolder is not null)
        {
            cameraHolder.Position = new Vector3(x, y, z);
        }
    }

    /// <summary>The shake of a rocket's strike.</summary>
    public void CameraShakeEffect() => MainCameraHolderAnimator?.SetTrigger("DoAttackShakeStrike");

    public void EnableMainCamera() => mainCameraHolder?.SetActive(true);

    public void DisableMainCamera() => mainCameraHolder?.SetActive(false);

    /// <summary>Shows the attack camera at rest.</summary>
    public void DisableAttackCamera()
    {
        attackCamera?.SetActive(true);
        attackCameraAnimator?.Play("None", 0, 0f);
    }

    /// <summary>Plays the attacked village's arrival; returns its seconds.</summary>
    public float ShowAttackedVillage()
    {
        attackCameraAnimator?.Play("showAttackedVillage", 0, 0f);
        return AttackedVillageAnimationSeconds;
    }

    /// <summary>Puts the attacked village's arrival at its end; returns the arrival's seconds.</summary>
    public float ShowAttackedVillageImmediately()
    {
        attackCameraAnimator?.Play("showAttackedVillage", 0, 1f);
        return AttackedVillageAnimationSeconds;
    }

    /// <summary>Plays the raided village's arrival; returns its clip's seconds.</summary>
    public float ShowStealVillage()
    {
        attackCameraAnimator?.Play("showStealVillage", 0, 0f);
        return Tools.GameUtils.GetAnimationLength(attackCameraAnimator, StealVillageClip);
    }

    /// <summary>Plays the attacked village's departure; returns its seconds.</summary>
    public float HideAttackedVillage()
    {
        attackCameraAnimator?.Play("hideAttackedVillage", 0, 0f);
        return AttackedVillageAnimationSeconds;
    }

    public void OpenMainCameraWithMenu() => MainCameraHolderAnimator?.Play("OpenWithMenu");

    public void CloseMainCameraWithMenu() => MainCameraHolderAnimator?.Play("CloseWithMenu");

    public void OpenMainCameraWithCardCollection() => MainCameraHolderAnimator?.Play("OpenWithCardCollection");

    public void CloseMainCameraWithCardCollection() => MainCameraHolderAnimator?.Play("CloseWithCardCollection");

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }

        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}

using System.Collections;
using System.Globalization;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Sorvane.Localization;
using Sorvane.Utils;

namespace Feature.Tournaments.Views;

/// <summary>
/// The points of a spin flying into a tournament's badge: "+N" with a cup that jumps and flies along a parabola, and
/// up to <see cref="MaximumAllowedCupsInParticleSystem"/> extra cups along a path to the badge.
/// </summary>
public sealed class TournamentWinAnimationView : Behaviour
{
    public const int MaximumAllowedCupsInParticleSystem = 7;
    public const string ScaleOutTrigger = "ScaleOut";
    public const string WinAnimationState = "Tournaments_WinAnimation";
    public const string PathHolderName = "Particle System_main";
    public const int TargetNodeIndex = 2;
    public const string ScoreTextKey = "tournaments_win_animation_score";
    public const string ScoreFormat = "+{0}";

    private PathTransformAnchor? _lastNode;
    private CanvasGroup? _canvasGroup;

    public ParabolaAnimationComponent? ParabolaAnimationComponent { get; set; }

    public Animator? ParabolaAnimatorComponent { get; set; }

    public ParticlePathEffect? ParticlePathEffect { get; set; }

    /// <summary>Seconds after the cups' animation until they start moving to the badge.</summary>
    public float TransitionStart { get; set; } = 0.4f;

    /// <summary>Seconds added to that wait.</summary>
    public float Delay { get; set; } = 0.15f;

    public int ScorePoints { get; private set; }

    /// <summary>The extra cups the last animation sent along the path.</summary>
    public int CupsStarted { get; private set; }

    /// <summary>The seconds between two extra cups of the last animation; 0 when none went.</summary>
    public float CupInterval { get; private set; }

    public float Alpha => CanvasGroup.Alpha;

    private CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>The extra cups for a score: one fewer than the points, at least 1 and at most 7; none for a single point.</summary>
    public static int ExtraCups(int points) => points > 1 ? Math.Clamp(points - 1, 1, MaximumAllowedCupsInParticleSystem) : 0;

    public IEnumerator StartPlayAnim(int points, float extraDelay, Transform? endPoint)
    {
        ParabolaAnimationComponent?.GameObject.SetActive(true);
        ScorePoints = points;
        CupsStarted = 0;
        CupInterval = 0f;
        if (endPoint is not null)
        {
            ParabolaAnimationComponent?.SetEndPoint(endPoint);
        }

        UpdateScoreComponent(points);
        yield return new WaitForSeconds(extraDelay);
        if (ParabolaAnimatorComponent is not null)
        {
            ParabolaAnimatorComponent.Play(WinAnimationState, 0, 0f);
            yield return WaitForEndOfFrame.Instance;
            yield return new WaitForSeconds(ParabolaAnimatorComponent.GetCurrentAnimatorStateInfo(0).Length);
        }

        var cups = ExtraCups(points);
        if (cups > 0 && ParticlePathEffect is not null)
        {
            CupInterval = TransitionStart / cups;
            StartRoutine(EmitCups(cups, CupInterval));
        }

        yield return new WaitForSeconds(TransitionStart + Delay);
        ParabolaAnimatorComponent?.SetTrigger(ScaleOutTrigger);
        if (ParabolaAnimationComponent is { } parabola)
        {
            parabola.PlayMoveAnimation();
            yield return new WaitForSeconds(parabola.MoveTime);
        }
    }

    public void SetTargetToPathAnchor(Transform target)
    {
        _lastNode ??= GetPathAnchor(TargetNodeIndex);
        if (_lastNode is not null)
        {
            _lastNode.target = target;
        }
    }

    public void Visualize(bool visible) => CanvasGroup.Alpha = visible ? 1f : 0f;

    public void UpdateScoreComponent(int points)
    {
        if (GameObject.GetComponentInChildren<TextGraphic>(true) is { } text)
        {
            text.Text = LocalizedStringsData.GetLocalizedText(ScoreTextKey, ScoreFormat, points.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _lastNode = GetPathAnchor(TargetNodeIndex);
        _ = CanvasGroup;
    }

    private PathTransformAnchor? GetPathAnchor(int index) =>
        Transform.FindDescendentTransform(PathHolderName) is { } holder ? holder.GameObject.GetComponents<PathTransformAnchor>().FirstOrDefault(a => a.pathNodesIndex == index) : null;

    private IEnumerator EmitCups(int cups, float interval)
    {
        var system = ParticlePathEffect?.ParticleSystem;
        for (var i = 0; i < cups; i++)
        {
            system?.Emit(1);
            CupsStarted++;
            yield return new WaitForSeconds(interval);
        }
    }
}

using System.Collections;
using Engine.Core;
using Engine.Routines;
using Tools.Logs;

namespace Feature.Attack.Presenters;

/// <summary>The mega attack's rocket panel: three rocket icons that go out one by one as the rockets are used.</summary>
public sealed class AttackProgressView : Behaviour
{
    public const float ShowSeconds = 0.4f;
    public const int RocketCount = 3;

    private readonly List<GameObject> _rockets = [];
    private Routine? _show;

    /// <summary>The panel's visible part.</summary>
    public GameObject? AnimationHolder { get; set; }

    /// <summary>The icons, the first rocket's first.</summary>
    public List<GameObject> Rockets => _rockets;

    /// <summary>How many icons are lit.</summary>
    public int RocketsLeft => _rockets.Count(r => r.ActiveSelf);

    public void TurnOn()
    {
        if (AnimationHolder is { ActiveSelf: false } holder)
        {
            holder.SetActive(true);
        }
    }

    public void TurnOff() => AnimationHolder?.SetActive(false);

    public float GetProgressShowAnimationLength() => ShowSeconds;

    public void ProgressShowAnimation()
    {
        ShowLit(RocketCount);
        StopRoutine(_show);
        _show = StartRoutine(Grow());
    }

    public void ProgressIdleAnimation() => SetScale(1f);

    public void ProgressLaunchRocket0() => ShowLit(2);

    public void ProgressLaunchRocket1() => ShowLit(1);

    public void ProgressLaunchRocket2() => ShowLit(0);

    /// <summary>Shows the panel with <paramref name="count"/> rockets left (0 to 3); another count is logged and shows all three.</summary>
    public void SetRocketsCount(int count)
    {
        if (count is < 0 or > RocketCount)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Wrong rockets count!: {1}", GetType().FullName, count), ReportLogTag.Global);
            count = RocketCount;
        }

        ShowLit(count);
    }

    private void ShowLit(int count)
    {
        for (var i = 0; i < _rockets.Count; i++)
        {
            _rockets[i].SetActive(i < count);
        }
    }

    private IEnumerator Grow()
    {
        var elapsed = 0f;
        while (elapsed < ShowSeconds)
        {
            SetScale(Math.Clamp(elapsed / ShowSeconds, 0f, 1f));
            yield return null;
            elapsed += Engine.Loop.Time.DeltaTime;
        }

        SetScale(1f);
    }

    private void SetScale(float scale)
    {
        if (AnimationHolder is not null)
        {
            AnimationHolder.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}

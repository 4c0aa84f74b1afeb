using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

// The overlay talks on the event hub, as the attack's views do.
#pragma warning disable CS0618

/// <summary>
/// The overlay that covers the switch between the slot machine and the attacked village: part 1 fades the cover in,
/// part 2 fades it out; each part reports its end, and starting a part again restarts it.
/// </summary>
public sealed partial class RocketOverlayEffect : Engine.Core.Behaviour
{
    public const float Part1Seconds = 0.5f;
    public const float Part2Seconds = 0.5f;
    public const float Part2TailSeconds = 0.2f;

    private Routine? _part1;
    private Routine? _part2;
    private bool _listening;

    public static float overlayPart1AnimationTime => Part1Seconds;

    public static float overlayPart2AnimationTime => Part2Seconds;

    /// <summary>The cover; its group's alpha is what the parts fade.</summary>
    public CanvasGroup? Cover { get; set; }

    protected override void Awake()
    {
        base.Awake();
        EventAggregator.Instance.AddListener(Events.PlayOverlayPart1, OnPart1);
        EventAggregator.Instance.AddListener(Events.PlayOverlayPart2, OnPart2);
        _listening = true;
        Cover?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventAggregator.Instance.RemoveListener(Events.PlayOverlayPart1, OnPart1);
            EventAggregator.Instance.RemoveListener(Events.PlayOverlayPart2, OnPart2);
        }

        base.OnDestroy();
    }

    private void OnPart1()
    {
        StopRoutine(_part1);
        _part1 = StartRoutine(Part1());
    }

    private void OnPart2()
    {
        StopRoutine(_part2);
        _part2 = StartRoutine(Part2());
    }

    private IEnumerator Part1()
    {
        Cover?.GameObject.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        yield return Fade(0f, 1f, Part1Seconds);
        EventAggregator.Instance.Dispatch(Events.PlayOverlayPart1Finish);
    }

    private IEnumerator Part2()
    {
        yield return Fade(1f, 0f, Part2Seconds);
        yield return new WaitForSeconds(Part2TailSeconds);
        Cover?.GameObject.SetActive(false);
        EventAggregator.Instance.Dispatch(Events.PlayOverlayPart2Finish);
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            SetAlpha(from + ((to - from) * Math.Clamp(elapsed / seconds, 0f, 1f)));
            yield return null;
            elapsed += Engine.Loop.Time.DeltaTime;
        }

        SetAlpha(to);
    }

    private void SetAlpha(float alpha)
    {
        if (Cover is not null)
        {
            Cover.Alpha = alpha;
        }
    }
}

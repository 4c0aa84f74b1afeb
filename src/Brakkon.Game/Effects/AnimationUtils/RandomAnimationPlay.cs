using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

// Member names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.AnimationUtils;

/// <summary>
/// Replays its animator's default state from the start after a random wait between <see cref="minTime"/> and
/// <see cref="maxTime"/> seconds of game time, again and again; without an animator it does nothing.
/// </summary>
public sealed class RandomAnimationPlay : Behaviour
{
    public float minTime { get; set; }

    public float maxTime { get; set; }

    /// <summary>The clip player; the animator on the same object when not set.</summary>
    public Animator? _animation { get; set; }

    /// <summary>Draws the waits.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void Start()
    {
        _animation ??= GetComponent<Animator>();
        StartRoutine(ReplayLoop());
    }

    private IEnumerator ReplayLoop()
    {
        while (_animation is not null && _animation.Alive())
        {
            var low = Math.Min(minTime, maxTime);
            yield return new WaitForSeconds(low + ((float)Random.NextDouble() * (Math.Max(minTime, maxTime) - low)));
            if (_animation.Controller?.Layers is [{ DefaultState: { } state }, ..])
            {
                _animation.Play(state.Name, 0, 0f);
            }
        }
    }
}

using Engine.Core;

namespace General.GameRewards.ContainerCollect.Views.Effects;

/// <summary>One authored step of a container opening's look; a template sets it on its background or box.</summary>
public abstract class ViewEffect : Behaviour
{
    /// <summary>How long the effect plays, in game seconds.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Plays the effect to its end; an effect on a destroyed object ends at once.</summary>
    public Task Play() => IsDestroyed ? Task.CompletedTask : ViewMotion.Run(Duration, t =>
    {
        if (!IsDestroyed)
        {
            Apply(t);
        }
    });

    /// <summary>Puts the effect's look at <paramref name="t"/>, from 0 (start) to 1 (end).</summary>
    protected abstract void Apply(float t);
}

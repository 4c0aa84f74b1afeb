using Engine.UI;

namespace General.GameRewards.ContainerCollect.Views.Effects;

/// <summary>Fades a canvas group from one alpha to another.</summary>
public sealed class FadeEffect : ViewEffect
{
    public CanvasGroup? Group { get; set; }

    public float From { get; set; }

    public float To { get; set; } = 1f;

    protected override void Apply(float t)
    {
        if (Group is not null)
        {
            Group.Alpha = From + ((To - From) * t);
        }
    }
}

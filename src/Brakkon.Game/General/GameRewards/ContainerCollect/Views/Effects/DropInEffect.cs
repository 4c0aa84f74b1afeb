using System.Numerics;
using Engine.Core;

namespace General.GameRewards.ContainerCollect.Views.Effects;

/// <summary>Drops a node from above into its resting place, growing it a little as it lands.</summary>
public sealed class DropInEffect : ViewEffect
{
    public Transform? Target { get; set; }

    /// <summary>How far above its place the node starts.</summary>
    public float Height { get; set; } = 700f;

    /// <summary>The node's resting local position.</summary>
    public Vector3 Rest { get; set; }

    protected override void Apply(float t)
    {
        if (Target is null)
        {
            return;
        }

        var eased = ViewMotion.EaseOut(t);
        Target.LocalPosition = Rest + new Vector3(0f, Height * (1f - eased), 0f);
        Target.LocalScale = Vector3.One * (0.7f + (0.3f * eased));
    }
}

/*
 * Poses an optional box and glow from the progress that the inherited Play feeds to Apply; either
 * may be left unset.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace General.GameRewards.ContainerCollect.Views.Effects;

/// <summary>Opens a box: the box jumps while a glow behind it grows and brightens.</summary>
public sealed class BurstEffect : ViewEffect
{
    public Transform? Box { get; set; }

    public Image? Glow { get; set; }

    protected override void Apply(float t)
    {
        if (Box is not null)
        {
            // Half a sine wave: 0 at both ends, 1 at t = 0.5, where the box is 1.15 wide and 0.9
            // high, so it ends at scale one.
            var jump = MathF.Sin(t * MathF.PI);
            Box.LocalScale = new Vector3(1f + (0.15f * jump), 1f - (0.1f * jump), 1f);
        }

        if (Glow is not null)
        {
            Glow.GameObject.SetActive(true);
            var color = Glow.Color;
            // Progress replaces the glow's own alpha; only its tint is kept.
            Glow.Color = new Color(color.R, color.G, color.B, t);
            Glow.Transform.LocalScale = Vector3.One * (0.4f + (0.8f * ViewMotion.EaseOut(t)));
        }
    }
}

/*
 * Builds the lightning strike entirely in code: a root that holds the canvas group, the animator
 * and its control, and a child whose arc line draws the bolt. The strike clip changes only the
 * root's alpha, while BoltShape hands the line its points in each late update, so the flashing and
 * the placing of the bolt do not depend on each other.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Effects.Decorations;

/// <summary>The lightning strike in the art kit's look: a pale zigzag bolt that flashes twice and fades.</summary>
public static class LightningTemplate
{
    public const float StrikeSeconds = 0.5f;

    private static readonly Vector3[] Bolt = [new(0f, 520f, 0f), new(-60f, 300f, 0f), new(40f, 220f, 0f), new(-40f, 0f, 0f)];

    public static GameObject Create()
    {
        var root = Ui.Root("lightningEffect", Place.Center(300f, 600f));
        // Starts hidden; the strike clip's first key raises the alpha to 1.
        root.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var line = root.Empty("Bolt", Place.Fill());
        var arc = line.GameObject.AddComponent<ArcLine>();
        arc.Color = new Color(1f, 0.97f, 0.75f, 1f);
        arc.StartWidth = 36f;
        arc.EndWidth = 12f;
        arc.RaycastTarget = false;
        line.GameObject.AddComponent<BoltShape>().Line = arc;
        var lightning = root.GameObject.AddComponent<LightningControl>();
        lightning.Animator = root.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("lightningEffect");
        var layer = controller.AddLayer();
        // The alpha keys give two flashes: 1 at 0 s, 0.2 at 0.08 s, 1 again at 0.16 s, then a fade
        // to 0 at 0.5 s. The clip's length and the last key share StrikeSeconds, so the fade ends
        // with the clip.
        layer.DefaultState = layer.AddState(LightningControl.StrikeState, new AnimationClip(LightningControl.StrikeState) { Length = StrikeSeconds }
            .SetCurve(string.Empty, typeof(CanvasGroup), "Alpha",
                new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.2f), new Keyframe(0.16f, 1f), new Keyframe(StrikeSeconds, 0f))));
        lightning.Animator.Controller = controller;
        return root.GameObject;
    }

    /// <summary>Keeps the bolt's zigzag on the strike's place as the strike moves.</summary>
    private sealed class BoltShape : Behaviour
    {
        private readonly List<Vector3> _points = [];

        public ArcLine? Line { get; set; }

        protected override void LateUpdate()
        {
            // The list is reused between frames; without clearing it, the line would gain four
            // more points each frame.
            _points.Clear();
            foreach (var point in Bolt)
            {
                _points.Add(Transform.TransformPoint(point));
            }

            Line?.SetPositions(_points);
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Effects;

/// <summary>
/// Draws a particle system's live particles inside a canvas, one sprite quad each with its current size, rotation and
/// colour, so effects of the UI screens (coins thrown over the slot machine) show above the screen they play on.
/// A "_TintColor" on the system's renderer material tints every particle, so a material fade fades the whole effect.
/// </summary>
public sealed class UIParticleGraphic : MaskableGraphic
{
    private static readonly int _tintColorId = Shader.PropertyToID("_TintColor");

    private bool _drewParticles;

    public ParticleSystem? System { get; set; }

    public Sprite? Sprite { get; set; }

    public override Texture2D? MainTexture => Sprite?.Texture;

    protected override void LateUpdate()
    {
        var count = System?.ParticleCount ?? 0;
        if (count > 0 || _drewParticles)
        {
            SetVerticesDirty();
        }

        _drewParticles = count > 0;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (System is not { } system || Sprite is not { } sprite)
        {
            return;
        }

        var uv = sprite.UvRect;
        var toWorld = system.ParticlesToWorld;
        var tint = system.GetComponent<ParticleSystemRenderer>()?.SharedMaterial is { } material && material.Properties.Has(_tintColorId)
            ? material.GetColor(_tintColorId)
            : Engine.Core.Color.White;
        foreach (var particle in system.LiveParticles)
        {
            var centre = Transform.InverseTransformPoint(Vector3.Transform(particle.Position, toWorld));
            var half = system.GetCurrentSize(particle) / 2f;
            var color = (Color32)(system.GetCurrentColor(particle) * Color * tint);
            var (sin, cos) = MathF.SinCos(particle.Rotation * MathF.PI / 180f);
            var right = new Vector3(cos * half, sin * half, 0f);
            var up = new Vector3(-sin * half, cos * half, 0f);
            var start = vh.CurrentVertCount;
            vh.AddVert(centre - right - up, color, new Vector2(uv.XMin, uv.YMin));
            vh.AddVert(centre - right + up, color, new Vector2(uv.XMin, uv.YMax));
            vh.AddVert(centre + right + up, color, new Vector2(uv.XMax, uv.YMax));
            vh.AddVert(centre + right - up, color, new Vector2(uv.XMax, uv.YMin));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }
}

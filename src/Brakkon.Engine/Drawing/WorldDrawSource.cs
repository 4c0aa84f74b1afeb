/*
 * Turns the scene's renderers into screen-space quads, one camera at a time. For each camera, Draw
 * has Collect refill the shared entry list with what that camera shows, sorts it, and lets every
 * entry pick the drawing helper for its kind. The helpers project local or mesh points through the
 * camera in Corner and MeshCorner, then append quads to the draw list, so the order of entries
 * becomes the order of quads. The lists are fields reused between cameras and calls, so a Draw
 * must finish before another starts on the same instance.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Draws the world before the canvases: for each enabled camera by depth, its sprites, meshes, world skeletons and
/// particles, by sorting layer, then sorting order, then distance. Reuses its buffers, so a steady scene allocates nothing.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Entry> _entries = [];
    private readonly List<ParticleSystem> _systems = [];
    private readonly List<SkeletonRenderer> _skeletons = [];

    public void Draw(DrawList list)
    {
        Camera.GetAllCameras(_cameras);
        foreach (var camera in _cameras)
        {
            // Comes before Collect, so whatever this call changes on the camera or the renderers
            // already counts when they are filtered and sorted.
            camera.NotifyPreCull();
            Collect(camera);
            // List.Sort is not stable, so entries equal in layer, order and z have no guaranteed
            // order among themselves.
            _entries.Sort(static (a, b) => a.CompareTo(b));
            foreach (var entry in _entries)
            {
                entry.Draw(list, camera);
            }

            camera.NotifyPostRender();
        }

        // Drops the references to the last camera's renderers, so the list doesn't keep them alive
        // until the next call.
        _entries.Clear();
    }

    /// <summary>
    /// Refills the entry list from four sources, setting just one of the four references in each
    /// entry. The null checks made here are preconditions of the drawing code, which doesn't repeat
    /// them all.
    /// </summary>
    private void Collect(Camera camera)
    {
        _entries.Clear();
        foreach (var renderer in SpriteRenderer.All)
        {
            if (renderer.Sprite is not null && Visible(camera, renderer.GameObject))
            {
                _entries.Add(new Entry(renderer, null, null, null, Layer(renderer.SortingLayerName), renderer.SortingOrder, renderer.Transform.Position.Z));
            }
        }

        foreach (var renderer in MeshRenderer.All)
        {
            // DrawMesh dereferences the material, the filter and its mesh without checking, so an
            // object lacking one of them must be kept out here.
            if (renderer.SharedMaterial is not null && renderer.GetComponent<MeshFilter>()?.Mesh is not null && Visible(camera, renderer.GameObject))
            {
                _entries.Add(new Entry(null, renderer, null, null, Layer(renderer.SortingLayerName), renderer.SortingOrder, renderer.Transform.Position.Z));
            }
        }

        _skeletons.Clear();
        SkeletonRenderer.GetWorldRenderers(_skeletons);
        foreach (var skeleton in _skeletons)
        {
            if (skeleton.CurrentFrame is not null && Visible(camera, skeleton.GameObject))
            {
                // The layer number is a sort value, compared directly with what Layer returns for
                // other renderers; kinds without a layer name here sort as 0.
                var (layer, order) = skeleton switch
                {
                    SkeletonAnimation a => (Layer(a.SortingLayerName), a.SortingOrder),
                    SkeletonMecanim m => (0, m.SortingOrder),
                    _ => (0, 0),
                };
                _entries.Add(new Entry(null, null, skeleton, null, layer, order, skeleton.Transform.Position.Z));
            }
        }

        _systems.Clear();
        ParticleSystem.GetActiveSystems(_systems);
        foreach (var system in _systems)
        {
            if (system.ParticleCount > 0 && Visible(camera, system.GameObject))
            {
                var renderer = system.Renderer;
                _entries.Add(new Entry(null, null, null, system, Layer(renderer.SortingLayerName), renderer.SortingOrder, system.Transform.Position.Z));
            }
        }
    }

    /// <summary>
    /// The object's layer is a bit position in the mask: layer 5 is shown when bit 32 is set, and a
    /// mask of 0 shows nothing.
    /// </summary>
    private static bool Visible(Camera camera, GameObject go) => go.ActiveInHierarchy && (camera.CullingMask & (1 << go.Layer)) != 0;

    /// <summary>
    /// Resolves the name to the layer's sort value, because neither the name nor the id is what
    /// entries are compared by.
    /// </summary>
    private static int Layer(string name) => SortingLayer.GetLayerValueFromId(SortingLayer.NameToId(name));

    /// <summary>
    /// Projects a point on the object's z = 0 plane. Screen points count y upwards while draw
    /// vertices count it downwards, hence the subtraction: on a screen 1080 high, y = 1000 becomes
    /// 80.
    /// </summary>
    private static DrawVertex Corner(Camera camera, in Matrix4x4 world, Vector2 local, Vector2 uv, Color32 color)
    {
        var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(local, 0f), world));
        return new DrawVertex(new Vector2(screen.X, Camera.ScreenSize.Y - screen.Y), uv, color);
    }

    private static void DrawSprite(DrawList list, Camera camera, Sprite sprite, in Matrix4x4 world, Rect local, Color32 color, bool flipX, bool flipY)
    {
        var uv = sprite.UvRect;
        // Flipping swaps texture edges and leaves the corners in place, so the quad's outline and
        // winding stay the same.
        var u0 = flipX ? uv.XMax : uv.XMin;
        var u1 = flipX ? uv.XMin : uv.XMax;
        // Sprite v runs upwards and vertex v downwards. A uv rectangle from y 0.5 to 1 gives v0 =
        // 0 at the top and v1 = 0.5 at the bottom; flipY exchanges the two.
        var v0 = 1f - (flipY ? uv.YMin : uv.YMax);
        var v1 = 1f - (flipY ? uv.YMax : uv.YMin);
        list.AddQuad(
            sprite.Texture,
            Corner(camera, world, new Vector2(local.XMin, local.YMax), new Vector2(u0, v0), color),
            Corner(camera, world, new Vector2(local.XMax, local.YMax), new Vector2(u1, v0), color),
            Corner(camera, world, new Vector2(local.XMax, local.YMin), new Vector2(u1, v1), color),
            Corner(camera, world, new Vector2(local.XMin, local.YMin), new Vector2(u0, v1), color));
    }

    /// <summary>A square of plain colour: what a particle system given no sprite draws.</summary>
    private static void DrawPlain(DrawList list, Camera camera, in Matrix4x4 world, Rect local, Color32 color) =>
        list.AddQuad(
            null,
            Corner(camera, world, new Vector2(local.XMin, local.YMax), new Vector2(0f, 0f), color),
            Corner(camera, world, new Vector2(local.XMax, local.YMax), new Vector2(1f, 0f), color),
            Corner(camera, world, new Vector2(local.XMax, local.YMin), new Vector2(1f, 1f), color),
            Corner(camera, world, new Vector2(local.XMin, local.YMin), new Vector2(0f, 1f), color));

    /// <summary>Nine quads: the border keeps its size in world units, the middle stretches.</summary>
    private static void DrawSliced(DrawList list, Camera camera, Sprite sprite, in Matrix4x4 world, Rect local, Color32 color)
    {
        // Borders are in pixels, and the local rectangle is in world units: 16 pixels at 100
        // pixels per unit take 0.16 units. X, Y, Z and W are left, bottom, right and top.
        var border = sprite.Border / sprite.PixelsPerUnit;
        Span<float> xs = [local.XMin, local.XMin + border.X, local.XMax - border.Z, local.XMax];
        Span<float> ys = [local.YMin, local.YMin + border.Y, local.YMax - border.W, local.YMax];
        var uv = sprite.UvRect;
        // The same pixel borders as texture fractions: 16 pixels of a 64-pixel-wide texture move u
        // by 0.25, however far the sprite is stretched.
        var texel = new Vector2(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);
        Span<float> us = [uv.XMin, uv.XMin + (sprite.Border.X * texel.X), uv.XMax - (sprite.Border.Z * texel.X), uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + (sprite.Border.Y * texel.Y), uv.YMax - (sprite.Border.W * texel.Y), uv.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Skips cells with no area, such as those of a zero border. With width 1 and side
                // borders of 0.6, the xs are 0, 0.6, 0.4 and 1, so the middle column is left out
                // and both outer ones keep their size.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                list.AddQuad(
                    sprite.Texture,
                    Corner(camera, world, new Vector2(xs[column], ys[row + 1]), new Vector2(us[column], 1f - vs[row + 1]), color),
                    Corner(camera, world, new Vector2(xs[column + 1], ys[row + 1]), new Vector2(us[column + 1], 1f - vs[row + 1]), color),
                    Corner(camera, world, new Vector2(xs[column + 1], ys[row]), new Vector2(us[column + 1], 1f - vs[row]), color),
                    Corner(camera, world, new Vector2(xs[column], ys[row]), new Vector2(us[column], 1f - vs[row]), color));
            }
        }
    }

    private static void DrawParticles(DrawList list, Camera camera, ParticleSystem system)
    {
        var sprite = system.Renderer.Sprite;
        var toWorld = system.ParticlesToWorld;
        foreach (ref readonly var p in system.LiveParticles)
        {
            var size = system.GetCurrentSize(p);
            var half = size / 2f;
            // Vectors multiply from the left, so a particle spins about its own centre, moves to
            // its position, then follows the system. Putting the translation first would swing it
            // around the system's origin. The minus sign makes positive rotation clockwise with y
            // up.
            var world = Matrix4x4.CreateRotationZ(-p.Rotation * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            var local = new Rect(-half, -half, size, size);
            if (sprite is null)
            {
                DrawPlain(list, camera, world, local, system.GetCurrentColor(p));
                continue;
            }

            DrawSprite(list, camera, sprite, world, local, system.GetCurrentColor(p), false, false);
        }
    }

    /// <summary>Each triangle as a quad whose last corner repeats its third.</summary>
    private static void DrawMesh(DrawList list, Camera camera, MeshRenderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()!.Mesh!;
        var material = renderer.SharedMaterial!;
        var world = renderer.Transform.LocalToWorldMatrix;
        Color32 color = material.Color;
        var (vertices, uv, triangles) = (mesh.Vertices, mesh.Uv, mesh.Triangles);
        // Stops before an incomplete triangle: with 8 indices, two triangles are drawn and the
        // last two indices are ignored.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // The cast makes a negative index huge, so one comparison covers both ends of the
            // range; a triangle with a bad index is skipped instead of throwing.
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            var third = MeshCorner(camera, world, vertices, uv, c, color);
            list.AddQuad(material.MainTexture, MeshCorner(camera, world, vertices, uv, a, color), MeshCorner(camera, world, vertices, uv, b, color), third, third);
        }
    }

    private static DrawVertex MeshCorner(Camera camera, in Matrix4x4 world, Vector3[] vertices, Vector2[] uv, int index, Color32 color)
    {
        var screen = camera.WorldToScreenPoint(Vector3.Transform(vertices[index], world));
        // The uv array may be shorter than the vertex array; vertices beyond its end use (0, 0),
        // which becomes (0, 1) after the flip below.
        var texel = index < uv.Length ? uv[index] : Vector2.Zero;
        return new DrawVertex(new Vector2(screen.X, Camera.ScreenSize.Y - screen.Y), new Vector2(texel.X, 1f - texel.Y), color);
    }

    /// <summary>
    /// One object to draw with its sort keys. Depth is the object's world z, not a distance
    /// measured from the camera.
    /// </summary>
    private readonly record struct Entry(SpriteRenderer? Sprite, MeshRenderer? Mesh, SkeletonRenderer? Skeleton, ParticleSystem? Particles, int Layer, int Order, float Depth)
    {
        public int CompareTo(in Entry other)
        {
            var byLayer = Layer.CompareTo(other.Layer);
            if (byLayer != 0)
            {
                return byLayer;
            }

            var byOrder = Order.CompareTo(other.Order);

            // Farther objects (larger z) draw first.
            return byOrder != 0 ? byOrder : other.Depth.CompareTo(Depth);
        }

        public void Draw(DrawList list, Camera camera)
        {
            if (Sprite is { Sprite: { } sprite } renderer)
            {
                var world = renderer.Transform.LocalToWorldMatrix;
                // A sprite without a border has nothing to slice, so even in sliced mode it is
                // drawn as one stretched quad.
                if (renderer.DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
                {
                    DrawSliced(list, camera, sprite, world, renderer.LocalBounds, renderer.Color);
                }
                else
                {
                    DrawSprite(list, camera, sprite, world, renderer.LocalBounds, renderer.Color, renderer.FlipX, renderer.FlipY);
                }
            }
            else if (Mesh is { } mesh)
            {
                DrawMesh(list, camera, mesh);
            }
            else if (Skeleton is { CurrentFrame: { } frame } skeleton)
            {
                var world = skeleton.Transform.LocalToWorldMatrix;
                // The pivot is a fraction of the frame's size. With pivot (0.5, 0) and size (2, 3)
                // the rectangle starts at (-1, 0), which puts the skeleton's origin at the middle
                // of the bottom edge.
                var pivot = frame.Pivot * frame.Size;
                DrawSprite(list, camera, frame, world, new Rect(-pivot.X, -pivot.Y, frame.Size.X, frame.Size.Y), skeleton.Color, skeleton.FlipX, false);
            }
            else if (Particles is { } system)
            {
                DrawParticles(list, camera, system);
            }
        }
    }
}

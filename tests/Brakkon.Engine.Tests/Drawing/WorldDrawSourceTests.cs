/*
 * Checks how WorldDrawSource turns sprites, particles and meshes into the screen quads of a
 * DrawList. Each test places objects in front of one orthographic camera, steps the headless host,
 * calls Draw by hand and reads the items back. The expected positions rest on the screen size and
 * camera set in the constructor, so changing either changes the numbers in the tests.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Drawing;
using Engine.Loop;
using Engine.Particles;
using Engine.Rendering;

namespace Brakkon.Engine.Tests.Drawing;

public sealed class WorldDrawSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DrawList _list = new();
    private readonly WorldDrawSource _source = new();
    private readonly Texture2D _texture = new(100, 100, "square");

    public WorldDrawSourceTests()
    {
        Camera.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // At z = -10 the camera has the sprites in front of it: one at z = 3 is 13 units away and
        // one at z = -3 is 7 away.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sprite_is_placed_through_the_camera_in_screen_pixels()
    {
        Sprite(new Vector3(1f, 0f, 0f), order: 0);
        _host.Step();

        _source.Draw(_list);

        var quad = Assert.Single(_list.Items.ToArray());
        Assert.Equal(DrawItemKind.Quad, quad.Kind);

        // 5 units of half-height over 960 pixels: 192 pixels a unit, a 1-unit sprite one unit right of the centre.
        Assert.Equal(new Vector2(540f + 96f, 960f - 96f), quad.V0.Position);
        // V2 is the corner opposite V0. The sprite's centre is 192 pixels right of the middle and
        // its half size is 96, which gives 192 - 96 = 96 and 192 + 96 = 288.
        Assert.Equal(new Vector2(540f + 288f, 960f + 96f), quad.V2.Position);
        Assert.Same(_texture, quad.Texture);
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_then_farther_first()
    {
        // The sprites are made in the order front, far, near, so drawing in order of creation
        // would not give the expected colours.
        var front = Sprite(new Vector3(0f, 0f, 0f), order: 5);
        var far = Sprite(new Vector3(0f, 0f, 3f), order: 0);
        var near = Sprite(new Vector3(0f, 0f, -3f), order: 0);
        front.Color = Color.Red;
        far.Color = Color.Green;
        near.Color = Color.Blue;
        _host.Step();

        _source.Draw(_list);

        var colors = _list.Items.ToArray().Select(i => i.V0.Color).ToArray();
        Assert.Equal(new Color32[] { Color.Green, Color.Blue, Color.Red }, colors);
    }

    [Fact]
    public void Live_particles_draw_one_quad_each()
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        system.Emit(7);
        _host.Step();

        _source.Draw(_list);

        Assert.Equal(system.ParticleCount, _list.Count);
        // The literal count keeps the check from passing with no live particles and no quads.
        Assert.Equal(7, _list.Count);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_and_stretches_the_middle()
    {
        var renderer = Sprite(Vector3.Zero, order: 0);
        // 25 pixels of border at 100 pixels a unit make 0.25 units. The type name is written from
        // global:: because the Sprite method below hides it, and Engine alone would mean
        // Brakkon.Engine in this namespace.
        renderer.Sprite = global::Engine.Rendering.Sprite.Create(_texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f, new Vector4(25, 25, 25, 25));
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(3f, 1f);
        _host.Step();

        _source.Draw(_list);

        Assert.Equal(9, _list.Count);
        var corner = _list.Items[0];

        // A 0.25-unit border is 48 pixels at 192 pixels a unit, whatever the size.
        Assert.Equal(48f, corner.V1.Position.X - corner.V0.Position.X, 3);
        Assert.Equal(48f, corner.V3.Position.Y - corner.V0.Position.Y, 3);
        // Index 4 is the centre of the nine pieces. Its width is 3 units less two borders of 0.25,
        // so 2.5 * 192 = 480 pixels.
        var middle = _list.Items[4];
        Assert.Equal((3f - 0.5f) * 192f, middle.V1.Position.X - middle.V0.Position.X, 2);
    }

    [Fact]
    public void A_mesh_draws_each_triangle_through_the_camera_with_its_material_s_texture_and_colour_and_v_up_coordinates()
    {
        var go = new GameObject("Mesh");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        // Two triangles cover one unit square and share the edge between vertices 0 and 1. Each uv
        // equals its vertex's x and y, which makes the flip of v easy to see.
        go.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(0f, 0f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)],
            Uv = [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)],
            Triangles = [0, 1, 2, 1, 0, 3],
        };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Unlit/Texture-Color-Transparent")!) { MainTexture = _texture, Color = Color.Red };
        // Sorting order 1 puts this sprite after the mesh, whose order is left at its default, so
        // it is expected as the third item.
        var below = Sprite(Vector3.Zero, order: 1);
        below.Color = Color.Green;
        _host.Step();

        _source.Draw(_list);

        var items = _list.Items.ToArray();
        Assert.Equal(3, items.Length);
        var (first, second) = (items[0], items[1]);
        Assert.All(new[] { first, second }, q => Assert.Same(_texture, q.Texture));
        Assert.Equal((Color32)Color.Red, first.V0.Color);

        // 192 pixels a unit: the mesh's origin one unit right of the centre, y down on screen.
        Assert.Equal(new Vector2(540f + 192f, 960f), first.V0.Position);
        Assert.Equal(new Vector2(540f + 384f, 960f - 192f), first.V1.Position);
        Assert.Equal(new Vector2(0f, 1f), first.V0.Uv);
        Assert.Equal(new Vector2(1f, 0f), first.V1.Uv);
        // A triangle fills a four-cornered item by repeating its last corner.
        Assert.Equal(first.V2, first.V3);
        // The second triangle's third index is vertex 3 at (0, 1), one unit above the mesh's
        // origin.
        Assert.Equal(new Vector2(540f + 192f, 960f - 192f), second.V2.Position);
        Assert.Equal((Color32)Color.Green, items[2].V0.Color);

        // No step runs in between, so Draw itself must notice the disabled renderer and leave only
        // the sprite.
        renderer.Enabled = false;
        _list.Clear();
        _source.Draw(_list);
        Assert.Single(_list.Items.ToArray());
    }

    private SpriteRenderer Sprite(Vector3 position, int order)
    {
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = global::Engine.Rendering.Sprite.Create(_texture);
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }
}

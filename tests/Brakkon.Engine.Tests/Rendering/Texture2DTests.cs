/*
 * Covers texture pixels, sprite geometry, material copying and asset path resolution without
 * starting a host. The point to keep in mind is row order: pixel coordinates and GetPixels32 count
 * from the bottom row up, while the PNG and RawData start with the top row. Several expected
 * values hold only if that flip happens exactly once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Brakkon.Engine.Tests.Rendering;

public class Texture2DTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255, 128);

    /// <summary>A 3x2 PNG whose top row is red and bottom row half-transparent blue.</summary>
    private static byte[] TwoRowPng()
    {
        var rgba = new byte[3 * 2 * 4];
        for (var x = 0; x < 3; x++)
        {
            rgba[(x * 4) + 0] = 255;
            rgba[(x * 4) + 3] = 255;
            // A row takes 3 * 4 = 12 bytes, so offset 12 starts the second, bottom row.
            rgba[12 + (x * 4) + 2] = 255;
            rgba[12 + (x * 4) + 3] = 128;
        }

        return PngEncoder.Encode(rgba, 3, 2);
    }

    [Fact]
    public void LoadImage_decodes_a_png_with_its_size_and_y_up_pixels_and_bumps_the_version()
    {
        var texture = new Texture2D(1, 1, "icon");
        var version = texture.Version;
        Assert.True(texture.LoadImage(TwoRowPng()));
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Row 1 is the upper row, so it is red, and GetPixels32 lists the blue bottom row first.
        // RawData[0] is 255 because the raw bytes begin with the red top row; a blue pixel would
        // give 0.
        Assert.Equal(Red, texture.GetPixel(2, 1));
        Assert.Equal(Blue, texture.GetPixel(0, 0));
        Assert.Equal([Blue, Blue, Blue, Red, Red, Red], texture.GetPixels32());
        Assert.Equal(255, texture.RawData[0]);
        Assert.True(texture.Version > version);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void LoadImage_of_bad_data_fails_and_keeps_the_old_pixels(byte[] data)
    {
        var texture = new Texture2D(2, 2);
        // A marked pixel shows that a failed load leaves both contents and size alone.
        texture.SetPixel(1, 1, Red);
        Assert.False(texture.LoadImage(data));
        Assert.Equal((2, 2, Red), (texture.Width, texture.Height, texture.GetPixel(1, 1)));
    }

    [Fact]
    public void Pixels_round_trip_and_apply_marks_them_for_upload()
    {
        var texture = new Texture2D(2, 2);
        var colors = new[] { Red, Blue, new Color32(1, 2, 3, 4), new Color32(9, 8, 7, 6) };
        texture.SetPixels32(colors);
        Assert.Equal(colors, texture.GetPixels32());
        // Index 2 of the array is x 0, y 1 in a texture two pixels wide. That is the top row, so
        // its first component, 1, also leads RawData.
        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixel(0, 1));
        Assert.Equal(1, texture.RawData[0]);
        var version = texture.Version;
        texture.Apply();
        Assert.Equal(version + 1, texture.Version);
        // A 2x2 texture needs 2 * 2 * 4 = 16 bytes; three are refused with false, not an
        // exception.
        Assert.False(texture.LoadRawTextureData(new byte[3]));
        Assert.True(texture.LoadRawTextureData(texture.GetRawTextureData()));
    }

    [Fact]
    public void Sprites_check_their_rect_and_border_and_map_to_texture_coordinates()
    {
        var texture = new Texture2D(100, 50, "sheet");
        var sprite = Sprite.Create(texture, new Rect(10, 20, 40, 30), new Vector2(0.5f, 0f), 100f, new Vector4(5, 6, 7, 8));
        // UV values are the rect over the 100x50 texture: 10/100, 20/50, 40/100, 30/50. SourceRect
        // counts y from the top, so it becomes 50 - 20 - 30 = 0. The pivot is 0.5 * 40 = 20
        // pixels, and the size is 40 and 30 pixels at 100 per unit.
        Assert.Equal(new Rect(0.1f, 0.4f, 0.4f, 0.6f), sprite.UvRect);
        Assert.Equal(new Rect(10, 0, 40, 30), sprite.SourceRect);
        Assert.Equal(new Vector2(20, 0), sprite.PivotPixels);
        Assert.Equal(new Vector2(0.4f, 0.3f), sprite.Size);
        Assert.True(sprite.HasBorder);
        // The first rect ends at 80 + 40 = 120, beyond the width of 100. The second has borders of
        // 6 + 6 = 12 across a width of 10.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(80, 0, 40, 10), Vector2.Zero));
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(0, 0, 10, 10), Vector2.Zero, 100, new Vector4(6, 0, 6, 0)));
    }

    [Fact]
    public void Material_copies_are_independent_and_unset_properties_read_defaults()
    {
        var shader = Shader.Find("UI/Default")!;
        var original = new Material(shader) { Name = "overlay" };
        original.SetFloat("_Delta", 0.25f);
        var copy = new Material(original);
        copy.SetFloat("_Delta", 1f);
        Assert.Equal((0.25f, 1f), (original.GetFloat("_Delta"), copy.GetFloat("_Delta")));
        Assert.Equal(("overlay", shader), (copy.Name, copy.Shader));
        Assert.Equal(Color.White, copy.Color);
        Assert.Equal(Vector2.One, copy.MainTextureScale);
        Assert.Null(Shader.Find("No/Such Shader"));
        Assert.Equal(Shader.PropertyToID("_Delta"), Shader.PropertyToID("_Delta"));
    }

    [Theory]
    [InlineData("fonts/DejaVuSans.ttf", true)]
    [InlineData("../secret.txt", false)]
    [InlineData("fonts/../../x", false)]
    [InlineData("/etc/passwd", false)]
    public void Asset_paths_resolve_inside_the_assets_folder_only(string relative, bool resolves)
    {
        // In "fonts/../../x" the first step up only cancels "fonts"; the second leaves the folder,
        // so the result is null.
        var path = AssetPaths.Resolve(relative);
        Assert.Equal(resolves, path is not null);
        if (resolves)
        {
            Assert.True(File.Exists(path));
        }
    }
}

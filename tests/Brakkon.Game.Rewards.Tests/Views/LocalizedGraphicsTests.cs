/*
 * Checks LocalizedGraphics when it has no id of its own and no localized texture to show: it takes
 * its id from the sprite's name and leaves both the renderer and the image as they were.
 */
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using GUI.Texts;

namespace Brakkon.Game.Tests.Views;

public sealed class LocalizedGraphicsTests : IDisposable
{
    private readonly UiHarness _ui = new();

    [Fact]
    public void The_id_defaults_to_the_sprites_name_and_without_a_localized_texture_the_pictures_stay()
    {
        var owner = new GameObject("Flag");
        // Keeps the component asleep until Init has handed over its targets, since waking is what
        // sets the id.
        owner.SetActive(false);
        var renderer = owner.AddComponent<SpriteRenderer>();
        var sprite = Sprite.Create(new Texture2D(4, 4, "flag"), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: "flag_en");
        renderer.Sprite = sprite;
        var image = new GameObject("Image").AddComponent<Image>();
        var graphics = owner.AddComponent<LocalizedGraphics>();
        graphics.Init(null, renderer, image);

        owner.SetActive(true);

        Assert.Equal("flag_en", graphics.m_TextureLocalizedID);
        Assert.Same(sprite, renderer.Sprite);
        Assert.Null(image.Sprite);
    }

    public void Dispose() => _ui.Dispose();
}

/*
 * Checks that a component fills a list of images with sprites looked up by name in an atlas when
 * its view is first activated. Each test builds the view inactive, sets the component's properties
 * and then activates it, because the lookup happens on activation and would otherwise run before
 * the data is there.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.BundleAtlasTool;
using Tools.BundleAtlasTool.Models;

namespace Brakkon.Game.Tests.Views;

public sealed class BundleAtlasComponentTests : IDisposable
{
    private readonly HeadlessRun _run;
    private readonly Texture2D _texture = new(4, 4);

    public BundleAtlasComponentTests()
    {
        // State left by an earlier test is reset before the new run starts.
        FreshRun.Reset();
        _run = new HeadlessRun("bundle-atlas");
    }

    [Fact]
    public void On_creation_each_listed_image_takes_its_sprite_by_name_skipping_items_without_an_image()
    {
        var atlas = new SpriteAtlas("view_atlas");
        atlas.Add(Sprite.Create(_texture, new Rect(0, 0, 2, 2), default, 100f, default, "coin"));
        atlas.Add(Sprite.Create(_texture, new Rect(2, 2, 2, 2), default, 100f, default, "gem"));
        var view = new GameObject("View");
        view.SetActive(false);
        var coin = Child(view, "Coin");
        var gem = Child(view, "Gem");
        var unknown = Child(view, "Unknown");
        // Given a sprite beforehand, so the null checked at the end shows that a name missing from
        // the atlas clears the image.
        unknown.Sprite = atlas.GetSprite("coin");
        var component = view.AddComponent<BundleAtlasComponent>();
        component.SpriteAtlas = atlas;
        component.ItemModels = [new("coin", coin), new("coin", null), null, new("gem", gem), new("missing", unknown)];

        view.SetActive(true);

        Assert.Equal(("coin", "gem"), (coin.Sprite!.Name, gem.Sprite!.Name));
        Assert.Null(unknown.Sprite);
    }

    [Fact]
    public void Without_an_atlas_the_error_is_logged_once_and_no_image_changes()
    {
        using var log = new LogCapture();
        var view = new GameObject("View");
        view.SetActive(false);
        var image = Child(view, "Coin");
        var before = Sprite.Create(_texture);
        image.Sprite = before;
        view.AddComponent<BundleAtlasComponent>().ItemModels = [new("coin", image)];

        view.SetActive(true);
        view.SetActive(false);
        // The second activation must not repeat the lookup, or the error would be logged twice.
        view.SetActive(true);

        Assert.Same(before, image.Sprite);
        Assert.Equal(1, log.Errors().Count(line => line.Contains("sprite atlas is null", StringComparison.Ordinal)));
    }

    public void Dispose() => _run.Dispose();

    private static Image Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child.AddComponent<Image>();
    }
}

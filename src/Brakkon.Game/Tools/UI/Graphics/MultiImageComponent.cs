/*
 * Picks a sprite by index and puts it on the image, which is looked up on the same object unless
 * one was assigned.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Switches an image's sprite by an index; with <see cref="TurnOffIfNull"/> an empty choice hides the image.</summary>
public sealed class MultiImageComponent : Behaviour
{
    public Image? Image { get; set; }

    public List<Sprite?> Sprites { get; } = [];

    public Sprite? DefaultSprite { get; set; }

    public bool TurnOffIfNull { get; set; }

    public void SetImage(int key)
    {
        // Repeats Awake's lookup, so a call made before Awake still finds the image.
        Image ??= GetComponent<Image>();
        if (Image is null)
        {
            return;
        }

        // With two sprites, keys -1 and 2 give DefaultSprite; a null entry inside the list stays
        // null.
        var sprite = key >= 0 && key < Sprites.Count ? Sprites[key] : DefaultSprite;
        Image.Sprite = sprite;
        if (TurnOffIfNull && sprite is null)
        {
            Image.GameObject.SetActive(false);
        }
    }

    public void SetImage(bool key) => SetImage(key ? 1 : 0);

    protected override void Awake() => Image ??= GetComponent<Image>();
}

using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General;
using Tools;

// Member names are those the scenes set.
#pragma warning disable IDE1006

namespace GUI.Texts;

/// <summary>
/// A picture localized by id: on creation the id defaults to its sprite's name, and the localized texture of that id
/// replaces the sprite and the image's picture when the language has one.
/// </summary>
public sealed class LocalizedGraphics : Behaviour
{
    public SpriteRenderer? m_Sprite { get; set; }

    public Image? m_Image { get; set; }

    public string? m_TextureLocalizedID { get; set; }

    /// <summary>Sets the id and the targets.</summary>
    public void Init(string? id, SpriteRenderer? sprite, Image? image)
    {
        m_TextureLocalizedID = id;
        m_Sprite = sprite;
        m_Image = image;
    }

    /// <summary>Shows the localized texture of the id, when the language has one; otherwise the pictures stay.</summary>
    public void SetTexture()
    {
        if (string.IsNullOrEmpty(m_TextureLocalizedID) || Game.LocalizedStringsData.GetLocalizedTexture(m_TextureLocalizedID) is not { } texture)
        {
            return;
        }

        var sprite = texture.ConvertToSprite();
        m_Sprite?.Sprite = sprite;
        m_Image?.Sprite = sprite;
    }

    protected override void Awake()
    {
        m_TextureLocalizedID ??= m_Sprite?.Sprite?.Name;
        SetTexture();
    }
}

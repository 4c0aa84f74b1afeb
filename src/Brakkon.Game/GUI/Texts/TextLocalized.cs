using Engine.Text;
using Engine.UI;
using General;

namespace GUI.Texts;

/// <summary>The localized side of a legacy UI text on the same object.</summary>
public sealed class TextLocalized : LocalizedTextComponent<UIText>
{
    protected override FontAsset? LanguageFont => Game.LocalizedStringsData.GetCurrentLanguageFont();

    protected override void SetFont(UIText target, FontAsset font) => target.Font = font;
}

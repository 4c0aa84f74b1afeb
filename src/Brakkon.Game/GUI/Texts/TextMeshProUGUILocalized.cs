using Engine.Text;
using Engine.UI;
using General;

namespace GUI.Texts;

/// <summary>
/// The localized side of a rich-text label on the same object: as <see cref="TextLocalized"/>, except that under a
/// <see cref="TextMeshProSetter"/> it leaves the text to that setter.
/// </summary>
public sealed class TextMeshProUGUILocalized : LocalizedTextComponent<RichTextLabel>
{
    protected override bool ShowsKeyTextOnAwake => GetComponentInParent<TextMeshProSetter>(true) is null;

    protected override FontAsset? LanguageFont => Game.LocalizedStringsData.GetCurrentLanguageFontAsset();

    protected override void SetFont(RichTextLabel target, FontAsset font) => target.Font = font;
}

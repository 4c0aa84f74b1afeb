/*
 * Registers the language list and its confirmation as scenes under their popups' screen names,
 * each with a delegate that calls the matching LanguageSelectionScenes builder.
 */
using Engine.Resources;

namespace Localization;

/// <summary>The language list popup and its confirmation.</summary>
public sealed class LanguageSelectionContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(LanguageSelectionPopup.ScreenName, () => LanguageSelectionScenes.BuildList());
        content.Scene(LanguageSelectionConfirmaionPopup.ScreenName, () => LanguageSelectionScenes.BuildConfirmation());
    }
}

using Engine.Core;

namespace GUI.Texts;

/// <summary>Localizes the object's localizable text again each time it is enabled, its current text serving as default.</summary>
public sealed class LocalizedTextOnEnableSetterHelper : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<ILocalizable>() is { } localizable)
        {
            localizable.SetLocalizedText(localizable.LocalizationKey, localizable.Text);
        }
    }
}

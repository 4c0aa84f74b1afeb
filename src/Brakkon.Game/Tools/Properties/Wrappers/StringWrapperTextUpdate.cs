/*
 * Closes the text-wrapper base over string and hands it an optional UIText.
 */
using Engine.UI;

namespace Tools.Properties.Wrappers;

public sealed class StringWrapperTextUpdate : BaseWrapperTextUpdate<string>
{
    public StringWrapperTextUpdate(UIText? text = null)
        : base(text)
    {
    }
}

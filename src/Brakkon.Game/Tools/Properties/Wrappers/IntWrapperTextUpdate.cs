/*
 * Closes the text-wrapper base over int and hands it an optional UIText.
 */
using Engine.UI;

namespace Tools.Properties.Wrappers;

public sealed class IntWrapperTextUpdate : BaseWrapperTextUpdate<int>
{
    public IntWrapperTextUpdate(UIText? text = null)
        : base(text)
    {
    }
}

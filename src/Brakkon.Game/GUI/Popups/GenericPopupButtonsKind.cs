namespace GUI.Popups;

/// <summary>The buttons of the generic popup.</summary>
[Flags]
public enum GenericPopupButtonsKind
{
    Close = 1,
    Ok = 2,
    LeftCancel = 4,
    RightCancel = 8,
    BigOk = 16,
    BigOrange = 32,
}

/// <summary>Which buttons a generic popup shows.</summary>
[Flags]
public enum GenericPopupButtonsKind
{
    None = 0,
    Close = 1,
    Ok = 2,
    LeftCancel = 4,
    RightCancel = 8,
    BigOk = 16,
    BigOrange = 32,
}

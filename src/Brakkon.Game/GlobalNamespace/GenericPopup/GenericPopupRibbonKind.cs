/// <summary>The ribbon behind a generic popup's title.</summary>
public enum GenericPopupRibbonKind
{
    Info = 0,
    Error = 1,
}

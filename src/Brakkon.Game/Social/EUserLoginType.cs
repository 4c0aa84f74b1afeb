namespace Social;

/// <summary>The login type of the stored account.</summary>
public enum EUserLoginType
{
    Guest = 0,
    Facebook = 1,
    Apple = 2,
}

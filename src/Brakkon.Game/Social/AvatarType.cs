namespace Social;

/// <summary>Whose pictures an avatar collection holds.</summary>
public enum AvatarType
{
    None = 0,
    User = 1,
    Team = 2,
}

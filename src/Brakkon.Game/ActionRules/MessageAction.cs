namespace ActionRules;

/// <summary>Kinds of village-news messages; 101 and above are system messages.</summary>
public enum MessageAction
{
    None = 0,
    AttackDestroyed = 1,
    AttackDamaged = 2,
    AttackBlocked = 3,
    Raid = 4,
    RaidFailed = 5,
    AttackedMega = 10,
    Loot = 20,
    LootStash = 21,
    LoginReward = 101,
    FriendJoined = 106,
    Invite = 108,
}

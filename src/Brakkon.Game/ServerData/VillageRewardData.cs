namespace ServerData;

/// <summary>A village's configured reward: its coins and its attack, as the configuration's texts.</summary>
public sealed class VillageRewardData(string coins, string attack)
{
#pragma warning disable IDE1006, SA1300 // The members keep the configuration's own lower-case names.
    public string coins { get; } = coins;

    public string attack { get; } = attack;
#pragma warning restore IDE1006, SA1300
}

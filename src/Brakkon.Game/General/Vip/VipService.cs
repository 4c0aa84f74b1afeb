namespace General.Vip;

/// <summary>Whether the player is a VIP, since when and the address of the VIP group; every login reply overwrites all three.</summary>
public sealed class VipService
{
    public bool IsVip { get; set; }

    public long TimeStamp { get; private set; }

    public string? FbGroupLink { get; private set; }

    public void SetVipData(bool isVip, long timeStamp, string? fbGroupLink)
    {
        IsVip = isVip;
        TimeStamp = timeStamp;
        FbGroupLink = fbGroupLink;
    }
}

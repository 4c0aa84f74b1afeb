namespace ApplicationConstants;

/// <summary>Server-setting keys of the social links; an empty key means the link is not offered.</summary>
public static class SettingsConstants
{
    public const string FacebookLinkKey = "fb_social_icon";
    public const string TwitterLinkKey = "";
    public const string InstagramLinkKey = "";
}

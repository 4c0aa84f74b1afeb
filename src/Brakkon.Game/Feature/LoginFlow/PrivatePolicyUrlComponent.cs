using Engine.Core;

namespace Feature.LoginFlow;

/// <summary>A screen's privacy link: its button calls <see cref="Open"/>.</summary>
public sealed class PrivatePolicyUrlComponent : Behaviour
{
    public string source { get; set; } = nameof(PrivatePolicyUrlComponent);

    public void Open() => PrivacyPolicyData.OpenPrivacyPolicyLink(source);
}

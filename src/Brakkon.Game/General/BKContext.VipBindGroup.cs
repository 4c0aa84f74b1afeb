using General.Vip;

namespace General;

/// <summary>The VIP service, one object the login flow fills after every login reply.</summary>
public sealed partial class BKContext
{
    partial void BindVip() => InjectionBinder.Bind<VipService>().ToValue(new VipService());
}

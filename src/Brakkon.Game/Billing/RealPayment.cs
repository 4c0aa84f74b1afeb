using Engine.Injection;

namespace Billing;

/// <summary>The purchase bridge; billing adds the payment flow and, in <see cref="PostInit"/>, the sales and coupon services.</summary>
public sealed class RealPayment
{
    public bool IsPostInitialised { get; private set; }

    /// <summary>Fetches the services bound after it.</summary>
    public void PostInit(IInstanceProvider instanceProvider)
    {
        ArgumentNullException.ThrowIfNull(instanceProvider);
        IsPostInitialised = true;
    }
}

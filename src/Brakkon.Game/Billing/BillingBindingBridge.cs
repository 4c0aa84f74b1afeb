using General;

namespace Billing;

/// <summary>The billing feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class BillingBindingBridge : InjectionBindingBridge;

using Engine.Injection;

namespace Billing.Platforms.Android.Signals;

/// <summary>Restores the purchases left unconsumed by earlier sessions.</summary>
public sealed class RestoreNativePurchasesSignal : Signal;

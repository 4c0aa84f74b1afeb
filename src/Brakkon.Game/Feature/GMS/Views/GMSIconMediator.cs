using Engine.Injection;

namespace Feature.GMS.Views;

/// <summary>Registers every mission-event icon with the context, so that the icon receives its injections.</summary>
public sealed class GMSIconMediator : Mediator
{
    [Inject]
    public GMSIconView View { get; set; } = null!;
}

using Engine.Injection;

namespace Feature.GMS.Views;

/// <summary>Stand-in mediator of the mission-event views; those views give it its work.</summary>
public sealed class GMSProgressBarMediator : Mediator;

namespace ActionRules;

/// <summary>A village-news message of the state's "messages" list.</summary>
public sealed class ActionMessageData : BaseMessageData;

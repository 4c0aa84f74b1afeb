namespace Platform.Facebook;

/// <summary>A friend as the graph lists them.</summary>
public sealed record FacebookFriend(string Id, string Name);

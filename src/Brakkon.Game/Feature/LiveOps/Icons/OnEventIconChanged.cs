using General;

namespace Feature.LiveOps.Icons;

/// <summary>The loaded board event icons changed; the list holds them, highest priority first.</summary>
public delegate void OnEventIconChanged(List<IconContext> icons);

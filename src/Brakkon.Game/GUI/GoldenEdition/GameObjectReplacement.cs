using Engine.Core;

namespace GUI.GoldenEdition;

/// <summary>An object the golden look hides and the one it shows instead.</summary>
public sealed record GameObjectReplacement(GameObject? OldReference, GameObject? NewReference);

namespace Sorvane.Localization;

/// <summary>The common root of the translators' text serializers; it holds nothing, and the capture uses <see cref="OneSkySerializer"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Justification = "The serializers' root keeps the name the translators' tools know it by")]
public class ILocalizationDataSerializer;

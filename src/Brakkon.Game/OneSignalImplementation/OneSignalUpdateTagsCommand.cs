using General;

namespace OneSignalImplementation;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the push messages feature is built.</summary>
public sealed class OneSignalUpdateTagsCommand : StandInCommand;

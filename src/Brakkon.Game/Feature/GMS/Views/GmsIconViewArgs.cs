namespace Feature.GMS.Views;

/// <summary>The base of extra icon arguments of derived icons; the standard icon ignores it.</summary>
public class GmsIconViewArgs;

using System.Collections;

namespace General.ApplicationEntryPoints;

/// <summary>A handler of an entry point; it may hand back a routine for the owner to run.</summary>
public delegate IEnumerator? OnEntryPoint();

/// <summary>A handler of an entry point with an argument.</summary>
public delegate IEnumerator? OnEntryPoint<in T>(T argument);

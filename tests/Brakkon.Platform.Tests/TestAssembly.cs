// The engine keeps one current host per process and one Java registry, as a game engine does; tests share them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

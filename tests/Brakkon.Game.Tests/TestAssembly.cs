// The engine keeps one current host per process, as a game engine does; tests share it one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

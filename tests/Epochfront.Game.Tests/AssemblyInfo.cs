namespace Epochfront.Game.Tests;

// Tests run in parallel: each builds its own runtime, and a runtime and the game's state in it are current only on
// its own thread. The few that read the process's log or flip a process-wide switch join this collection, which
// runs alone.
[CollectionDefinition(ProcessWide.Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide switches";
}

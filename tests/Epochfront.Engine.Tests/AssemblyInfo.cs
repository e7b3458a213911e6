namespace Epochfront.Engine.Tests;

// Tests run in parallel: each builds its own runtime, and a runtime is current only on its own thread. The few that
// flip a process-wide switch join this collection, which runs alone.
[CollectionDefinition(ProcessWide.Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide switches";
}

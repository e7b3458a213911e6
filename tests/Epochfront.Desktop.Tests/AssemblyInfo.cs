namespace Epochfront.Desktop.Tests;

// Tests run in parallel: each builds its own runtime or starts its own process. The ones that open the one window a
// process may have join this collection, which runs alone.
[CollectionDefinition(ProcessWide.Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide switches";
}

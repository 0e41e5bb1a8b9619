namespace Quillfen.Platform.Tests;

/// <summary>Tests that touch class-wide state (the runtime, the log, installed services) run here,
/// one at a time and never beside other tests.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection { }

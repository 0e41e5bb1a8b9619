namespace Quillfen.Tests;

/// <summary>Tests that use the class-wide runtime, store, log or libraries run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}

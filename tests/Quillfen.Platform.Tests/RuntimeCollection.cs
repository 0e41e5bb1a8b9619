namespace Quillfen.Platform.Tests;

/// <summary>Tests that use the class-wide runtime, log or libraries run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}

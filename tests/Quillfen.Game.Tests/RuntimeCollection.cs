namespace Quillfen.Game.Tests;

/// <summary>Tests that use the class-wide runtime, store or services run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}

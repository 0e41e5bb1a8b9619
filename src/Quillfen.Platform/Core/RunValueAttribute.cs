namespace Quillfen.Platform;

/// <summary>Marks a class-wide field of a behaviour whose value belongs to one run (a path or a
/// choice made during play): each runtime made current starts it again from its declared value.
/// Singletons' <c>instance</c> fields are treated so without the mark.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunValueAttribute : Attribute
{
}

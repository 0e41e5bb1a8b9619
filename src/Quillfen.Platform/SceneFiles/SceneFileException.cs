namespace Quillfen.Platform.SceneFiles;

/// <summary>A scene or prefab file that cannot be built; the message names the file, the object and
/// the field.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string? objectName, string? field, string problem)
        : base(Compose(file, objectName, field, problem))
    {
        File = file;
        ObjectName = objectName;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string? ObjectName { get; }
    public string? Field { get; }
    public string Problem { get; }

    static string Compose(string file, string? objectName, string? field, string problem)
    {
        var where = file;
        if (objectName != null) where += $": object '{objectName}'";
        if (field != null) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}

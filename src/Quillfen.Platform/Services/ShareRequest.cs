namespace Quillfen.Platform.Services;

/// <summary>What is handed to the sharing apps. <see cref="PngPath"/> is null when the text goes alone.</summary>
public sealed record ShareRequest(string Text, string? PngPath, string Subject, string Link)
{
    public const string MimeType = "image/png";
    public const string ChooserTitle = "Select sharing app";

    /// <summary>The text with the subject and link that a plain-text target carries, one per line,
    /// empty parts left out.</summary>
    public string FullText
    {
        get
        {
            var lines = new List<string>(3);
            if (Text.Length > 0) lines.Add(Text);
            if (Subject.Length > 0) lines.Add(Subject);
            if (Link.Length > 0 && Link != Subject) lines.Add(Link);
            return string.Join("\n", lines);
        }
    }
}

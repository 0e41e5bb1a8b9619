namespace Quillfen.Platform.Tests.Storage;

static class LogAssert
{
    /// <summary>A logged line of the level that holds every one of the parts.</summary>
    public static void Logged(Log.Level level, params string[] parts)
    {
        foreach (var line in Log.History())
        {
            if (line.Level != level) continue;
            bool all = true;
            foreach (var part in parts)
                if (!line.Text.Contains(part, StringComparison.Ordinal)) all = false;
            if (all) return;
        }
        Assert.Fail($"No {level} line with: {string.Join(" | ", parts)}\n" + string.Join("\n", Log.History().Select(l => $"{l.Level}: {l.Text}")));
    }
}

/*
 * Gives a test its own copy of the four language files and points the static LocalizationManager
 * at it. Create it before the scene or call that starts a manager, and dispose it after the game.
 * The overrides are shared by the whole process, so two of these must not be in use at once.
 * Write, WriteBytes and Remove return the folder itself, so calls can be chained.
 */
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>A temporary assets folder holding copies of the packaged localized files, which a test
/// may break, and the system language the manager sees. Restores both on dispose.</summary>
public sealed class LocalizationFolder : IDisposable
{
    public static readonly string[] Languages = ["en", "vi", "it", "ja"];

    public LocalizationFolder(string language)
    {
        Folder = Path.Combine(Path.GetTempPath(), "quillfen-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var lang in Languages)
            File.Copy(PackagedPath(lang), Path.Combine(Folder, FileName(lang)));
        LocalizationManager.AssetsFolderOverride = Folder;
        LocalizationManager.LanguageOverride = language;
        // Drops a manager left by an earlier test, which would otherwise still be the one in
        // force.
        LocalizationManager.instance = null;
    }

    public string Folder { get; }

    public static string FileName(string language) => $"localizedText_{language}.json";

    public static string PackagedPath(string language) => Path.Combine(SessionOptions.DefaultAssetsFolder, FileName(language));

    public LocalizationFolder Write(string language, string text)
    {
        File.WriteAllText(Path.Combine(Folder, FileName(language)), text);
        return this;
    }

    public LocalizationFolder WriteBytes(string language, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(Folder, FileName(language)), bytes);
        return this;
    }

    public LocalizationFolder Remove(string language)
    {
        File.Delete(Path.Combine(Folder, FileName(language)));
        return this;
    }

    public void Dispose()
    {
        // The overrides go back to null, not to the values they had before.
        LocalizationManager.AssetsFolderOverride = null;
        LocalizationManager.LanguageOverride = null;
        LocalizationManager.instance = null;
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}

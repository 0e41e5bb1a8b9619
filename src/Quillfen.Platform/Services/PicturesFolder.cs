namespace Quillfen.Platform.Services;

/// <summary>The user's pictures folder: XDG_PICTURES_DIR when set to an absolute path, otherwise
/// "Pictures" in the home folder (which is also where macOS and Windows keep them).</summary>
public static class PicturesFolder
{
    public static string Locate() => Locate(HostPlatform.Current);

    public static string Locate(HostPlatform platform) =>
        platform.AbsoluteFolderVariable("XDG_PICTURES_DIR") ?? Path.Combine(platform.Home, "Pictures");
}

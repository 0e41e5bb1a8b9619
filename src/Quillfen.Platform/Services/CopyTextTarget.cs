/*
 * Passes the request's full text to the injected clipboard, turning a refusal or an exception into
 * a logged false.
 */
namespace Quillfen.Platform.Services;

/// <summary>Puts the words of the share (with subject and link) on the clipboard.</summary>
public sealed class CopyTextTarget : IShareTarget
{
    readonly IClipboard clipboard;

    public CopyTextTarget(IClipboard clipboard) => this.clipboard = clipboard;

    public string Label => "Copy text";

    public string DoneNotice => "TEXT COPIED";

    public bool Deliver(ShareRequest request)
    {
        // DesktopShareSheet.Choose catches nothing and sets its notice after this returns, so an
        // escaping exception would skip it.
        try
        {
            if (clipboard.SetText(request.FullText)) return true;
            Log.Error("Cannot copy the share text: the clipboard refused it");
        }
        catch (Exception e)
        {
            Log.Error($"Cannot copy the share text: {e.Message}");
        }
        // Choose turns this into the notice "COPY TEXT FAILED", built from Label.
        return false;
    }
}

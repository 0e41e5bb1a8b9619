namespace Quillfen.Platform.Services;

/// <summary>
/// The desktop chooser. <see cref="Share"/> only records the request; the host draws a dialog
/// titled <see cref="ShareRequest.ChooserTitle"/> while <see cref="Pending"/> is set, with one button
/// per <see cref="Targets"/> entry calling <see cref="Choose"/>, and a cancel calling
/// <see cref="Cancel"/>. A new share replaces one still waiting. In a run that must repeat nobody
/// is there to choose: given that run's timer, a share still waiting after
/// <see cref="UnattendedSeconds"/> is cancelled, at the same game moment in every run.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const double UnattendedSeconds = 2.0;

    readonly List<IShareTarget> targets;
    readonly IServiceTimer? unattended;

    public DesktopShareSheet(IReadOnlyList<IShareTarget> targets, IServiceTimer? unattended = null)
    {
        this.targets = new List<IShareTarget>(targets);
        this.unattended = unattended;
    }

    /// <summary>"Save to Pictures" into the user's pictures folder and "Copy text" to the clipboard.</summary>
    public static DesktopShareSheet WithStandardTargets(IClipboard clipboard, string? picturesFolder = null, IClock? clock = null, IServiceTimer? unattended = null) =>
        new(new IShareTarget[]
        {
            new SaveToPicturesTarget(picturesFolder ?? PicturesFolder.Locate(), clock),
            new CopyTextTarget(clipboard),
        }, unattended);

    public IReadOnlyList<IShareTarget> Targets => targets;

    public ShareRequest? Pending { get; private set; }

    /// <summary>What the last delivery should tell the player: the target's done text, or that it
    /// failed. Taken once by the host, which shows it.</summary>
    string? notice;

    public void Share(string text, string? pngPath, string subject, string link)
    {
        if (pngPath != null && !File.Exists(pngPath))
        {
            Log.Info($"Share picture {pngPath} is missing; sharing the text alone");
            pngPath = null;
        }
        var request = new ShareRequest(text ?? "", pngPath, subject ?? "", link ?? "");
        Pending = request;
        unattended?.After(UnattendedSeconds, () =>
        {
            if (!ReferenceEquals(Pending, request)) return;
            Log.Info("Nobody chose a sharing app in this run; the share is cancelled");
            Pending = null;
        });
    }

    /// <summary>Delivers the waiting request to a target and closes the chooser. False when nothing
    /// was waiting, the index names no target, or the target failed (logged).</summary>
    public bool Choose(int targetIndex)
    {
        var request = Pending;
        if (request == null) return false;
        if (targetIndex < 0 || targetIndex >= targets.Count)
        {
            Log.Error($"Share target {targetIndex} does not exist");
            return false;
        }
        Pending = null;
        var target = targets[targetIndex];
        bool delivered = target.Deliver(request);
        notice = delivered ? target.DoneNotice : target.Label.ToUpperInvariant() + " FAILED";
        return delivered;
    }

    /// <summary>The notice of the last delivery, once; null when there is none.</summary>
    public string? TakeNotice()
    {
        var taken = notice;
        notice = null;
        return taken;
    }

    public void Cancel() => Pending = null;
}

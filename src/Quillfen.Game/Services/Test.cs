using System.Collections;

namespace Quillfen.Game.Services;

/// <summary>Takes a fresh screenshot and shares it with a text as soon as the picture is written,
/// looking for it every 0.05 s. Bound to whatever button or event a scene gives it.</summary>
public class Test : Behaviour
{
    const float PollSeconds = 0.05f;

    [SceneField] public string ScreenshotName = ScreenshotFile.Name;

    public void ShareScreenshotWithText(string text)
    {
        string path = ScreenshotFile.Retake(ScreenshotName);
        StartCoroutine(delayedShare(path, text));
    }

    IEnumerator delayedShare(string path, string text)
    {
        // Waits as long as it takes: the picture comes after the frame is drawn.
        while (!Device.FileExists(path)) yield return new WaitForSeconds(PollSeconds);
        try
        {
            PhoneServices.ShareSheet.Share(text, path, "", "");
        }
        catch (Exception ex)
        {
            Log.Error("Sharing failed: " + ex);
        }
    }
}

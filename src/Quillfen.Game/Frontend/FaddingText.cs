using System.Collections;

namespace Quillfen.Game.Frontend;

/// <summary>
/// The notice element: shows one line with its entry animation and hides itself
/// <see cref="disappearAfter"/> seconds later. Every notice starts its own hide delay and none is
/// cancelled, so the first delay to end hides the element and, since hiding ends the element's
/// routines, cuts short a notice that came while an earlier one was still shown.
/// </summary>
public class FaddingText : Behaviour
{
    [SceneField] public float disappearAfter = 1f;
    [SceneField(Required = true)] public AnimationHandler? animate;
    [SceneField(Required = true)] public Text? faddingContent;

    public void StartFadding(string textContent)
    {
        // The service shows the element before a notice; one sent to a hidden element still shows.
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Notice \"{textContent}\" not shown: '{GameObject.Name}' sits under a hidden parent");
            return;
        }
        if (faddingContent != null) faddingContent.Value = textContent;
        animate?.AnimateEntry();
        StartCoroutine(SetDisappear());
    }

    IEnumerator SetDisappear()
    {
        yield return new WaitForSeconds(disappearAfter);
        GameObject.SetActive(false);
    }
}

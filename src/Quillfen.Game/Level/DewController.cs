using Quillfen.Game.Services;

namespace Quillfen.Game.Level;

/// <summary>The level's dew drop, on an object tagged "Dew". It shows unless it was collected in an
/// earlier won attempt; the bean calls <see cref="Reached"/>. The dew counts only when the level is won:
/// the result panel records it.</summary>
public class DewController : Behaviour
{
    // Keep this source off the dew object: the drop is deactivated 0.1 s after it is touched.
    [SceneField(Required = true)] public AudioSource DewReachedSound = null!;
    // The indicator lives in the level frame's heads-up canvas: every scene placing a dew sets it.
    [SceneField(RequiredInScene = true)] public Image? DewUI;
    [SceneField] public Sprite? HaveNotGotDew;
    [SceneField] public Sprite? GotDew;

    protected override void Start()
    {
        var store = SettingsStore.Current;
        int l = store.ReadInt(ProgressKeys.CurrentChooseLevel);
        int c = store.ReadInt(ProgressKeys.CurrentChooseChapter);
        int a = store.ReadInt(ProgressKeys.HighestLevel(c));
        var got = SettingsArrays.ReadBoolArray(ProgressKeys.IsGotDews(c), false, a + 1);
        if (l >= 1 && l - 1 < got.Length && got[l - 1])
        {
            GameObject.SetActive(false);
            DewUI?.GameObject.SetActive(false);
            return;
        }
        if (DewUI != null)
        {
            DewUI.GameObject.SetActive(true);
            DewUI.Sprite = HaveNotGotDew;
        }
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = true;
    }

    public void Reached()
    {
        DewReachedSound.Play();
        Invoke(nameof(Hide), 0.1f);
        if (DewUI != null) DewUI.Sprite = GotDew;
        GameAnalytics.LogLevelEvent(GameAnalytics.TouchDew);
    }

    public void Hide() => GameObject.SetActive(false);
}

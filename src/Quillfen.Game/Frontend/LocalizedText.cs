namespace Quillfen.Game.Frontend;

/// <summary>A label that takes its text from the localized table by key when it starts, and again
/// whenever the player chooses another language.</summary>
public class LocalizedText : Behaviour
{
    [SceneField] public string key = "";
    /// <summary>Written in capitals, as titles are.</summary>
    [SceneField] public bool upperCase;
    /// <summary>Put after the text as it stands (the number of "CHAPTER 2").</summary>
    [SceneField] public string suffix = "";

    int shownVersion = -1;

    // The settings sheet changes the language while a level is paused.
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        var manager = LocalizationManager.instance;
        if (manager != null && manager.Version != shownVersion) Start();
    }

    protected override void Start()
    {
        var manager = LocalizationManager.Ensure();
        shownVersion = manager.Version;
        var label = GameObject.GetComponent<Text>();
        if (label == null)
        {
            Log.Error($"LocalizedText on '{GameObject.Name}' has no text element to fill");
            return;
        }
        string text = manager.GetLocalizedValue(key);
        label.Value = (upperCase ? text.ToUpperInvariant() : text) + suffix;
    }
}

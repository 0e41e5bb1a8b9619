namespace Quillfen.Game.Frontend;

/// <summary>A label that takes its text from the localized table by key when it starts.</summary>
public class LocalizedText : Behaviour
{
    [SceneField] public string key = "";

    protected override void Start()
    {
        var label = GameObject.GetComponent<Text>();
        if (label == null)
        {
            Log.Error($"LocalizedText on '{GameObject.Name}' has no text element to fill");
            return;
        }
        label.Value = LocalizationManager.Ensure().GetLocalizedValue(key);
    }
}

/*
 * Checks that a label replaces its text with the table's value for its key when it starts, or with
 * the missing line for an unknown or empty key.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

[Collection("Runtime")]
public sealed class LocalizedTextTests
{
    [Theory]
    [InlineData("en", "play", "Play")]
    [InlineData("vi", "play", "Chơi")]
    [InlineData("ja", "press_to_play", "Enter または Space でプレイ")]
    [InlineData("it", "no_such_key", "Localized text not found")]
    [InlineData("en", "", "Localized text not found")]
    public void A_label_fills_itself_from_the_table_when_it_starts(string language, string key, string shown)
    {
        using var files = new LocalizationFolder(language);
        using var g = new GameFixture();
        g.Load("Startup");
        var o = new GameObject("Label");
        var text = o.AddComponent<Text>();
        text.Value = "before";
        o.AddComponent<LocalizedText>().key = key;
        g.Runtime.Adopt(o);
        // Adding the component and adopting the object must leave the text alone; the first frame
        // starts the label and fills it.
        Assert.Equal("before", text.Value);
        g.Frames(1);
        Assert.Equal(shown, text.Value);
    }
}

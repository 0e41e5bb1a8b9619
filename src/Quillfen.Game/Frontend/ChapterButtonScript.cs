using System.Globalization;
using Quillfen.Game.Level;

namespace Quillfen.Game.Frontend;

/// <summary>A chapter button of the start menu: prints the chapter's star total when it starts.</summary>
public class ChapterButtonScript : Behaviour
{
    [SceneField] public int chapter = 1;
    [SceneField(Required = true)] public Text? numberOfStars;

    protected override void Start()
    {
        numberOfStars!.Value = StarManager.CountStarForChapter(chapter).ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;

namespace Quillfen.Game.Runner;

/// <summary>The best coin count of the runner, kept in the progress store: raised when a run ends
/// with more coins than ever, and shown under the counter. Esc leaves the runner for the start menu.</summary>
public class RunnerBest : Behaviour
{
    [SceneField(Required = true)] public MouseController? mouse;

    static readonly Color BestColour = new(1f, 0.92f, 0.6f);

    int best;
    string bestText = "";

    protected override void Start()
    {
        best = ProgressKeys.ReadCreated(ProgressKeys.RunnerBestCoins, 0);
        ShowBest();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            SceneManager.LoadScene(LevelId.StartScene);
            return;
        }
        // A run counts once it has ended; a dead mouse can still pick up coins on its way down.
        if (!mouse!.IsDead || mouse.Coins <= (uint)best) return;
        best = (int)Math.Min(mouse.Coins, int.MaxValue);
        SettingsStore.Current.WriteInt(ProgressKeys.RunnerBestCoins, best);
        ShowBest();
    }

    void ShowBest() => bestText = LocalizationManager.Localized("result_best") + " " + best.ToString(CultureInfo.InvariantCulture);

    protected override void OnGui(ImmediateGui gui)
    {
        gui.Label(new Rect(10, 46, 200, 28), bestText, 22, BestColour);
    }
}

using System.Collections;
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Hints;

/// <summary>
/// The green hint bulb: a lamp whose hint opens on request, with no video and no waiting time. The
/// panel offers an "OPEN" button; once opened the hint stays open for good. It shares the opened
/// flags with the video bulbs (<see cref="HintBulbs"/>), and the id has no special values. The hint
/// action (H, a pad's X) opens it while the level's controls are showing.
/// </summary>
public class GreenHintBulbController : Behaviour
{
    public const string OpenLabel = "OPEN";

    [SceneField(Required = true)] public GameObject hintCanvas = null!;
    /// <summary>The level's control buttons; set by the level where it places the bulb.</summary>
    [SceneField(RequiredInScene = true)] public GameObject? buttonControllerCanvas;
    [SceneField(Required = true)] public GameObject inviteBuyHints = null!;
    [SceneField(Required = true)] public GameObject hintContent = null!;
    [SceneField] public int hintBulbId;
    [SceneField(Required = true)] public Sprite onSprite = null!;
    [SceneField(Required = true)] public Sprite offSprite = null!;
    [SceneField(Required = true)] public Button openHintButton = null!;
    [SceneField(Required = true)] public Text priceOKText = null!;
    [SceneField(Required = true)] public AnimationHandler animate = null!;

    bool opened;
    bool availble;

    [SceneField] public GameObject? tutText;

    public bool Opened => opened;

    protected override void Start()
    {
        opened = HintBulbs.Light(GameObject, hintBulbId, onSprite, offSprite, tutText);
    }

    protected override void OnTap() => OpenPanel();

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.Hint) && buttonControllerCanvas is { ActiveInHierarchy: true }) OpenPanel();
    }

    void OpenPanel()
    {
        if (!HintBulbs.EnterPanel(hintCanvas, buttonControllerCanvas, animate)) return;
        availble = false;
        CheckAvailble();
        StartCoroutine(SetAvailble());
    }

    public void CheckAvailble()
    {
        if (opened)
        {
            inviteBuyHints.SetActive(false);
            hintContent.SetActive(true);
            GameAnalytics.LogViewItem(GameAnalytics.HintId(hintBulbId), GameAnalytics.HintCategory);
            return;
        }
        hintContent.SetActive(false);
        inviteBuyHints.SetActive(true);
        openHintButton.GameObject.SetActive(true);
        // Enter and pad A press it, so it wears the focus ring.
        openHintButton.Focused = true;
        priceOKText.Value = OpenLabel;
    }

    IEnumerator SetAvailble()
    {
        yield return new WaitForSeconds(HintBulbs.OpenGuardSeconds);
        availble = true;
    }

    public void OpenHint()
    {
        if (!availble) return;
        opened = true;
        HintBulbs.StoreOpened(hintBulbId);
        HintBulbs.ShowPicture(GameObject, offSprite);
        tutText?.SetActive(false);
        inviteBuyHints.SetActive(false);
        hintContent.SetActive(true);
        var (c, l) = LevelId.Current;
        GameAnalytics.LogViewItem(GameAnalytics.GreenHintId(c, l, hintBulbId), GameAnalytics.HintCategory);
    }

    public void CloseHint() => HintBulbs.LeavePanel(hintCanvas, buttonControllerCanvas);
}

using System.Globalization;
using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Frontend;

/// <summary>
/// The skin shop panel of the start menu. When first shown it hands its skin buttons, dew counter and
/// notice to the service and loads the skins. A large bean shows the skin in focus; the arrow keys
/// move the focus (an unowned skin reached this way is previewed, as by a first tap) and Enter taps
/// the skin in focus. The menu's keys reach the shop through <see cref="HandleKeys"/> while it is open.
/// </summary>
public class Shop : Behaviour
{
    [SceneField(Required = true)] public List<SampleButton> listSampleButtons = new();
    [SceneField(Required = true)] public Text? numberOfDewText;
    [SceneField(Required = true)] public GameObject? faddingObject;
    /// <summary>The large bean wearing the skin in focus.</summary>
    [SceneField(Required = true)] public Image? previewBean;
    /// <summary>The ring around the skin button in focus, a sibling of the buttons.</summary>
    [SceneField(Required = true)] public RectTransform? focusFrame;
    [SceneField(Required = true)] public StartMenuManager? menu;
    /// <summary>Skin buttons per row, for Up and Down.</summary>
    [SceneField] public int rowLength = 4;

    readonly Sprite[] skinPictures = new Sprite[ProgressKeys.SkinCount];
    int focus;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>Index in <see cref="listSampleButtons"/> of the button in focus.</summary>
    public int Focus => focus;

    protected override void Start()
    {
        var service = Purchaser.instance;
        for (int k = 0; k < skinPictures.Length; k++) skinPictures[k] = Resources.LoadAllSprites("Bean" + (k + 1))[0];
        for (int i = 0; i < listSampleButtons.Count; i++)
        {
            int index = i;
            listSampleButtons[i].buttonComponent!.OnClick.AddListener(() => SetFocus(index));
        }
        if (service == null)
        {
            Log.Error("The skin shop has no service object; skins cannot be bought");
            return;
        }
        service.listSampleButtons = listSampleButtons;
        service.numberOfDewText = numberOfDewText;
        service.faddingObject = faddingObject;
        int dews = ProgressKeys.ReadCreated(ProgressKeys.NumberOfDews, ProgressKeys.NumberOfDewsDefault);
        numberOfDewText!.Value = dews.ToString(CultureInfo.InvariantCulture);
        service.Initial();
        for (int i = 0; i < listSampleButtons.Count; i++)
            if (listSampleButtons[i].IsWorn) SetFocus(i);
        ShowFocus();
    }

    /// <summary>Arrows (or a pad) choose, Enter (pad A) buys or wears, Esc (pad B) closes.</summary>
    public void HandleKeys()
    {
        if (Input.GetActionDown(InputAction.Back))
        {
            menu!.CloseShop();
            return;
        }
        if (Input.GetActionDown(InputAction.Confirm) || Input.GetKeyDown(Key.Space))
        {
            listSampleButtons[focus].HandleClick();
            return;
        }
        int step = Input.GetActionDown(InputAction.Right) ? 1
            : Input.GetActionDown(InputAction.Left) ? -1
            : Input.GetActionDown(InputAction.Down) ? rowLength
            : Input.GetActionDown(InputAction.Up) ? -rowLength : 0;
        if (step == 0) return;
        int next = Math.Clamp(focus + step, 0, listSampleButtons.Count - 1);
        if (next == focus) return;
        SetFocus(next);
        // Reaching an unowned skin previews it; reaching an owned one withdraws any preview.
        var button = listSampleButtons[next];
        var service = Purchaser.instance;
        if (service == null) return;
        if (service.IsOwned(button.itemIndex)) service.UpdateViewing(button.itemIndex);
        else if (!button.IsViewing) button.HandleClick();
    }

    void SetFocus(int index)
    {
        focus = index;
        ShowFocus();
    }

    void ShowFocus()
    {
        if (listSampleButtons.Count == 0) return;
        var button = listSampleButtons[focus];
        focusFrame!.AnchoredPosition = button.GetComponent<RectTransform>()!.AnchoredPosition;
        int skin = button.itemIndex;
        if (skin >= 0 && skin < skinPictures.Length) previewBean!.Sprite = skinPictures[skin];
    }
}

using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Frontend;

/// <summary>
/// One skin button of the shop. Looks: owned and worn (mark shown), owned, unowned and previewed
/// (cover off), unowned (cover on). A tap previews an unowned skin, a second tap buys it, and a tap
/// on an owned skin wears it from the next level on.
/// </summary>
public class SampleButton : Behaviour
{
    [SceneField(Required = true)] public Button? buttonComponent;
    [SceneField] public int itemIndex;
    [SceneField] public int priceDew;
    [SceneField(Required = true)] public GameObject? priceCanvas;
    [SceneField(Required = true)] public GameObject? mirror;
    [SceneField(Required = true)] public GameObject? selectedImage;
    [SceneField(Required = true)] public Text? priceText;

    bool isViewing;

    public bool IsViewing => isViewing;

    /// <summary>The mark of the worn skin is up.</summary>
    public bool IsWorn => selectedImage!.ActiveSelf;

    protected override void Start()
    {
        buttonComponent!.OnClick.AddListener(HandleClick);
    }

    public void HandleClick()
    {
        var service = Purchaser.instance;
        if (service == null) return;
        bool owned = service.IsOwned(itemIndex);
        if (!owned && !isViewing)
        {
            service.UpdateViewing(itemIndex);
            return;
        }
        if (!owned)
        {
            service.BuyNonConsumable(itemIndex, priceDew);
            return;
        }
        SettingsStore.Current.WriteInt(ProgressKeys.CurrentSkinIndex, itemIndex);
        service.UpdateSelection(itemIndex);
    }

    /// <summary>The look of an owned skin: no price, no cover, the mark when worn.</summary>
    public void UpdateState(bool selected)
    {
        priceCanvas!.SetActive(false);
        mirror!.SetActive(false);
        selectedImage!.SetActive(selected);
    }

    /// <summary>The look of an unowned skin: uncovered while previewed.</summary>
    public void UpdateViewing(bool selected)
    {
        mirror!.SetActive(!selected);
        isViewing = selected;
    }
}

/*
 * Plays through the skin shop from opening it to wearing a bought skin in a level. OpenShop writes
 * starting values to the store, loads the Start scene and clicks the Shop button. Tap then clicks
 * a skin, and Look reads three active flags back as a tuple to compare with the named looks. The
 * helpers search the current Runtime by object name, so they are used only once a fixture exists.
 * Skins count from 0 in the tests and the store, but from 1 in object and sprite names.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The skin shop in the real start menu: opened with its button, skins tapped as the player
/// would, the store and the buttons' looks checked after each step.</summary>
[Collection("Runtime")]
public class ShopTests
{
    // Skin k and its price in the menu scene.
    static readonly int[] Prices = [0, 2, 4, 6, 9, 12, 15];

    /// <summary>
    /// Inactive objects are found as well, so a closed canvas or hidden notice can be inspected.
    /// Destroyed ones are skipped, and a missing name fails with that name rather than a null
    /// reference.
    /// </summary>
    static GameObject Named(string name)
    {
        foreach (var o in Runtime.Require().Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        throw new Xunit.Sdk.XunitException("no object " + name);
    }

    /// <summary>
    /// Skin 0 is the object Skin1 and skin 6 is Skin7.
    /// </summary>
    static SampleButton Skin(int k) => Named("Skin" + (k + 1)).GetComponent<SampleButton>()!;

    static Shop TheShop => Named("ShopCanvas").GetComponent<Shop>()!;

    /// <summary>
    /// Clicks the button component directly and runs no frame, so the checks that follow a tap need
    /// the store and the looks to change within the click itself.
    /// </summary>
    static void Tap(int k) => Skin(k).buttonComponent!.Click();

    // Price tag, cover, mark.
    static (bool Price, bool Cover, bool Mark) Look(int k)
    {
        var b = Skin(k);
        return (b.priceCanvas!.ActiveSelf, b.mirror!.ActiveSelf, b.selectedImage!.ActiveSelf);
    }

    /// <summary>
    /// Tuples in the order of Look. A preview lifts the cover but keeps the price tag, while owning
    /// removes both, so the mark alone tells a worn skin from an owned one.
    /// </summary>
    static readonly (bool, bool, bool) Worn = (false, false, true);
    static readonly (bool, bool, bool) Owned = (false, false, false);
    static readonly (bool, bool, bool) Previewed = (true, false, false);
    static readonly (bool, bool, bool) Unowned = (true, true, false);

    static string Dews => Named("ShopDewCount").GetComponent<Text>()!.Value;

    /// <summary>
    /// Text left in an inactive notice does not count: an empty result means that nothing is on
    /// show.
    /// </summary>
    static string NoticeShown()
    {
        var notice = Named("Notice");
        return notice.ActiveSelf ? notice.GetComponent<FaddingText>()!.faddingContent!.Value : "";
    }

    /// <summary>
    /// The prepare callback must run before the scene loads, because the menu and the shop start
    /// from the stored values. The frames after the load and after the click let the new objects
    /// start before a test looks at them.
    /// </summary>
    static GameFixture OpenShop(Action<SettingsStore>? prepare = null, IInputSource? input = null)
    {
        var g = new GameFixture(input);
        prepare?.Invoke(g.Store);
        g.Load("Start");
        g.Frames(2);
        Named("Shop").GetComponent<Button>()!.Click();
        g.Frames(1);
        return g;
    }

    /// <summary>
    /// Skin 0 is owned in each array written here. Owns(store, 2, 6) gives true at 0, 2 and 6 and
    /// false elsewhere; an index above 6 throws.
    /// </summary>
    static void Owns(SettingsStore store, params int[] skins)
    {
        var owned = new bool[7];
        owned[0] = true;
        foreach (var k in skins) owned[k] = true;
        SettingsArrays.WriteBoolArray("ListItemPurchasion", owned);
    }

    [Fact]
    public void A_fresh_install_opens_with_the_plain_bean_owned_and_worn_and_no_dews()
    {
        using var g = OpenShop();

        Assert.Equal([true, false, false, false, false, false, false], SettingsArrays.ReadBoolArray("ListItemPurchasion"));
        Assert.Equal(0, g.Store.ReadInt("CurrentSkinIndex"));
        // The key itself must be written on opening, not merely read as 0.
        Assert.True(g.Store.Contains("CurrentSkinIndex"));
        Assert.Equal("0", Dews);
        Assert.Equal(Worn, Look(0));
        for (int k = 1; k < 7; k++) Assert.Equal(Unowned, Look(k));
        Assert.Equal(Resources.LoadAllSprites("Bean1")[0], Named("ShopPreview").GetComponent<Image>()!.Sprite);

        // The panel grows in and settles at full size; the close button hides it.
        Assert.True(Named("ShopCard").Transform.LocalScale.X < 1f);
        // One second is enough for the growth to end at exactly 1, so the check needs no
        // tolerance.
        g.Seconds(1f);
        Assert.Equal(1f, Named("ShopCard").Transform.LocalScale.X);
        Named("ShopClose").GetComponent<Button>()!.Click();
        Assert.False(Named("ShopCanvas").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]   // exactly the price
    [InlineData(3)]   // more than enough
    public void The_second_tap_buys_the_previewed_skin_and_the_next_level_wears_it(int spare)
    {
        // Skin 4 costs 9, so the two rows start with 9 and 12 dews and must end with 0 and 3.
        using var g = OpenShop(s => s.WriteInt("NumberOfDews", Prices[4] + spare));

        Tap(4);
        Assert.Equal(Previewed, Look(4));
        Assert.Equal((Prices[4] + spare).ToString(), Dews);
        // The first tap is a preview only: the dew count stands and no purchase is logged.
        Assert.DoesNotContain(g.Analytics.Events, e => e.Name == "BuySkin");

        Tap(4);
        Assert.Equal(spare, g.Store.ReadInt("NumberOfDews"));
        Assert.Equal(spare.ToString(), Dews);
        Assert.Equal(4, g.Store.ReadInt("CurrentSkinIndex"));
        Assert.True(SettingsArrays.ReadBoolArray("ListItemPurchasion")[4]);
        Assert.Equal(Worn, Look(4));
        Assert.Equal(Owned, Look(0));
        // Exactly one event for the purchase, carrying the index counted from 0 as text: "4",
        // although the object is Skin5.
        var bought = Assert.Single(g.Analytics.Events, e => e.Name == "BuySkin");
        Assert.Equal([("item_id", "4")], bought.Parameters);

        // The level starts from the same store, so its bean can only know the skin through the
        // saved index: 4 gives the sprite Bean5.
        g.Runtime.LoadFirstScene("Scene1-1");
        g.Frames(2);
        var bean = GameObject.FindObjectOfType<BeanController>()!;
        Assert.Equal(Resources.LoadAllSprites("Bean5")[0], bean.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void One_dew_short_the_notice_shows_nothing_changes_and_a_later_tap_tries_again()
    {
        // Skin 3 costs 6, so the store holds 5.
        using var g = OpenShop(s => s.WriteInt("NumberOfDews", Prices[3] - 1));
        Tap(3);
        Tap(3);
        Assert.Equal("NOT ENOUGHT DEWS", NoticeShown());
        Assert.Equal(Prices[3] - 1, g.Store.ReadInt("NumberOfDews"));
        Assert.Equal(0, g.Store.ReadInt("CurrentSkinIndex"));
        Assert.False(SettingsArrays.ReadBoolArray("ListItemPurchasion")[3]);
        // The refused skin stays previewed, which is why the next single tap is a new attempt to
        // buy and not a new preview.
        Assert.Equal(Previewed, Look(3));
        Assert.Equal(Worn, Look(0));

        // Waiting until the notice is gone proves that the next tap raises it anew.
        g.Seconds(2f);
        Assert.Equal("", NoticeShown());
        Tap(3);
        Assert.Equal("NOT ENOUGHT DEWS", NoticeShown());

        // The store is topped up to 6 while the shop is open. The tap then succeeds, so the shop
        // must look at the stored count at the tap and not keep the one from opening.
        g.Store.WriteInt("NumberOfDews", Prices[3]);
        Tap(3);
        Assert.Equal(Worn, Look(3));
        Assert.Equal(0, g.Store.ReadInt("NumberOfDews"));
    }

    [Fact]
    public void Tapping_an_owned_skin_wears_it_at_once_without_spending_or_logging()
    {
        using var g = OpenShop(s =>
        {
            // 5 dews would pay for skin 2 at 4, so an unchanged count proves that an owned skin is
            // not charged again.
            s.WriteInt("NumberOfDews", 5);
            Owns(s, 2, 6);
            s.WriteInt("CurrentSkinIndex", 6);
        });
        Assert.Equal(Worn, Look(6));
        Assert.Equal(Owned, Look(2));

        Tap(2);
        Assert.Equal(Worn, Look(2));
        Assert.Equal(Owned, Look(6));
        Assert.Equal(2, g.Store.ReadInt("CurrentSkinIndex"));
        Assert.Equal(5, g.Store.ReadInt("NumberOfDews"));
        Assert.DoesNotContain(g.Analytics.Events, e => e.Name == "BuySkin");
    }

    [Fact]
    public void A_second_preview_covers_the_first_and_the_first_tapped_again_is_previewed_not_bought()
    {
        // 50 dews cover skin 3 at 6 and skin 5 at 12, so only the order of taps can hold a
        // purchase back.
        using var g = OpenShop(s => s.WriteInt("NumberOfDews", 50));
        Tap(3);
        Tap(5);
        Assert.Equal(Unowned, Look(3));
        Assert.Equal(Previewed, Look(5));
        Assert.Equal(Resources.LoadAllSprites("Bean6")[0], Named("ShopPreview").GetComponent<Image>()!.Sprite);

        // Skin 3 lost its preview to skin 5, so this tap counts as a first one again.
        Tap(3);
        Assert.Equal(Previewed, Look(3));
        Assert.Equal(Unowned, Look(5));
        Assert.Equal(50, g.Store.ReadInt("NumberOfDews"));
        Assert.False(SettingsArrays.ReadBoolArray("ListItemPurchasion")[3]);
    }

    /// <summary>
    /// One key stroke as two replay entries, released 0.05 s after it goes down: Press(0.2,
    /// "Right") is down at 0.20 and up at 0.25.
    /// </summary>
    static string Press(double t, string key) =>
        $"{{\"t\": {t:0.00}, \"key\": \"{key}\", \"down\": true}}, {{\"t\": {t + 0.05:0.00}, \"key\": \"{key}\", \"down\": false}}";

    [Fact]
    public void Arrows_preview_Enter_buys_and_wears_and_Esc_closes_without_asking_to_quit()
    {
        string replay = "[" + string.Join(",",
            Press(0.2, "Right"),    // skin 1 previewed
            Press(0.4, "Right"),    // skin 2 previewed, skin 1 covered again
            Press(0.6, "Enter"),    // bought
            Press(0.8, "Left"),     // skin 1 previewed
            Press(1.0, "Left"),     // the plain bean, owned: no preview left
            Press(1.2, "Enter"),    // worn again
            Press(1.4, "Escape")) + "]";
        using var g = OpenShop(s => s.WriteInt("NumberOfDews", 10), ReplayInput.Parse(replay, "shop keys"));
        var preview = Named("ShopPreview").GetComponent<Image>()!;

        // The waits add up to 0.3, 0.5, 0.7, 1.1, 1.3 and 1.5 s, so each check falls between two
        // presses, also with the few frames OpenShop has already run.
        g.Seconds(0.3f);
        Assert.Equal(Previewed, Look(1));
        g.Seconds(0.2f);
        Assert.Equal(Unowned, Look(1));
        Assert.Equal(Previewed, Look(2));
        Assert.Equal(Resources.LoadAllSprites("Bean3")[0], preview.Sprite);
        g.Seconds(0.2f);
        Assert.Equal(Worn, Look(2));
        // 10 dews less 4 for skin 2.
        Assert.Equal(6, g.Store.ReadInt("NumberOfDews"));
        // Spans both Left presses, at 0.8 and 1.0, so skin 1 has been previewed and covered again
        // by now.
        g.Seconds(0.4f);
        Assert.Equal(Unowned, Look(1));
        Assert.Equal(0, TheShop.Focus);
        Assert.Equal(Resources.LoadAllSprites("Bean1")[0], preview.Sprite);
        g.Seconds(0.2f);
        Assert.Equal(Worn, Look(0));
        Assert.Equal(0, g.Store.ReadInt("CurrentSkinIndex"));
        g.Seconds(0.2f);
        Assert.False(TheShop.IsOpen);
        // Escape in the bare menu brings up the quit question, so the shop has to keep this press
        // to itself.
        Assert.False(GameObject.FindObjectOfType<QuitConfirm>()!.IsOpen);
    }
}

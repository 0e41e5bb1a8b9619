/*
 * Checks the start menu's static addresses by parsing them with Uri and putting the social ones
 * through AddressRules; no scene is loaded. The store link is checked by its scheme only.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The packaged address settings: each page as its app's link and as a web address.</summary>
[Collection("Runtime")]
public sealed class SocialLinkTests
{
    /// <summary>
    /// Columns: app link, its expected scheme, web address, its expected host.
    /// </summary>
    public static TheoryData<string, string, string, string> Pages() => new()
    {
        { StartMenuManager.facebookPageURL, "fb", StartMenuManager.facebookAddress, "www.facebook.com" },
        { StartMenuManager.twitterURL, "twitter", StartMenuManager.twitterAddress, "twitter.com" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_has_its_app_link_and_its_web_address(string appLink, string appScheme, string webAddress, string webHost)
    {
        Assert.Equal(appScheme, new Uri(appLink).Scheme);
        // The reason is passed as the assertion message, so a refused address says why.
        Assert.True(AddressRules.IsAllowed(appLink, out var appReason), appReason);
        Assert.True(AddressRules.IsAllowed(webAddress, out var reason), reason);
        // The host must match in full: facebook.com without www would fail.
        Assert.Equal(("https", webHost), (new Uri(webAddress).Scheme, new Uri(webAddress).Host));
    }

    [Fact]
    public void The_store_page_is_a_link_of_the_store_app()
    {
        Assert.Equal("itms-apps", new Uri(StartMenuManager.gameIphoneURL).Scheme);
    }
}

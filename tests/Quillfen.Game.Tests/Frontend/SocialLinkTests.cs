using Quillfen.Game.Frontend;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Frontend;

public sealed class SocialLinkTests
{
    [Theory]
    [InlineData(StartMenuManager.facebookPageURL, "fb", StartMenuManager.facebookAddress, "www.facebook.com")]
    [InlineData(StartMenuManager.twitterURL, "twitter", StartMenuManager.twitterAddress, "twitter.com")]
    public void Each_page_has_its_app_link_and_its_web_address(string appLink, string appScheme, string webAddress, string webHost)
    {
        Assert.Equal(appScheme, new Uri(appLink).Scheme);
        Assert.True(AddressRules.IsAllowed(webAddress, out var reason), reason);
        Assert.Equal(("https", webHost), (new Uri(webAddress).Scheme, new Uri(webAddress).Host));
    }

    [Fact]
    public void The_store_page_is_a_link_of_the_store_app()
    {
        Assert.Equal("itms-apps", new Uri(StartMenuManager.gameIphoneURL).Scheme);
    }
}

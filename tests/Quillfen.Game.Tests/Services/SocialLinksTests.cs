/*
 * Checks which addresses the menu buttons hand to the operating system, and in what order.
 * OpenMenu installs an opener whose process start only adds to the started list, Click presses a
 * button by its object name, and Opened checks the form of each launch and returns the addresses.
 * Tests clear the list between clicks so that each check sees one button alone.
 */
using System.Diagnostics;
using Quillfen.Game.Frontend;
using Quillfen.Game.Services;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Services;

/// <summary>The menu's social and store buttons, with the real system opener whose process start is
/// recorded instead of run.</summary>
[Collection("Runtime")]
public sealed class SocialLinksTests
{
    readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// The backend is replaced after the fixture exists, and the settings are replaced before the
    /// scene loads, so the menu meets both from its first frame. The caller owns the returned
    /// fixture and disposes it.
    /// </summary>
    GameFixture OpenMenu(string? servicesJson = null)
    {
        var g = new GameFixture();
        // OsKind.Linux fixes the command to xdg-open on whatever machine runs the tests. Returning
        // true reports a started process.
        Device.Install(new DeviceBackend(g.DataFolder, new HeadlessScreenCapture(),
            new SystemAddressOpener(OsKind.Linux, info => { started.Add(info); return true; })));
        if (servicesJson != null) ServiceSettings.Current = ServiceSettings.FromJson(servicesJson);
        g.Load("Start");
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Presses the first live object of that name and skips destroyed ones. A missing button
    /// throws, so a test cannot pass because nothing was pressed.
    /// </summary>
    static void Click(string name)
    {
        foreach (var o in Runtime.Require().Objects)
            if (o.Name == name && !o.IsDestroyed)
            {
                o.GetComponent<Button>()!.Click();
                return;
            }
        throw new Xunit.Sdk.XunitException("no button " + name);
    }

    /// <summary>
    /// Each launch must pass its address as a single ArgumentList entry with no shell, so spaces or
    /// quotes in an address cannot split it into further arguments.
    /// </summary>
    string[] Opened()
    {
        foreach (var info in started)
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal("", info.Arguments);
            Assert.Single(info.ArgumentList);
        }
        return started.Select(info => info.ArgumentList[0]).ToArray();
    }

    [Fact]
    public void Like_and_Twitter_open_the_app_link_then_the_web_page_and_Rate_opens_the_store_alone()
    {
        using var g = OpenMenu();
        var s = ServiceSettings.Current;
        Assert.StartsWith("fb://", s.FacebookPageUrl);
        Assert.StartsWith("https://", s.FacebookAddress);

        Click("Like");
        Assert.Equal([s.FacebookPageUrl, s.FacebookAddress], Opened());
        started.Clear();
        Click("Twitter");
        Assert.Equal([s.TwitterUrl, s.TwitterAddress], Opened());
        started.Clear();
        Click("Rate");
        Assert.Equal([s.GameIphoneUrl], Opened());
        started.Clear();
        GameObject.FindObjectOfType<StartMenuManager>()!.UpdateApp();
        Assert.Empty(started);
    }

    [Fact]
    public void Hostile_address_settings_never_reach_the_opener_and_are_logged()
    {
        // The five addresses fail in different ways: file and data schemes, a space, a quote, and
        // no scheme at all. The appSchemes list also tries to get file and data accepted as app
        // schemes.
        const string hostile = """
            {
              "facebookPageURL": "file:///etc/passwd",
              "facebookAddress": "https://quillfen.example/a b",
              "twitterURL": "https://quillfen.example/\"; rm -rf ~ #",
              "twitterAddress": "$(touch /tmp/owned)",
              "gameIphoneURL": "data:text/html,<script>alert(1)</script>",
              "appSchemes": ["file", "data", "not a scheme"]
            }
            """;
        try
        {
            using var g = OpenMenu(hostile);
            Click("Like");
            Click("Twitter");
            Click("Rate");

            Assert.Empty(started);
            // Five refusals: two each for Like and Twitter and one for Rate. The three scheme
            // messages below match the three appSchemes entries.
            Assert.Equal(5, Log.History().Count(l => l.Level == Log.Level.Warning && l.Text.StartsWith("Not opening", StringComparison.Ordinal)));
            Assert.Equal(3, Log.History().Count(l => l.Text.StartsWith("The app scheme", StringComparison.Ordinal)));
        }
        finally
        {
            // The settings are static, so they are reset even when a check fails; otherwise later
            // tests would start with these addresses.
            ServiceSettings.Reset();
        }
    }
}

/*
 * Checks that class-wide values and service instances do not outlive a game session: the first
 * fixture changes them and is disposed, and the second must find the starting values.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Tests;

[Collection("Runtime")]
public sealed class RunValueTests
{
    [Fact]
    public void A_new_session_starts_the_class_wide_values_afresh()
    {
        using (var g = new GameFixture())
        {
            g.Load("Scene1-1");
            g.Frames(2);
            BeanController.screenShotPath = "left by the last run";
            StartMenuManager.levelsAvailable = 3;
            Assert.NotNull(Purchaser.instance);
            Assert.NotNull(LocalizationManager.Ensure());
        }

        // The block above has disposed the first session before this one begins.
        using var next = new GameFixture();
        Assert.Equal(("", 21), (BeanController.screenShotPath, StartMenuManager.levelsAvailable));
        Assert.Null(Purchaser.instance);
        Assert.Null(LocalizationManager.instance);
    }
}

/*
 * Drives Purchaser, the service that keeps a rewarded video loading, passes its reward to one
 * registered callback and shows notices. Each test gets it from a new FinishLevelHarness through
 * the static Purchaser.instance. The harness video raises its events with CloseOnWorker and
 * RewardOnWorker, but their effect only arrives when Frames(1) runs the next frame, so every check
 * of an effect comes after a frame. The shared "Runtime" collection stops these tests from running
 * in parallel with others that use the same static state.
 */
using Quillfen.Game.Services;
using Quillfen.Game.Tests.Level;

namespace Quillfen.Game.Tests.Services;

[Collection("Runtime")]
public sealed class PurchaserTests
{
    [Fact]
    public void The_service_connects_with_the_settings_identifiers_and_keeps_one_video_loading()
    {
        using var h = new FinishLevelHarness(1, 1, 1);
        var purchaser = Purchaser.instance!;
        Assert.Same(h.Service.GetComponent<Purchaser>(), purchaser);
        Assert.Same(h.Video, purchaser.rewardBasedVideo);
        Assert.Equal("quillfen-desktop-app", h.Video.ApplicationId);
        Assert.Equal("quillfen-desktop-rewarded-video", h.Video.LastAdUnit);
        Assert.Equal(1, h.Video.Loads);
        Assert.True(h.Service.IsPersistent);

        h.Video.CloseOnWorker();
        Assert.Equal(1, h.Video.Loads);   // handled on the main thread, at the next frame
        h.Game.Frames(1);
        // Closing a video asks for the next one, which takes the count from the 1 made at startup
        // to 2.
        Assert.Equal(2, h.Video.Loads);
    }

    [Fact]
    public void Only_the_last_caller_registered_before_a_show_is_called_back_and_it_stays_registered()
    {
        using var h = new FinishLevelHarness(1, 1, 1);
        var purchaser = Purchaser.instance!;
        int first = 0, second = 0;
        purchaser.SetRewardedCallBack(() => first++);
        // The second registration replaces the first instead of joining it, so the reward counts
        // as (0, 1).
        purchaser.SetRewardedCallBack(() => second++);

        h.Video.RewardOnWorker();
        h.Game.Frames(1);
        Assert.Equal((0, 1), (first, second));

        // Nothing is registered again before this reward. The count of 2 shows that a callback is
        // not used up by being called.
        h.Video.RewardOnWorker();
        h.Game.Frames(1);
        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void A_reward_raised_on_another_thread_reaches_the_callback_on_the_main_thread()
    {
        using var h = new FinishLevelHarness(1, 1, 1);
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(int Thread, bool OnMain)>();
        Purchaser.instance!.SetRewardedCallBack(() => calls.Add((Environment.CurrentManagedThreadId, h.Game.Runtime.IsMainThread)));

        h.Video.RewardOnWorker();
        // Still empty before the frame: the reward is queued, not run on the thread that raised
        // it.
        Assert.Empty(calls);
        h.Game.Frames(1);

        Assert.Equal([(mainThread, true)], calls);
    }

    [Fact]
    public void A_reward_without_a_callback_or_for_a_panel_that_is_gone_grants_nothing()
    {
        using var h = new FinishLevelHarness(1, 5, 6);
        // The starting balance is 1, and neither of the two rewards below may change it. The first
        // comes when no callback has been registered.
        h.Store.WriteInt("NumberOfDews", 1);
        h.Video.RewardOnWorker();
        h.Game.Frames(1);

        h.Show(win: true, isFirstTimeWin: true);
        h.Video.Loaded = true;
        h.Finish.ClaimFreeDew();
        // The claim was made while the panel existed. Destroying it at once, not at the end of a
        // frame, makes sure it is gone before the reward is handled.
        GameObject.DestroyImmediate(h.Panel);   // the player left the level while the video played
        h.Video.RewardOnWorker();
        h.Game.Frames(1);

        Assert.Equal(1, h.Store.ReadInt("NumberOfDews"));
    }

    [Fact]
    public void A_second_service_object_removes_itself_and_leaves_the_first_current_with_its_callback()
    {
        using var h = new FinishLevelHarness(1, 1, 1);
        var first = Purchaser.instance!;
        int calls = 0;
        first.SetRewardedCallBack(() => calls++);

        var second = GameObject.Instantiate(h.Game.Session.Catalog.Loader.BuildPrefab("Purchaser"));

        // No frame has run since Instantiate, so the duplicate must have removed itself while it
        // was being built.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Purchaser.instance);
        // The count is still 1: the duplicate did not ask for a video of its own before it went.
        Assert.Equal(1, h.Video.Loads);
        h.Video.RewardOnWorker();
        h.Game.Frames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_notice_activates_the_notice_object_and_without_one_nothing_is_shown()
    {
        using var h = new FinishLevelHarness(1, 1, 1);
        var purchaser = Purchaser.instance!;
        // With no target object the call must return without throwing and leave the notice hidden.
        purchaser.faddingObject = null;
        purchaser.UpdateNotification("NOT ENOUGHT DEWS");
        Assert.False(h.Shown("Card/Notice"));

        h.Show(win: false);   // the panel hands over its notice object when it starts
        Assert.Same(h.Child("Card/Notice"), purchaser.faddingObject);
        // Handing the object over does not show it. Only the UpdateNotification call below does.
        Assert.False(h.Shown("Card/Notice"));
        purchaser.UpdateNotification("NOT ENOUGHT DEWS");
        Assert.True(h.Shown("Card/Notice"));
        Assert.Equal("NOT ENOUGHT DEWS", h.Text("Card/Notice/NoticeText"));
    }
}

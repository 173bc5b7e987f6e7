using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Boot;

/// <summary>How many frames the boot spends on its own steps, with frames as far apart as the window's.</summary>
[Collection(BootedCollection.Name)]
public sealed class BootFrameTests : BootedGameTest
{
    // far below the one frame per service the bundle-loaded steps took when each had a frame of its own
    private const int MostHandOverFramesWithNothingInFlight = 20;

    [Fact]
    public void The_hand_over_to_the_main_menu_takes_a_bounded_number_of_frames_and_the_frame_cap_holds_again_at_the_menu()
    {
        App.TargetFrameRate = 60;
        GameScenes.Start(App);

        // the hand-over starts once the boot's own requests are answered; frames with a request in flight wait on the
        // server and are not counted
        var handingOver = false;
        var quietFrames = 0;
        var lifted = false;
        var windowShown = false;
        var until = DateTime.UtcNow.AddSeconds(60);
        while (Views.CurrentOpenViewType.value != ViewType.MainMenuView)
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for the main menu");
            App.Step();
            // a window the player has to read (a slow probe under load says there is no internet) paces frames again
            windowShown |= Views.CurrentOpenViewType.value is not ViewType.None and not ViewType.MainMenuView;
            if (Views.CurrentOpenViewType.value != ViewType.MainMenuView && !windowShown)
            {
                // from the boot's first frame on, frames are not held back
                Assert.True(App.FrameCapLifted || !lifted, "the frame cap held before the main menu opened, with " + Views.CurrentOpenViewType.value + " open");
                lifted |= App.FrameCapLifted;
                Assert.Equal(App.FrameCapLifted ? 0 : 60, App.PacedFrameRate);
            }

            handingOver |= LoadTimer.Shared.Stages.Any(s => s.Label == "Api Tokens");
            // the gate's closing over the change of scene is an animation's time, not the boot's
            var gate = Get<Benthora.Data.BundleContentService>().GetExistAnimationObject(Benthora.Data.AnimationEffectType.GateAnimation) is not null;
            if (handingOver && ServerService.SendWebRequestCount.value == 0 && !gate)
            {
                quietFrames++;
            }

            // the outside work gets the real time a windowed frame gives it
            Thread.Sleep(16);
        }

        Assert.True(lifted && handingOver);
        Assert.InRange(quietFrames, 0, MostHandOverFramesWithNothingInFlight);
        Assert.False(App.FrameCapLifted);
        Assert.Equal(60, App.PacedFrameRate);
    }
}

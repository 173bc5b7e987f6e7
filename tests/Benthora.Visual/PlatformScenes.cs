using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The main menu with the ad banner counting down to the next ad, an hour and five minutes away.</summary>
internal sealed class AdBannerScene() : OfflinePlayerScene("AdBanner", 90, Show)
{
    private static void Show(ViewService views)
    {
        Locator.Service<AdService>()!.SetNextWatchTime(Engine.EngineApp.Current!.Clock.LocalNow.AddSeconds(3930));
        views.Show(ViewType.MainMenuView);
    }
}

/// <summary>The local provider's video card over the main menu, counting down to its reward.</summary>
internal sealed class AdVideoScene() : OfflinePlayerScene("AdVideo", 60, Show)
{
    private static void Show(ViewService views)
    {
        views.Show(ViewType.MainMenuView);
        var provider = new LocalAdProvider(() => views.GetCanvasTransform(CanvasType.MostTop));
        provider.Init();
        provider.ShowRewardedVideo();
    }
}

/// <summary>The rate-us window's rating panel over the main menu.</summary>
internal sealed class RateUsScene() : OfflinePlayerScene("RateUs", 60, Show)
{
    private static void Show(ViewService views)
    {
        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.RateUsWindowView);
    }
}

/// <summary>The rate-us window's feedback form, filled in.</summary>
internal sealed class FeedbackFormScene() : OfflinePlayerScene("FeedbackForm", 60, Show)
{
    private static void Show(ViewService views)
    {
        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.RateUsWindowView, callback: shown =>
        {
            if (shown && views.GetView(ViewType.RateUsWindowView) is RateUsWindowView window)
            {
                window.ShowFeedbackContent();
                window.Email!.Text = "diver@example.com";
                window.Message!.Text = "The kelp forest at night is beautiful. More creatures there, please!";
            }
        });
    }
}

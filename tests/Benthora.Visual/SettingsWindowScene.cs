using Benthora.Features.Player;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The settings window of a player with an id.</summary>
internal sealed class SettingsWindowScene() : VisualScene("SettingsWindow", 40, scene => PlayerScenes.BuildSettings(scene));

/// <summary>The settings window with sound, music and notifications switched off: each switch reads "OFF".</summary>
internal sealed class SettingsSwitchesOffScene() : ViewsScene("SettingsSwitchesOff", 40, () => PlayerScenes.Start(), Show)
{
    private static void Show(ViewService views)
    {
        Locator.Service<PlayerService>()!.Id = 20417;
        Locator.Service<SoundService>()!.MuteSound.value = true;
        Locator.Service<MusicService>()!.MuteMusic.value = true;
        Locator.Service<LocalPushService>()!.IsActive = false;
        views.Show(ViewType.SettingWindowView);
    }
}

/*
 * Connects the settings controls to the services that hold their state. Setup does nearly all the
 * work: it writes the current service values into the toggles, subscribes to the switches through
 * BindSwitch, binds the buttons, and finally hides some controls. From then on changes run both
 * ways: a toggle writes to its service, while the language, login, player and socket state call
 * back into ShowLanguage, ShowIdentity and the lamp's colour. The services and controls are
 * optional, and each use checks for null.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The settings window: sound and music switches, the player's identity and the connection lamp, the language, the
/// credits and the community pages. The identity shown and copied is the server's player id (or the bound e-mail),
/// never the device key.
/// </summary>
public sealed class SettingWindowView : TypedViewForBase
{
    public static readonly Color ConnectedColor = Color.FromHex("#58C27D");
    public static readonly Color DisconnectedColor = Color.FromHex("#E5534B");

    /// <summary>
    /// With one of these missing the window still opens: no server service means the identity falls
    /// back to the player id, and no socket service leaves the lamp's colour untouched.
    /// </summary>
    private ServerService? _serverService = null;
    private SocketService? _socketService = null;
    private GameEventService? _gameEventService = null;
    private MusicService? _musicService = null;
    private LocalPushService? _localPushService = null;

    public Label? PlayerUIDText;
    public Label? VersionText;
    public Button? PlayerUIDButton;
    public ToggleReactive? AudioToggle;
    public ToggleReactive? MusicToggle;
    public ToggleReactive? NotifyToggle;
    public ToggleReactive? ServerToggle;
    public ToggleReactive? LanguageToggle;
    public ToggleReactive? HdToggle;
    public Button? SupportBtn;
    public Button? AboutBtn;
    public Button? LanguageBtn;
    public Button? SocialBtn;
    public Button? CreditsButton;
    public Button? ExitGameButton;
    public Button? MicroblogButton;
    public Button? SocialNetworkButton;
    public Button? ChatCommunityButton;
    public Button? ServerInputButton;
    public Image? LanguageImg;
    public Label? LanguageTxt;
    public InputField? ServerInputField;
    public SceneObject? LoginContent;
    public Image? SocketConnect;

    /// <summary>The languages atlas; without it the language picture stays as the template drew it.</summary>
    [LanguageIcons]
    public SpriteAtlas? LanguageIcons;

    public override ViewType Type => ViewType.SettingWindowView;

    /// <summary>The application's own version, as the window shows and copies it.</summary>
    public static string ApplicationVersion =>
        typeof(SettingWindowView).Assembly.GetName().Version is { } v
            ? string.Create(CultureInfo.InvariantCulture, $"{v.Major}.{v.Minor}.{v.Build}")
            : "0.0.0";

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        // Sent only while the event is not yet recorded as happened, so later openings do not send
        // it again.
        if (_gameEventService is { } events && !events.IsEventHappened(GameEventType.OpenSettingView))
        {
            events.SendEvent(GameEventType.OpenSettingView);
        }

        if (VersionText is not null)
        {
            VersionText.Text = "app version: " + ApplicationVersion + " code: " + CurrentBundleVersion.version;
            TryBindClick(VersionText.GetComponent<Button>(), () => Clipboard.SetText(ApplicationVersion));
        }

        // The services store "muted" while the toggles show "enabled", hence the inversion:
        // MuteSound true gives a toggle that is off. With no service, sound and music show as on,
        // but notifications as off. The values are written before BindSwitch subscribes below, so
        // that first setup is not handled as a player's change.
        AudioToggle?.Change(SoundService?.MuteSound.value != true);
        MusicToggle?.Change(_musicService?.MuteMusic.value != true);
        NotifyToggle?.Change(_localPushService?.IsActive == true);

        if (ResourceService is { } resources)
        {
            Bind(resources.CurrentLanguageCell, ShowLanguage);
        }

        TryBindClick(SocialBtn, () => ViewService?.Show(ViewType.AuthorizationWindowView));
        TryBindClick(LanguageBtn, () => ViewService?.Show(ViewType.LanguageSelectorWindowView));
        // The label is read at the click, not at Setup, so the copy matches whatever identity is
        // shown by then.
        TryBindClick(PlayerUIDButton, () => Clipboard.SetText(PlayerUIDText?.Text));
        // Inverted again on the way back: switching the toggle on stores MuteSound as false. This
        // must stay the mirror of the initial value set above.
        BindSwitch(AudioToggle, on =>
        {
            if (SoundService is not null)
            {
                SoundService.MuteSound.value = !on;
            }
        }, "sounds enabled: {0}", on => AnalyticsService?.OnSoundOff(on));
        BindSwitch(MusicToggle, on =>
        {
            if (_musicService is not null)
            {
                _musicService.MuteMusic.value = !on;
            }
        }, "music enabled: {0}", on => AnalyticsService?.OnMusicOff(on));
        // Unlike sound and music, IsActive has the same sense as the toggle, so nothing is
        // inverted; the empty last delegate means this switch reports nothing to analytics.
        BindSwitch(NotifyToggle, on =>
        {
            if (_localPushService is not null)
            {
                _localPushService.IsActive = on;
            }
        }, "local push enabled: {0}", _ => { });

        TryBindClick(AboutBtn, () =>
        {
            SoundService?.Play(SoundName.click);
            new ShowViewCommand(ViewType.CreditsWindowView).PushToCommandService();
        });
        var configuration = GameRegistry.Of(this).Configuration;
        TryBindClick(MicroblogButton, () => UrlOpener.Open(configuration.Links.MicroblogUrl));
        TryBindClick(SocialNetworkButton, () => UrlOpener.Open(configuration.Links.SocialNetworkUrl));
        TryBindClick(ChatCommunityButton, () => BenthoraUtils.OpenCommunityLink());
        TryBindClick(ExitGameButton, () => ViewService?.Show(ViewType.ConfirmActionPopUp, new ViewData(
            new ConfirmActionView.ConfirmActionWindowData("ui.exit_game.desc".GetLocalizedString(), () => App.Quit()))));

        if (_serverService is not null)
        {
            // The identity has two sources, the e-mail in the login data and the id in the player
            // data, so both this binding and the player listener below lead to ShowIdentity.
            Bind(_serverService.LoginData, _ => ShowIdentity());
        }

        if (PlayerService is not null)
        {
            // the id arrives with the player answer, which may come after the window opened
            Listen(PlayerService.Version, ShowIdentity);
        }

        if (_socketService is not null)
        {
            Bind(_socketService.IsConnected, connected =>
            {
                if (SocketConnect is not null)
                {
                    SocketConnect.Color = connected ? ConnectedColor : DisconnectedColor;
                }
            });
        }

        // Runs on each Setup, so making one of these visible in the template alone has no lasting
        // effect. The Alive check skips controls the template leaves out.
        foreach (var hidden in new Component?[] { HdToggle, ServerToggle, ServerInputField, LanguageToggle, ExitGameButton })
        {
            if (EngineObject.Alive(hidden))
            {
                hidden.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Wires one switch: apply stores the new state first, then the change is logged and reported.
    /// The format's {0} receives the toggle's value, giving for example "sounds enabled: True". A
    /// toggle absent from the template is skipped.
    /// </summary>
    private void BindSwitch(ToggleReactive? toggle, Action<bool> apply, string logFormat, Action<bool> report)
    {
        if (toggle is null)
        {
            return;
        }

        Listen(toggle.OnValueChanged, on =>
        {
            apply(on);
            LogUtils.Log(string.Format(CultureInfo.InvariantCulture, logFormat, on));
            report(on);
        });
    }

    /// <summary>The player's identity: the bound e-mail, else the server's player id.</summary>
    public string IdentityText()
    {
        var email = _serverService?.LoginData.value?.Email;
        // An empty e-mail counts as not bound, just like a null one: "" with player id 42 gives
        // "42". Without a player service the result is "0".
        return string.IsNullOrEmpty(email)
            ? (PlayerService?.Id ?? 0).ToString(CultureInfo.InvariantCulture)
            : email;
    }

    private void ShowIdentity()
    {
        var email = _serverService?.LoginData.value?.Email;
        // The login block is shown only while no e-mail is bound; this happens even when the
        // identity label is missing.
        LoginContent?.SetActive(string.IsNullOrEmpty(email));
        if (PlayerUIDText is not null)
        {
            PlayerUIDText.Text = IdentityText();
        }
    }

    /// <summary>
    /// Picture and name are updated independently: if the atlas or its sprite is missing, SetIcon
    /// logs an error and keeps the old picture, and the name is still set.
    /// </summary>
    private void ShowLanguage(Benthora.Engine.Platform.SystemLanguage language)
    {
        LanguageToggleCell.SetIcon(LanguageImg, LanguageIcons, language);
        if (LanguageTxt is not null && ResourceService is not null)
        {
            LanguageTxt.Text = ResourceService.GetLanguageName(language);
        }
    }
}

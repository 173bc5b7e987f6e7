/*
 * Drives LoadingView by changing the services it observes, advancing the runtime's clock and
 * reading the view's fields. The constructor registers and loads the loading scene, steps the
 * engine and keeps the view it finds in _view. xUnit creates the class anew for each test case, so
 * each one starts with its own runtime and a view that has not been shown. Tests that need a
 * visible view call Show first and then set the service values that trigger the behaviour under
 * test.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Screens;

/// <summary>The loading view from its built-in template in the loading scene, on the stepped clock.</summary>
public sealed class LoadingViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly LoadingView _view;

    public LoadingViewTests()
    {
        var app = _runtime.Engine.App;
        // The scene is loaded by name, so its build method has to be registered under that name
        // first.
        app.Scenes.Register("LoadingScene", LoadingScreen.Build);
        app.Scenes.Load("LoadingScene");
        _runtime.Engine.Step();
        // Inactive objects are searched too, so the view is found whether or not its object is
        // active before the first Show.
        _view = app.FindObjectOfType<LoadingView>(includeInactive: true)!;
    }

    private BundleService Bundles => _runtime.Get<BundleService>();

    public void Dispose() => _runtime.Dispose();

    private void Show() => RuntimeFixture.Drain(_view.Show());

    [Fact]
    public void The_scene_holds_one_hidden_view_until_its_show_fades_it_in()
    {
        Assert.False(_view.Content!.ActiveSelf);

        Show();
        // The fade has to be over within 0.35 s, as the alpha is compared with 1 to three
        // decimals.
        _runtime.Run(0.35);

        Assert.True(_view.Content.ActiveSelf);
        Assert.Equal(1f, _view.FadeGroup!.Alpha, 3);
        Assert.Equal(LoadingView.LoadingText, _view.Text!.Text);
        Assert.Equal("Build " + SettingWindowView.ApplicationVersion, _view.BuildRevision!.Text);
        // This holds only while the two version sources differ; it fails if the view takes its
        // build line from CurrentBundleVersion.
        Assert.NotEqual("Build " + CurrentBundleVersion.version, _view.BuildRevision.Text);

        // a reloaded loading scene keeps the view it has
        _runtime.Engine.App.Scenes.Load("LoadingScene");
        _runtime.Engine.Step(2);
        Assert.Same(_view, Assert.Single(_runtime.Engine.App.FindObjectsOfType<LoadingView>(includeInactive: true)));
    }

    [Fact]
    public void With_the_packaged_bundle_the_bar_fills_over_25_s_and_a_hide_jumps_it_full_then_fades_out_after_the_delay()
    {
        Show();
        Bundles.BundleDownloadManager.DownloadType.value = BundleDownloadType.Local;
        // This is half of the 25 s. The accepted range is wide, so the test pins that the bar is
        // moving, not the shape of its curve.
        _runtime.Run(12.5);
        Assert.InRange(_view.ProgressImage!.FillAmount, 0.1f, 0.95f);

        _view.Hide(1f);
        Assert.Equal(1f, _view.ProgressImage.FillAmount);
        // The delay given to Hide is 1 s: after 0.9 s the view must still be up with a full bar,
        // and after 1.8 s the delay and the fade must both be over.
        _runtime.Run(0.9);
        Assert.True(_view.Content!.ActiveSelf);
        Assert.Equal(1f, _view.ProgressImage.FillAmount);
        _runtime.Run(0.9);
        Assert.False(_view.Content.ActiveSelf);

        // left alone, the bar is full after 25 s
        _view.ProgressImage.FillAmount = 0f;
        Show();
        // 24 s and then 1.1 s bracket the 25 s mark from both sides. The download type is still
        // Local from the first half of the test.
        _runtime.Run(24);
        Assert.True(_view.ProgressImage.FillAmount < 1f);
        _runtime.Run(1.1);
        Assert.Equal(1f, _view.ProgressImage.FillAmount, 3);
    }

    [Fact]
    public void The_hint_line_reads_connecting_while_the_internet_is_unreachable()
    {
        Show();
        Assert.Equal(LoadingView.LoadingText, _view.Text!.Text);

        _runtime.Get<ResourceService>().HintsPrototype = [new HintPrototype { description = "loading.tip1" }];
        // The hints are stored before the status turns true, so a reader that reacts to that
        // change finds them. With one entry in the list only one hint can be picked.
        Locator.ServiceInitializeStatus<ResourceService>().value = true;
        _runtime.Run(0.1);

        Assert.Equal("loading.tip1", _view.hintText);
        // The hint is chosen and kept in hintText, yet the visible line shows the connecting text
        // instead.
        Assert.Equal(LoadingView.ConnectingText, _view.Text.Text);
    }

    /// <summary>
    /// On a later launch SplashScreen_1 ends at alpha 1 with the theme's picture and SplashScreen
    /// at 0. On the first launch the alphas stay at 0 and 1 and no picture is assigned.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Once_the_bundle_is_there_the_splash_cross_fades_to_a_loading_picture_except_on_the_first_launch(bool firstLaunch, float shownAlpha)
    {
        var picture = new Sprite("deep", new Texture2D("deep", [], 4, 4), 0, 0, 4, 4);
        _runtime.Get<ViewService>().SetTheme(new BenthoraUiTheme { LoadingBackgrounds = new Benthora_LoadingScreenArt { LoadingScreens = [picture] } });
        _runtime.Get<GameModeService>().SetIsFirstLaunchGame(firstLaunch);
        Show();

        // Setting this starts the cross-fade, so the theme and the first-launch flag must be in
        // place before it.
        Bundles.IsLoaded.value = true;
        _runtime.Run(0.25);
        // Sampled 0.25 s into a fade that must end by 0.6 s. A value between 0.3 and 0.7 shows a
        // gradual change rather than a jump.
        var halfway = _view.SplashScreen_1!.Color.A;
        _runtime.Run(0.35);

        Assert.Equal(shownAlpha, _view.SplashScreen_1.Color.A, 2);
        Assert.Equal(1f - shownAlpha, _view.SplashScreen!.Color.A, 2);
        Assert.Equal(firstLaunch ? null : picture, _view.SplashScreen_1.Sprite);
        if (!firstLaunch)
        {
            Assert.InRange(halfway, 0.3f, 0.7f);
        }
    }

    /// <summary>
    /// The two rows reach different failures: no theme at all, and a theme whose LoadingBackgrounds
    /// was not set. Both must leave SplashScreen opaque and SplashScreen_1 transparent.
    /// </summary>
    [Theory]
    [InlineData(false, "Loading View Couldn't load UITheme")]
    [InlineData(true, "Couldn't get Backgrounds from UITheme")]
    public void A_missing_theme_or_loading_art_is_logged_and_the_first_splash_stays(bool withTheme, string logged)
    {
        if (withTheme)
        {
            _runtime.Get<ViewService>().SetTheme(new BenthoraUiTheme());
        }

        _runtime.Get<GameModeService>().SetIsFirstLaunchGame(false);
        Show();
        // Cleared after Show, so entries from the setup are gone before the bundle is reported as
        // loaded.
        Benthora.Logging.LogUtils.ClientSideLogs.Clear();
        Bundles.IsLoaded.value = true;
        _runtime.Run(0.6);

        Assert.Contains(Benthora.Tests.Testing.LoadedContent.Errors(), e => e == logged);
        Assert.Equal((1f, 0f), (_view.SplashScreen!.Color.A, _view.SplashScreen_1!.Color.A));
    }

    [Fact]
    public void The_colour_behind_the_loading_view_is_the_themes_once_there_is_one_and_the_built_in_sea_before()
    {
        Assert.Equal(Color.FromHex("#020C1E"), LoadingScreen.BackgroundColor());

        _runtime.Get<ViewService>().SetTheme(new BenthoraUiTheme { _customColors = [new CustomColor { name = "seaBottom", color = Color.FromHex("#040810") }] });
        // The scene is loaded again after the theme is set, because the colour is then read from
        // the scene's UI camera.
        _runtime.Engine.App.Scenes.Load("LoadingScene");
        _runtime.Engine.Step(2);

        var camera = _runtime.Engine.App.FindObjectsOfType<Benthora.Engine.Graphics.Camera>().Single(c => c.SceneObject.Tag == Benthora.Engine.Graphics.Camera.UiCameraTag);
        Assert.Equal(Color.FromHex("#040810"), camera.BackgroundColor);
    }

    [Fact]
    public void A_second_loading_canvas_goes_and_the_canvas_makes_the_decimal_separator_a_point()
    {
        // The current culture outlives the test, so it is saved here and put back in the finally
        // block even when an assertion fails.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only; its clone can be changed. With the comma set, 1.5
            // would print as 1,5 unless the canvas changes the separator.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;

            new Benthora.Engine.Scenes.SceneObject("AnotherLoadingCanvas").AddComponent<LoadingCanvas>();
            _runtime.Engine.Step();

            Assert.Equal("1.5", 1.5.ToString(System.Globalization.CultureInfo.CurrentCulture));
            Assert.Single(_runtime.Engine.App.FindObjectsOfType<LoadingCanvas>(includeInactive: true));
            Assert.True(LoadingCanvas.isCreated);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_copy_button_copies_the_player_id_and_the_version_never_the_device_key()
    {
        _runtime.Get<PlayerService>().Id = 1042;
        Show();
        _runtime.Engine.Step();

        _view.CopyPlayerInfo!.OnClick.Invoke();

        Assert.Equal("Player ID: 1042 Version: " + SettingWindowView.ApplicationVersion, Clipboard.GetText());
        Assert.Equal("ID 1042", _view.UserLogin!.Text);
        var deviceKey = _runtime.Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // Any string contains the empty string, so without this guard the check would fail
        // whenever there is no key.
        if (!string.IsNullOrEmpty(deviceKey))
        {
            Assert.DoesNotContain(deviceKey, Clipboard.GetText());
        }
    }
}

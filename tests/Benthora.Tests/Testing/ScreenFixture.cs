/*
 * Prepares a headless runtime for tests of screen blur and views. The constructor puts its own
 * configuration into the configuration service, adds a tagged UI camera, marks the services as
 * initialized and only then creates the shader manager. Tests advance it with Step and look at the
 * result through Blur, Views or Manager.
 */
using System.Reflection;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>A headless runtime with a UI camera, the services started and the shader dynamics manager ticking the blur.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(int blurIterations = 20)
    {
        Runtime = new RuntimeFixture();
        Config = new Benthora_FeaturesConfig();
        Config.ui.blurScreenIterations = blurIterations;
        // The field is private, so it is set by reflection; renaming it compiles but makes this
        // line throw.
        typeof(ConfigurationService).GetField("config", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(Runtime.Get<ConfigurationService>(), Config);
        Camera = new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
        Locator.AllInitialized.value = true;
        Manager = BenthoraShaderDynamicsManager.EnsureCreated();
    }

    public RuntimeFixture Runtime { get; }

    public Benthora_FeaturesConfig Config { get; }

    public Camera Camera { get; set; }

    public BenthoraShaderDynamicsManager Manager { get; }

    public Benthora.Engine.EngineApp App => Runtime.Engine.App;

    public ScreenBlurController Blur => Runtime.Get<GraphicsService>().GetBlurController();

    public ViewService Views => Runtime.Get<ViewService>();

    public void Step(int frames = 1) => Runtime.Engine.Step(frames);

    public void Dispose()
    {
        Runtime.Dispose();
        // This time is static and outlives the runtime, so it is reset to keep one test's time out
        // of the next.
        BenthoraShaderDynamicsManager._benthoraTime = 0;
    }
}

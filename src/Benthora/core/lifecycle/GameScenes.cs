using Benthora.Engine;
using Benthora.Managers;
using Benthora.UI;

namespace Benthora;

/// <summary>The game's scenes: the first scene boots the game, the empty one hosts the base, the sea one the journey.</summary>
public static class GameScenes
{
    public static void Register(EngineApp app)
    {
        app.Scenes.Register(SceneLoadManager.kLoadingScene, static scene =>
        {
            LoadingScreen.Build(scene);
            Startup.Build(scene);
            Platform.AttributionComponent.Build(scene);
            BenthoraShaderDynamicsManager.EnsureCreated();
        });
        app.Scenes.Register(SceneLoadManager.EmptyScene, static _ => { });
        app.Scenes.Register(SceneLoadManager.kSeaWorldScene, static scene =>
        {
            Features.Journey.SeaWorldScene.Build(scene);
            SeaScreen.Build();
        });
    }

    /// <summary>Registers the scenes and loads the first one; the game talks to the server the configuration names.</summary>
    public static void Start(EngineApp app, Net.ClientConfiguration? configuration = null)
    {
        if (configuration is not null)
        {
            GameRegistry.Of(app).Configuration.Use(configuration);
        }

        Register(app);
        app.Scenes.Load(SceneLoadManager.kLoadingScene);
    }
}

using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Builds the sea scene from its template: the sea canvas with the scenery and its lighting, and the world canvas with the scene cover.</summary>
public static class SeaWorldScene
{
    public const string TemplateName = "Scenes/SeaWorld.prefab";

    public static void Build(Scene scene)
    {
        if (Locator.Service<BundleService>()?.Load<SceneObject>(TemplateName) is not { } template)
        {
            LogUtils.LogErrorOnce("The sea scene's template is not in the bundle", "noSeaTpl");
            return;
        }

        _ = scene;
        Engine.EngineApp.Current?.Instantiate(template);
    }
}

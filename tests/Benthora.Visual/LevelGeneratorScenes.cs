using Benthora.Engine.Scenes;
using Benthora.Leveling;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The developer's level generator test, signed in as a developer: a level of depth 2 built from the built-in tables.</summary>
internal sealed class LevelGeneratorScene : IVisualScene
{
    public string Name => "LevelGenerator";

    public int Frames => 40;

    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        Locator.Service<AuthenticationService>()!.IsDeveloper = true;
        var tool = new SceneObject("GenerationLevelTesting");
        tool.Transform.SetParent(views.GetCanvasTransform(CanvasType.Screen), false);
        tool.AddComponent<GenerationLevelTesting>().Random = new Random(7);
    }
}

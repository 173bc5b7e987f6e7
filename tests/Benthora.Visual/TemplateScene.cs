/*
 * Instantiates a single window template from the bundle on a canvas of its own, after the loading
 * screen has been set up.
 */
using Benthora.Engine;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The sample window template from the built bundle, instantiated on a window canvas over the loading screen.</summary>
internal sealed class TemplateScene : IVisualScene
{
    public string Name => "Template";

    public int Frames => 10;

    public void Build(Scene scene)
    {
        LoadingViewScene.Shown(scene);
        // Without a bundle the scene ends here and shows just the loading screen.
        if (VisualScenes.OpenBundle("Template scene") is not { } bundle)
            return;

        var canvasObject = new SceneObject("WindowCanvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        canvasObject.AddComponent<CanvasScaler>();
        // The registry must know the component types the template uses, so it is created before
        // anything is instantiated.
        var library = new TemplateLibrary(EngineApp.Current!, TemplateRegistry.CreateWithEngineComponents(), bundle);
        library.Instantiate("SampleWindow", canvasObject.Transform);
    }
}

using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The loading view as the boot shows it, here stopped part-way through with a hint.</summary>
internal sealed class LoadingViewScene : IVisualScene
{
    public string Name => "LoadingView";

    public int Frames => 10;

    public void Build(Scene scene)
    {
        var view = Show(scene);
        view.ProgressImage!.FillAmount = 0.45f;
        view.Text!.Text = "Deeper water hides richer loot. 37 / 82 MB";
        view.BuildRevision!.Text = "Build " + LoadingView.Version;
        if (Locator.Service<Features.Player.PlayerService>() is { } player)
        {
            player.Id = 1042;
        }
    }

    /// <summary>The loading scene with its view faded in, as a backdrop under the other scenes' canvases.</summary>
    public static void Shown(Scene scene) => Show(scene).GetComponentInParent<Canvas>()!.SortOrder = 0;

    /// <summary>The loading view while a failed bundle waits for its next attempt.</summary>
    public static void BuildRetrying(Scene scene)
    {
        var view = Show(scene);
        view.ProgressImage!.FillAmount = 0.1f;
        view.Text!.Text = LoadingView.LoadingText;
        view.ShowProblem(scene, string.Format(System.Globalization.CultureInfo.InvariantCulture, BootstrapCommand.BundleRetryText, 8));
    }

    private static LoadingView Show(Scene scene)
    {
        LoadingScreen.Build(scene);
        var view = EngineApp.Current!.FindObjectOfType<LoadingView>(includeInactive: true)!;
        view.Content!.SetActive(true);
        view.FadeGroup!.Alpha = 1f;
        return view;
    }
}

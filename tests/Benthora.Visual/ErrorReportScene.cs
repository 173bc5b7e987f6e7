using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error report of a failed request over the main menu.</summary>
internal sealed class ErrorReportScene : IVisualScene
{
    public string Name => "ErrorReport";

    public int Frames => 40;

    public void Build(Scene scene) => DiagnosticsScenes.BuildErrorReport(scene);
}

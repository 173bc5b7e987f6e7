using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error report of a failed request over the main menu.</summary>
internal sealed class ErrorReportScene() : VisualScene("ErrorReport", 40, scene => DiagnosticsScenes.BuildErrorReport(scene));

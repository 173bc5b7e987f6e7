namespace Benthora.Engine.UI;

/// <summary>The canvases of the running engine and the pointer and back-key handling on them.</summary>
public sealed class UiSystem
{
    private readonly EngineApp _app;

    internal UiSystem(EngineApp app)
    {
        _app = app;
    }

    public EngineApp App => _app;

    /// <summary>Runs hit testing and clicks for this frame's input.</summary>
    internal void ProcessInput()
    {
    }
}

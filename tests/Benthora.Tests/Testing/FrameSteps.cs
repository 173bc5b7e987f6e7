/*
 * Steps an engine several frames in one call; zero or fewer does nothing.
 */
using Benthora.Engine;

namespace Benthora.Tests.Testing;

internal static class FrameSteps
{
    public static void Step(this EngineApp app, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Step();
        }
    }
}

/*
 * Advances an app a given number of frames; zero or less steps nothing.
 */
using Benthora.Engine;

namespace Benthora.Tests.Presentation;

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

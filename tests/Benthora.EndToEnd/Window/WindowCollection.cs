using Benthora.Engine.Backends.Raylib;

namespace Benthora.EndToEnd.Window;

/// <summary>Tests that open the real window: one at a time, never beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    /// <summary>Runs frames one by one: running the loop to its end would also end the engine.</summary>
    public static void Step(Benthora.Engine.EngineApp app, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Step();
        }
    }

    /// <summary>
    /// True when a window can be opened. Without a display the test returns early, unless
    /// BENTHORA_REQUIRE_DISPLAY=1 says it must run: then it fails with the reason.
    /// </summary>
    public static bool DisplayReady()
    {
        if (RaylibBackend.DisplayAvailable)
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("BENTHORA_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail("The window tests need a display and BENTHORA_REQUIRE_DISPLAY=1 forbids skipping them: DISPLAY is not set. Run them under xvfb-run -a.");
        }

        return false;
    }
}

/*
 * Checks that GraphicsService writes the high-detail switch to the preferences and to a global
 * rendering keyword as soon as it changes, and restores both on the next start. Two runtimes use
 * the same temporary data directory one after the other, the first being disposed before the
 * second opens.
 */
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Settings;

public sealed class GraphicsQualityTests
{
    [Fact]
    public void High_detail_starts_off_is_stored_at_once_and_survives_a_restart_with_its_keyword()
    {
        var dataDir = Directory.CreateTempSubdirectory("benthora-graphics-").FullName;
        try
        {
            using (var first = new RuntimeFixture(dataDir))
            {
                var graphics = Start(first);
                Assert.False(graphics.isHdOn.value);
                Assert.False(first.Engine.App.Rendering.Globals.IsKeywordEnabled(GraphicsService.BenthoraHD));

                graphics.isHdOn.value = true;
                Assert.Equal(1, first.Engine.App.Preferences.GetInt(GraphicsService.hdcfg));
                Assert.True(first.Engine.App.Rendering.Globals.IsKeywordEnabled(GraphicsService.BenthoraHD));
            }

            // Disposed at the end of the try block, before the finally block deletes the directory
            // it uses.
            using var second = new RuntimeFixture(dataDir);
            var restarted = Start(second);
            Assert.True(restarted.isHdOn.value);
            Assert.True(second.Engine.App.Rendering.Globals.IsKeywordEnabled(GraphicsService.BenthoraHD));

            restarted.isHdOn.value = false;
            // The default of -1 tells a stored 0 from a missing entry.
            Assert.Equal(0, second.Engine.App.Preferences.GetInt(GraphicsService.hdcfg, -1));
            Assert.False(second.Engine.App.Rendering.Globals.IsKeywordEnabled(GraphicsService.BenthoraHD));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static GraphicsService Start(RuntimeFixture runtime)
    {
        var graphics = runtime.Get<GraphicsService>();
        RuntimeFixture.Drain(graphics.Init());
        return graphics;
    }
}

using Benthora.EndToEnd.Desktop;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public sealed class BootWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("benthora-window-boot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task The_game_in_a_window_boots_to_the_main_menu_and_the_loading_view_is_gone_by_frame_900()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        // a player who has been through the tutorial, so nothing covers the menu
        var shot = Path.Combine(_dir, "shot.png");
        Benthora.Visual.TutorialProgress.MarkDone(Path.Combine(_dir, "data"));
        var (exit, _, errors) = await DesktopProcess.RunAsync("--frames", "900", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(exit == 0, errors);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // the dive button (primary #F2A93B) sits bottom right, the light panel of the loading view is gone from the middle
        Assert.True(Near(png[1136, 640], (0xF2, 0xA9, 0x3B), 16), $"dive button pixel {png[1136, 640]}");
        Assert.False(Near(png[640, 300], (0xE6, 0xEE, 0xF6), 40), $"the loading panel is still up: {png[640, 300]}");

        // the menu buttons (secondary #7A94AD) line the left side
        Assert.True(Near(png[60, 238], (0x7A, 0x94, 0xAD), 16), $"menu button pixel {png[60, 238]}");
    }

    private static bool Near((byte R, byte G, byte B) p, (int R, int G, int B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;
}

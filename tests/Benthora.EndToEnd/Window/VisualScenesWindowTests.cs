using System.Diagnostics;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

/// <summary>Runs the visual test host on every scene it finds and checks what the pictures show.</summary>
[Collection(WindowCollection.Name)]
public class VisualScenesWindowTests
{
    private static string HostPath
    {
        get
        {
            // tests/Benthora.EndToEnd/bin/<Configuration>/<tfm>/ → tests/Benthora.Visual/bin/<Configuration>/<tfm>/
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tests = output.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(tests, "Benthora.Visual", "bin", output.Parent.Name, output.Name, "Benthora.Visual.dll");
        }
    }

    public static TheoryData<string> Scenes => new(VisualScenes.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task A_scene_draws_a_picture_that_is_not_blank(string scene)
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var png = await Shoot(scene);

        var background = png[2, 2];
        var colours = new HashSet<(byte, byte, byte)>();
        var differing = 0;
        for (var y = 0; y < png.Height; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                colours.Add(png[x, y]);
                differing += png[x, y] != background ? 1 : 0;
            }
        }

        Assert.True(colours.Count > 40, $"{scene}: only {colours.Count} colours");
        // a small subject on a plain backdrop (the top bar over the sea, a banner) still covers more than one sample in fifty
        Assert.True(differing > png.Width * png.Height / 4 / 50, $"{scene}: only {differing} sampled pixels differ from the background");
    }

    [Fact]
    public async Task The_counters_are_caught_moving_the_bars_effect_layer_runs_ahead_of_its_main_layer()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var png = await Shoot("Counters");

        // along the experience bar: the main fill, then the lighter effect layer ahead of it, then the track
        var row = Enumerable.Range(500, 440).Select(x => png[x, 353]).ToList();
        var main = row.Count(c => Near(c, 0x58, 0xC2, 0x7D));
        var ahead = row.Count(c => Near(c, 0xA8, 0xE6, 0xBE));
        Assert.True(main > 40 && ahead > 40, $"main {main}, effect layer {ahead}");
        Assert.True(main < 400, "the main layer has not finished rising");
    }

    [Fact]
    public async Task The_sea_hud_at_dangerous_depth_tints_the_side_buttons_red_where_attention_depth_leaves_them_green()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var danger = await Shoot("SeaHudDanger");
        var attention = await Shoot("SeaHud");

        // the backward and forward buttons of the navigation pad, bottom centre
        int Red(PngImage png) => png.Count(660, 572, 732, 626, c => Near(c, 0xE5, 0x53, 0x4B)) + png.Count(828, 572, 900, 626, c => Near(c, 0xE5, 0x53, 0x4B));
        int Green(PngImage png) => png.Count(660, 572, 732, 626, c => Near(c, 0x58, 0xC2, 0x7D)) + png.Count(828, 572, 900, 626, c => Near(c, 0x58, 0xC2, 0x7D));
        Assert.True(Red(danger) > 4000, $"red pixels on the side buttons at danger depth: {Red(danger)}");
        Assert.True(Green(attention) > 4000 && Red(attention) < 100, $"at attention depth: green {Green(attention)}, red {Red(attention)}");
    }

    [Fact]
    public async Task The_battle_shows_the_creature_a_hit_number_and_the_skip_button()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var png = await Shoot("BattlePlayback");

        int creature = 0, numbers = 0, corner = 0;
        var background = png[2, 2];
        for (var y = 0; y < png.Height; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                var c = png[x, y];
                // the creature's light-blue body across its whole gradient, not one shade of it: its pose at the shot varies
                creature += c.B >= 200 && c.G >= 150 && c.R <= 170 && c.B - c.R >= 60 ? 1 : 0;
                numbers += Near(c, 0xF2, 0xC9, 0x4C) || Near(c, 0xE5, 0x53, 0x4B) ? 1 : 0;
                corner += x > png.Width * 3 / 4 && y > png.Height * 3 / 4 && c != background ? 1 : 0;
            }
        }

        Assert.True(creature > 4000, $"creature: {creature}");
        Assert.True(numbers > 100, $"hit numbers: {numbers}");
        Assert.True(corner > 500, $"skip button: {corner}");
    }

    private static bool Near((byte R, byte G, byte B) c, int r, int g, int b) =>
        Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    // the scenes the facts below look at closer: each is shot once for the class, the others are not kept
    private static readonly string[] Examined = ["Counters", "SeaHudDanger", "SeaHud", "BattlePlayback"];
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Task<PngImage>>> Kept = new();

    private static Task<PngImage> Shoot(string scene) =>
        Examined.Contains(scene) ? Kept.GetOrAdd(scene, name => new Lazy<Task<PngImage>>(() => ShootOnce(name))).Value : ShootOnce(scene);

    private static async Task<PngImage> ShootOnce(string scene)
    {
        Assert.True(File.Exists(HostPath), $"Build the visual test host first: {HostPath} is missing");
        var dir = Path.Combine(Path.GetTempPath(), "benthora-visual-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, scene + ".png");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { HostPath, "--scene", scene, "--out", shot })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"{scene}: exit {process.ExitCode}\n{await stdout}\n{await stderr}");
        var png = PngImage.Read(shot);
        Directory.Delete(dir, recursive: true);
        return png;
    }
}

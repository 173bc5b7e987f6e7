using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

/// <summary>Runs the visual test host on every scene it finds and checks what the pictures show.</summary>
[Collection(WindowCollection.Name)]
public partial class VisualScenesWindowTests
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

    [GeneratedRegex("^[a-z][a-z0-9_]*(\\.[a-z0-9_]+)+$")]
    private static partial Regex KeyShape();

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task A_scene_shows_no_text_key_in_place_of_its_text(string scene)
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (_, texts) = await ShootWithTexts(scene);

        // a key reads as dotted lower-case words ("ui.fail", "product.1.name"); a number or an address does not
        var keys = texts.SelectMany(t => t.Text.Split([' ', '\n', ':', ',', '(', ')', '"'], StringSplitOptions.RemoveEmptyEntries))
            .Where(w => KeyShape().IsMatch(w)).Distinct().ToList();
        Assert.True(keys.Count == 0, $"{scene} shows text keys: {string.Join(", ", keys)}");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task A_scene_draws_no_text_on_a_light_panel_below_a_contrast_of_4_5_to_1(string scene)
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts(scene);

        // a dark panel, or a coloured one, is not a light one
        var faint = Faint(png, texts, panel => Contrast.Luminance(panel) >= 0.6
            && Math.Max(panel.R, Math.Max(panel.G, panel.B)) - Math.Min(panel.R, Math.Min(panel.G, panel.B)) <= 40);
        Assert.True(faint.Count == 0, $"{scene}: {string.Join("; ", faint)}");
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
    public async Task The_sea_hud_s_panels_are_the_dark_panel_at_86_percent_over_the_sea()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("SeaHud");

        // an empty spot of each panel: right of the fuel bar, under the mini-map's button, below the distance
        var sea = png[2, png.Height / 2];
        var expected = Contrast.Over("#0E2A47DB", sea);
        ShownText Text(string text) => texts.Single(t => t.Text == text);
        var (fuel, map, distance) = (Text("Fuel"), Text("Map"), Text("Distance"));
        foreach (var (x, y) in new[] { ((int)fuel.X + 322, (int)fuel.Y + 68), ((int)map.X + 56, (int)map.Y + 46), ((int)distance.X - 4, (int)distance.Y + 172) })
        {
            var c = png[x, y];
            Assert.True(Math.Abs(c.R - expected.R) <= 4 && Math.Abs(c.G - expected.G) <= 4 && Math.Abs(c.B - expected.B) <= 4,
                $"at {x},{y} the panel is #{c.R:X2}{c.G:X2}{c.B:X2} over the sea's #{sea.R:X2}{sea.G:X2}{sea.B:X2}, not #{expected.R:X2}{expected.G:X2}{expected.B:X2}");
        }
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

    [Fact]
    public async Task The_map_s_creatures_not_yet_met_show_a_question_mark_that_reads_on_its_dark_tile()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("WorldMap");

        // the creature row of the panel under the map: its tiles are dark on the light panel
        var marks = texts.Where(t => t.Text == "?" && t.Y > png.Height * 0.75).ToList();
        Assert.NotEmpty(marks);
        foreach (var mark in marks)
        {
            ReadsOnItsTile(png, mark);
        }
    }

    [Fact]
    public async Task A_running_research_shows_its_countdown_on_the_menu_s_bestiary_button_clear_of_its_name()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("MainMenuResearch");

        var name = texts.Single(t => t.Text == "Bestiary");
        // twelve and a half minutes are left, less the seconds the host takes on a loaded machine
        var timer = texts.Single(t => t.Text.StartsWith("12m:", StringComparison.Ordinal));
        Assert.InRange(timer.X, name.X, name.X + name.Width - timer.Width);
        Assert.True(timer.Y >= name.Y + (name.Height / 2) + 12, $"the countdown at {timer.Y} runs into the name at {name.Y}..{name.Y + name.Height}");
        ReadsOnItsTile(png, timer);
    }

    [Fact]
    public async Task Nothing_of_the_workshop_s_recipe_list_shows_through_its_open_filter_panel()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var png = await Shoot("CraftWindow");

        // the panel's lower part holds nothing of its own, while the recipe rows lie under it
        var shown = new HashSet<(byte R, byte G, byte B)>();
        for (var y = 330; y < 620; y++)
        {
            for (var x = 70; x < 440; x++)
            {
                shown.Add(png[x, y]);
            }
        }

        Assert.True(shown.Count == 1, $"{shown.Count} colours show through the filter panel");
    }

    [Fact]
    public async Task The_loot_details_total_and_the_amount_it_is_paid_in_read_on_their_dark_pills()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("ShopLootInfo");

        // the converter's row and the total beside it, under the count buttons: thirty coins for one gland
        var amounts = texts.Where(t => t.Text == "30" && t.Y > 440).ToList();
        Assert.Equal(2, amounts.Count);
        foreach (var amount in amounts)
        {
            ReadsOnItsTile(png, amount);
        }
    }

    [Fact]
    public async Task The_garage_s_refuel_repair_and_cure_figures_read_on_their_buttons()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("Garage");

        // each button's figures lie under its label: the price, and on the cure button the radiation figure too
        foreach (var name in new[] { "Refuel", "Repair", "Cure" })
        {
            var label = texts.Single(t => t.Text == name);
            var figures = texts.Where(t => t != label && t.X >= label.X && t.X + t.Width <= label.X + label.Width
                && t.Y >= label.Y - 8 && t.Y < label.Y + 60).ToList();
            Assert.Equal(name == "Cure" ? 2 : 1, figures.Count);
            figures.ForEach(figure => ReadsOnItsTile(png, figure));
        }
    }

    [Fact]
    public async Task Selling_vessels_the_equipped_one_s_card_shows_no_price_row_where_the_docked_one_shows_its_price()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("ShopVesselSell");

        // the card's price row is its lowest 48 pixels above an 8-pixel margin; the stored-state text sits 8 below its top
        int Shades(string state)
        {
            var text = texts.Single(t => t.Text == state);
            var left = (int)(text.X + (text.Width / 2)) - 96;
            var top = (int)text.Y - 8 + 208 - 56;
            var shades = new HashSet<(byte, byte, byte)>();
            for (var y = top + 4; y < top + 44; y++)
            {
                for (var x = left + 8; x < left + 184; x++)
                {
                    shades.Add(png[x, y]);
                }
            }

            return shades.Count;
        }

        Assert.True(Shades("Equipped") <= 2, $"the equipped vessel's price row shows {Shades("Equipped")} shades");
        Assert.True(Shades("In dock") > 20, $"the docked vessel's price row shows only {Shades("In dock")} shades");
    }

    [Theory]
    [InlineData("ShopModuleBuy", "Shock claw")]
    [InlineData("ShopVesselUnlock", "Abyss")]
    public async Task A_locked_card_s_padlock_and_its_locked_mark_keep_clear_of_the_product_s_name(string scene, string name)
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts(scene);

        var title = texts.Single(t => t.Text == name);
        var mark = texts.Single(t => t.Text == "Locked" && Math.Abs(t.X + (t.Width / 2) - (title.X + (title.Width / 2))) < 8);
        Assert.True(mark.Y >= title.Y + title.Height, $"\"Locked\" at {mark.Y} runs into the name at {title.Y}..{title.Y + title.Height}");
        // the padlock's light body, not the dimmed name, across the name's box
        var padlock = png.Count((int)title.X, (int)title.Y, (int)(title.X + title.Width), (int)(title.Y + title.Height), c => Near(c, 0x9D, 0xB7, 0xD0));
        Assert.True(padlock < 20, $"{padlock} pixels of the padlock lie on the name");
    }

    [Theory]
    // the badges' menu has the garage's skiff; the research scene's player holds no vessel at all
    [InlineData("MainMenuBadges", true)]
    [InlineData("MainMenuResearch", false)]
    public async Task The_menu_shows_the_vessel_s_picture_beside_the_exit_to_sea_and_no_white_square_without_one(string scene, bool vessel)
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts(scene);

        // the picture's frame stands above the panel's fuel row, level with its left edge
        var fuel = texts.Single(t => t.Text == "Fuel");
        int x0 = (int)fuel.X + 8, y0 = (int)fuel.Y - 76, x1 = x0 + 56, y1 = y0 + 56;
        var white = png.Count(x0, y0, x1, y1, c => c.R > 245 && c.G > 245 && c.B > 245);
        var hull = png.Count(x0, y0, x1, y1, c => c.R > 200 && c.G is > 130 and < 200 && c.B < 110);
        Assert.True(white < 100, $"{white} white pixels in the vessel's picture");
        Assert.True(vessel == hull > 300, $"{hull} pixels of the skiff's orange hull");
    }

    [Fact]
    public async Task The_player_window_s_locked_bounty_tab_is_dimmed_within_its_rounded_button_not_in_a_square_box()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var (png, texts) = await ShootWithTexts("PlayerWindow");

        // the tab is locked: its label is dimmed; its top-left corner lies outside its rounded ends, so it shows the window's panel, as beside the tab
        var label = texts.Single(t => t.Text == "Bounty" && t.Colors[0].EndsWith("66", StringComparison.Ordinal));
        var beside = png[(int)label.X - 6, (int)(label.Y + (label.Height / 2))];
        var corner = png[(int)label.X + 2, (int)label.Y + 2];
        Assert.True(Distance(corner, beside) < 12, $"the tab's corner is #{corner.R:X2}{corner.G:X2}{corner.B:X2} beside the panel's #{beside.R:X2}{beside.G:X2}{beside.B:X2}");
    }

    // the tile is the colour the text's box shows most; a text in nearly its tile's own colour hardly shows at all
    private static void ReadsOnItsTile(PngImage png, ShownText text)
    {
        var tile = Enumerable.Range((int)text.Y, (int)text.Height).SelectMany(y => Enumerable.Range((int)text.X, (int)text.Width).Select(x => png[x, y]))
            .GroupBy(p => p).MaxBy(g => g.Count())!.Key;
        var ratio = Contrast.Ratio(Contrast.Over(text.Colors[0], tile), tile);
        Assert.True(ratio >= 4.5, $"\"{text.Text}\" at {text.X},{text.Y} in {text.Colors[0]} on #{tile.R:X2}{tile.G:X2}{tile.B:X2}: {ratio:0.00}");
    }

    // the texts whose colours do not reach 4.5:1 against the panel their box shows, of the panels the filter takes
    private static List<string> Faint(PngImage png, IEnumerable<ShownText> texts, Func<(byte R, byte G, byte B), bool> panels)
    {
        var faint = new List<string>();
        foreach (var text in texts)
        {
            var x0 = Math.Max(0, (int)text.X);
            var y0 = Math.Max(0, (int)text.Y);
            var x1 = Math.Min(png.Width, (int)(text.X + text.Width));
            var y1 = Math.Min(png.Height, (int)(text.Y + text.Height));
            var pixels = new Dictionary<(byte R, byte G, byte B), int>();
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    pixels[png[x, y]] = pixels.GetValueOrDefault(png[x, y]) + 1;
                }
            }

            // the panel is what the text's box shows most apart from the text itself, by shade band (a gradient is one panel)
            if (PanelBehind(pixels, text.Colors) is not { } panel || !panels(panel))
            {
                continue;
            }

            foreach (var hex in text.Colors)
            {
                var drawn = Contrast.Over(hex, panel);
                // a colour none of the box's pixels show (nearer to it than to the panel) is not drawn there: a tag around spaces,
                // a label a window covers in part
                var shown = pixels.Where(p => Distance(p.Key, drawn) < 40 && Distance(p.Key, drawn) < Distance(p.Key, panel)).Sum(p => p.Value);
                var ratio = Contrast.Ratio(drawn, panel);
                if (shown >= 3 && ratio < 4.5)
                {
                    faint.Add($"\"{text.Text}\" in {hex} on #{panel.R:X2}{panel.G:X2}{panel.B:X2}: {ratio:0.00}");
                }
            }
        }

        return faint;
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    // the mean colour of the most common band (16 levels a channel) among the pixels not of the text's own colours
    private static (byte R, byte G, byte B)? PanelBehind(Dictionary<(byte R, byte G, byte B), int> pixels, string[] textColours)
    {
        var own = textColours.Select(h => Contrast.Over(h.Length > 7 ? h[..7] + "FF" : h, (0, 0, 0))).ToList();
        var behind = pixels.Where(p => own.All(c => Distance(p.Key, c) >= 60)).ToList();
        if (behind.Count == 0)
        {
            return null;
        }

        var band = behind.GroupBy(p => (p.Key.R >> 4, p.Key.G >> 4, p.Key.B >> 4)).MaxBy(g => g.Sum(p => p.Value))!;
        var weight = band.Sum(p => p.Value);
        return ((byte)(band.Sum(p => p.Key.R * p.Value) / weight), (byte)(band.Sum(p => p.Key.G * p.Value) / weight), (byte)(band.Sum(p => p.Key.B * p.Value) / weight));
    }

    private static bool Near((byte R, byte G, byte B) c, int r, int g, int b) =>
        Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    private static Task<PngImage> Shoot(string scene) => ShootWithTexts(scene).ContinueWith(t => t.Result.Png, TaskScheduler.Default);

    // each scene runs once for all the checks of this class: its picture and the texts of its last frame
    private static readonly ConcurrentDictionary<string, Lazy<Task<(PngImage Png, List<ShownText> Texts)>>> Shots = new();

    // four hosts at a time: the first scene asked for starts them all, so the rest are ready when their checks come
    private static readonly SemaphoreSlim Hosts = new(4);

    private static Task<(PngImage Png, List<ShownText> Texts)> ShootWithTexts(string scene)
    {
        foreach (var name in VisualScenes.All.Select(s => s.Name).Prepend(scene))
        {
            _ = Shots.GetOrAdd(name, n => new Lazy<Task<(PngImage, List<ShownText>)>>(() => Task.Run(() => Run(n)))).Value;
        }

        return Shots[scene].Value;
    }

    private static async Task<(PngImage, List<ShownText>)> Run(string scene)
    {
        await Hosts.WaitAsync();
        try
        {
            return await RunHost(scene);
        }
        finally
        {
            Hosts.Release();
        }
    }

    private static async Task<(PngImage, List<ShownText>)> RunHost(string scene)
    {
        Assert.True(File.Exists(HostPath), $"Build the visual test host first: {HostPath} is missing");
        var dir = Path.Combine(Path.GetTempPath(), "benthora-visual-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, scene + ".png");
        var texts = Path.Combine(dir, scene + ".texts");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { HostPath, "--scene", scene, "--out", shot, "--texts", texts })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(240)); // four hosts at once on a loaded machine
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"{scene}: exit {process.ExitCode}\n{await stdout}\n{await stderr}");
        var png = PngImage.Read(shot);
        var shown = File.ReadAllLines(texts).Select(l => JsonSerializer.Deserialize<ShownText>(l)!).ToList();
        Directory.Delete(dir, recursive: true);
        return (png, shown);
    }
}

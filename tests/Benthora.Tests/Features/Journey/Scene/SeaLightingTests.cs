/*
 * Checks which light configuration the lighting service chooses for a place, a depth, a world and
 * a local hour, and how the colours in use move towards it. The constructor gives each
 * configuration of a fresh theme a name, by which the tests recognise the choice, and hands the
 * theme to the service. Choose can be asked directly, while blending advances through
 * ManagedUpdate by the seconds a test passes in. Place and world are set on the player and move
 * services, the hour on the engine's clock.
 */
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey.Scene;

/// <summary>The sea lighting's choice of theme and its blending, on the headless engine with its manual clock.</summary>
public sealed class SeaLightingTests : IDisposable
{
    private readonly LoadedContent _content = new(null);
    private readonly JourneyColorTheme _theme = new();

    public SeaLightingTests()
    {
        var journey = _theme.journeyConfiguration;
        foreach (var (config, name) in new[] { (journey.surface, "day"), (journey.surfaceNoon, "noon"), (journey.surfaceNight, "night"), (journey.dungeon, "dungeon"), (journey.dungeonEntrance, "entrance"), (journey.closeToHome, "home") })
        {
            config.name = name;
        }

        // Index 0 belongs to row 1. There are three entries, so a deeper row such as 5 has to
        // settle for the last one.
        journey.deeps = [new() { name = "deep 1" }, new() { name = "deep 2" }, new() { name = "deep 3" }];
        Lighting.UseTheme(_theme);
    }

    public void Dispose() => _content.Dispose();

    private RuntimeFixture Runtime => _content.Runtime;

    private JourneyLightAndColorService Lighting => Runtime.Get<JourneyLightAndColorService>();

    private MoveService Move => Runtime.Get<MoveService>();

    /// <summary>
    /// Place goes before the hour: (0, 0) is "home" even at 22:00. Depth goes before nearness to
    /// home: (0, 1) is "deep 1". At the surface further out the hour decides, with "day" from 7:00
    /// up to 12:59 and "noon" on either side of it, at 6:59 and 13:00. In the dungeon world (0, 0)
    /// is the entrance and (2, 0) the dungeon proper.
    /// </summary>
    [Fact]
    public void The_theme_follows_the_place_the_depth_and_the_local_hour()
    {
        (WorldType World, MoveEventType Event, int X, int Y, int Hour, int Minute, string Expected)[] cases =
        [
            (WorldType.common, MoveEventType.nothing, -1, 0, 12, 0, "home"),
            (WorldType.common, MoveEventType.nothing, 0, 0, 22, 0, "home"),
            (WorldType.common, MoveEventType.nothing, 3, 0, 6, 59, "noon"),
            (WorldType.common, MoveEventType.nothing, 3, 0, 7, 0, "day"),
            (WorldType.common, MoveEventType.nothing, 3, 0, 12, 59, "day"),
            (WorldType.common, MoveEventType.nothing, 3, 0, 13, 0, "noon"),
            (WorldType.common, MoveEventType.nothing, 3, 0, 20, 0, "night"),
            (WorldType.common, MoveEventType.nothing, 3, 5, 12, 0, "deep 3"),
            (WorldType.common, MoveEventType.nothing, 0, 1, 12, 0, "deep 1"),
            (WorldType.common, MoveEventType.titanWin, 3, 2, 12, 0, "deep 2"),
            (WorldType.dungeon, MoveEventType.nothing, 0, 0, 12, 0, "entrance"),
            (WorldType.dungeon, MoveEventType.nothing, 2, 0, 12, 0, "dungeon"),
        ];
        var positions = Runtime.Get<PlayerService>().PositionManager;
        foreach (var c in cases)
        {
            SetLocalTime(c.Hour, c.Minute);
            (Move.CurrentWorld.value, Move.ActiveMoveEvent.value) = (c.World, c.Event);
            positions.Position.value = positions.TargetPosition.value = new Position(c.X, c.Y);
            Assert.True(c.Expected == Lighting.Choose()?.name, $"{c}: {Lighting.Choose()?.name}");
        }
    }

    [Fact]
    public void A_theme_without_depth_themes_lights_the_deep_as_the_surface_and_says_so_once()
    {
        // The service holds the same theme object, so emptying the list after UseTheme still
        // reaches it.
        _theme.journeyConfiguration.deeps = [];
        Runtime.Get<PlayerService>().PositionManager.TargetPosition.value = new Position(2, 4);
        // The clock is left at its starting time, which has to lie within the day hours for this
        // name to come out.
        Assert.Equal("day", Lighting.Choose()?.name);
        // Asked a second time so that the single error below proves the message is not repeated.
        Assert.Equal("day", Lighting.Choose()?.name);
        Assert.Single(LoadedContent.Errors(), e => e.Contains("no depth themes", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_choice_jumps_later_ones_blend_and_the_pause_keeps_the_theme()
    {
        var positions = Runtime.Get<PlayerService>().PositionManager;
        // Red is 1 at home and 0 in the deep, so the X component alone tells how far the blend has
        // come.
        _theme.journeyConfiguration.closeToHome.water = new Benthora.Engine.Graphics.Color(1f, 1f, 1f);
        _theme.journeyConfiguration.deeps[0].water = new Benthora.Engine.Graphics.Color(0f, 0f, 0.5f);
        // A sixtieth of a second is enough for the full home colour, because the first choice is
        // taken over without blending.
        Lighting.ManagedUpdate(1f / 60, null);
        Assert.Equal(1f, Lighting.Current(JourneyLightAndColorService.WaterColor).X);

        positions.TargetPosition.value = new Position(1, 1);
        // After 1.5 s the theme has already switched while the colour is still strictly between
        // the two.
        Lighting.ManagedUpdate(1.5f, null);
        var water = Lighting.Current(JourneyLightAndColorService.WaterColor).X;
        Assert.Equal("deep 1", Lighting.activeConfiguration?.name);
        Assert.InRange(water, 0.01f, 0.99f);

        Lighting.debugPauseConfigSwitching = true;
        positions.TargetPosition.value = new Position(0, 0);
        // Twelve seconds in steps of 0.1. A switch back to home would pull red up towards 1; under
        // the pause it must fall further towards the deep's 0.
        for (var i = 0; i < 120; i++)
        {
            Lighting.ManagedUpdate(0.1f, null);
        }

        Assert.Equal("deep 1", Lighting.activeConfiguration?.name);
        Assert.True(Lighting.Current(JourneyLightAndColorService.WaterColor).X < water, "the values went on blending towards the kept theme");
    }

    /// <summary>
    /// The choice is remembered per titan object: the first one keeps "titan 3" although the number
    /// passed changes from 7 to 0. The number 7 lies beyond the four themes and still gives one of
    /// them. Four calls with three different titans leave encounterIndex at 3, so a repeated titan
    /// is not counted again. Without a titan the first theme is used.
    /// </summary>
    [Fact]
    public void The_first_two_titans_use_their_own_themes_later_ones_a_random_one_and_the_same_titan_keeps_its_theme()
    {
        var themes = Enumerable.Range(0, 4).Select(i => new LightConfiguration { name = "titan " + i }).ToList();
        object first = new(), second = new(), third = new();
        Assert.Equal("titan 3", Lighting.ChooseTitanTheme(themes, first, 7).name);
        Assert.Equal("titan 3", Lighting.ChooseTitanTheme(themes, first, 0).name);
        Assert.Equal("titan 1", Lighting.ChooseTitanTheme(themes, second, 1).name);
        Lighting.ChooseTitanTheme(themes, third, 1);
        Assert.Equal(3, Lighting.encounterIndex);
        Assert.Equal("titan 0", Lighting.ChooseTitanTheme(themes, null, 2).name);
    }

    /// <summary>
    /// Moves the clock forward to the next time the given hour and minute come round. From 22:00, a
    /// request for 6:59 lies in the past of that day, so a day is added and the clock advances by 8
    /// h 59 min. If it is exactly that time already, it advances by zero.
    /// </summary>
    private void SetLocalTime(int hour, int minute)
    {
        var clock = Runtime.Engine.Clock;
        var now = clock.LocalNow;
        var target = now.Date.AddHours(hour).AddMinutes(minute);
        if (target < now)
        {
            target = target.AddDays(1);
        }

        clock.Advance(target - now);
    }
}

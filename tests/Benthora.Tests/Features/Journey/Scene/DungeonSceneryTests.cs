/*
 * Checks the dungeon corridor, the treasure chest and a single travel element built from the
 * loaded content. The authored rigs are shared by the class, while each test gets its own
 * LoadedContent and so its own runtime. The corridor and chest tests call Level.Build and then run
 * simulated time, because the movement and animation they check unfold over frames. The travel
 * element is instantiated straight from its prefab and read back without running any.
 */
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using static Benthora.Features.Journey.Benthora_LevelElements;

namespace Benthora.Tests.Features.Journey.Scene;

/// <summary>The dungeon's corridor and chest as the shipped level elements build them, on the headless engine.</summary>
public sealed class DungeonSceneryTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly LoadedContent _content;

    public DungeonSceneryTests(AuthoredRigsFixture rigs)
    {
        _content = new LoadedContent(rigs.Bundle);
    }

    public void Dispose() => _content.Dispose();

    private RuntimeFixture Runtime => _content.Runtime;

    private Benthora_LevelElements Level => Runtime.Get<LevelGenerationService>().GetLevelElements()!;

    [Theory]
    [InlineData(-8f, 0f, 129f)]
    [InlineData(-6f, 0.5f, 73f)]
    [InlineData(-5f, 1f, 51f)]
    [InlineData(-1f, 1f, 3f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(2.5f, 0.25f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void A_layer_fades_beyond_the_visible_stretch_and_swells_once_passed(float z, float visibility, float scale)
    {
        Assert.Equal(visibility, JourneyDungeonController.Visibility(z, maxVisible: 3), 4);
        // Up to z = 0 the expected scales fit 1 + 2z², so z = -5 gives 51; in front of the vessel
        // the scale stays 1.
        Assert.Equal(scale, JourneyDungeonController.Scale(z), 4);
    }

    [Fact]
    public void The_corridor_starts_at_the_vessels_depth_and_slides_one_layer_per_step_without_overshooting()
    {
        var positions = Runtime.Get<PlayerService>().PositionManager;
        Runtime.Get<MoveService>().CurrentWorld.value = WorldType.dungeon;
        // The world and target are set before Build, as the corridor takes its starting depth from
        // them: column 3 gives depth 2.
        positions.TargetPosition.value = new Position(3, 0);
        Level.Build(ContentType.DungeonInside, 0);
        var corridor = Level.dungeonInsideInstance!.GetComponent<JourneyDungeonController>()!;

        // two layers passed: the corridor stands at them at once, nearer layers swollen, far ones hidden
        Assert.Equal(2, corridor.depth);
        Assert.Equal(-2f, corridor.Z);
        Assert.True(corridor.layers.Count >= 6);
        Assert.All(corridor.layers, l => Assert.NotNull(l.animation));
        // With the corridor at -2, layer 0 lies at z = -2 and swells to 1 + 2 x 4 = 9, while layer
        // 2 lies at 0 and keeps scale 1.
        Assert.Equal(9f, corridor.layers[0].pivotTransform!.LocalScale.X, 3);
        Assert.Equal(1f, corridor.layers[2].pivotTransform!.LocalScale.X, 3);
        Assert.True(corridor.layers[3].pivotTransform!.LocalScale.X < 1f);
        Assert.True(corridor.layers[4].background!.SceneObject.ActiveSelf);
        // Layer 5 lies at z = 3, where visibility reaches 0, so its background is switched off and
        // its animation stops too.
        Assert.False(corridor.layers[5].background!.SceneObject.ActiveSelf);
        Assert.False(corridor.layers[5].animation!.Enabled);

        // the next step: half-way after half the step's time, there and no further after it
        corridor.adventureTime = 1f;
        Level.DungeonProgress = 3;
        Runtime.Run(0.5);
        Assert.InRange(corridor.Z, -2.6f, -2.4f);
        Runtime.Run(1.0);
        Assert.Equal(-3f, corridor.Z);
        Assert.True(corridor.layers[5].background!.SceneObject.ActiveSelf);
        Assert.True(corridor.layers[5].animation!.Enabled);
        Assert.Equal(1f, corridor.layers[5].background!.Color.A, 3);
    }

    [Fact]
    public void The_chest_opens_once_when_it_appears_and_then_stays_open()
    {
        Level.Build(ContentType.DungeonTreasure, 0);
        var chest = Level.dungeonTreasureInstance!.GetComponent<JourneyDungeonChestOpeningAnimation>()!;
        Runtime.Run(0.1);
        // Track 0 first plays the opening once, then passes to the looping open pose without a
        // further call from the test.
        var state = chest.chestAnimation!.AnimationState!;
        Assert.Equal("chest_act", state.GetCurrent(0)!.Animation.Name);
        Assert.False(state.GetCurrent(0)!.Loop);

        Runtime.Run(1.5);
        Assert.Equal("idle_open", state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.Loop);
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void A_travel_element_scales_by_its_size_shades_by_its_depth_and_flips_only_where_it_may()
    {
        var template = Runtime.Get<BundleService>().Load<Benthora.Engine.Scenes.SceneObject>("Levels/SeaFloor/rock_boulder.prefab")!;
        var copy = Runtime.Engine.App.Instantiate(template, null);
        var element = copy.GetComponent<JourneyTravelElement>()!;
        var picture = element.spriteRenderer!;
        var before = picture.Color;

        element.Size = new System.Numerics.Vector2(1.5f, 3f);
        // Without stretching, the X of Size sets all three axes and its Y is ignored.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 1.5f, 1.5f), copy.Transform.LocalScale);
        // Only the red channel carries the shade; green, blue and alpha must keep the picture's
        // own values.
        Assert.Equal(0.75f, picture.Color.R, 4);
        Assert.Equal((before.G, before.B, before.A), (picture.Color.G, picture.Color.B, picture.Color.A));

        // With stretching, X and Y apply separately and Z stays 1. The depth is set before Size,
        // and the red read afterwards has risen to 1.
        element.allowStretching = true;
        element.depth = 2f;
        element.Size = new System.Numerics.Vector2(0.8f, 2f);
        Assert.Equal(new System.Numerics.Vector3(0.8f, 2f, 1f), copy.Transform.LocalScale);
        Assert.Equal(1f, picture.Color.R);

        // This element may turn sideways but not upside down, so the second flag has no effect.
        element.Flip(true, true);
        Assert.True(picture.Transform.LocalScale.X < 0);
        Assert.True(picture.Transform.LocalScale.Y > 0);
        // The flag states the wanted side and does not toggle it: false brings X back to positive.
        element.Flip(false, true);
        Assert.True(picture.Transform.LocalScale.X > 0);
    }
}

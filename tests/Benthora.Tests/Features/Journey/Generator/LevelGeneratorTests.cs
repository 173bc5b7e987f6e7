/*
 * Checks how a level is generated: choosing a level template, filtering objects by constraint,
 * drawing them by weight and frequency, then placing, scaling and numbering them. Many tests give
 * a LevelGenerator a FakeRepository whose tables they fill in memory, and a seeded or scripted
 * Random so that the draws repeat. Asynchronous calls go through Run, which queues them on the
 * engine's dispatcher and steps the engine until the task ends, while selection methods are called
 * directly on a generator from the Generator helper. One test uses ObjectInfoRepository over the
 * source tree's resources instead, and another drives GenerationLevelTesting through engine time
 * and input.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Leveling;
using Benthora.Net;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey.Generator;

public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// runtime and nothing carries over between them.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_build_takes_a_template_of_the_depth_and_floor_lowers_a_deep_request_to_three_and_replaces_the_previous_level()
    {
        var repository = new FakeRepository(_runtime);
        // Both templates sit at depth three and differ only in the bottom flag, so picking
        // deep_open shows that the flag decides and not the order in the list.
        repository.Levels[3] = [Level("deep_floor", true, ["all"]), Level("deep_open", false, ["all"])];
        repository.Levels[1] = [Level("shallow_floor", true, ["all"])];
        var generator = new LevelGenerator(repository, random: new Random(1));
        var settings = new LevelGenerationSettings { Deep = 5, IsBottomExists = false, TotalWeight = 0 };

        Run(() => generator.GenerateAsync(settings));
        // The first root is held here because the second build replaces GeneratedLevelRoot, and
        // only this reference can show that the old level was destroyed.
        var first = generator.GeneratedLevelRoot!;
        // The request for depth 5 is lowered in the caller's own settings object: Deep reads 3
        // afterwards, and the generator keeps that same instance.
        Assert.Equal((3, "deep_open"), (settings.Deep, generator.LevelPrefabInfo!.name));
        Assert.Same(settings, generator.Settings);
        Assert.True(generator.NeedsProceduralBackground());
        Assert.False(generator.CanManageMovementAnimation());

        Run(() => generator.GenerateAsync(new LevelGenerationSettings { Deep = 1, IsBottomExists = true }));
        Assert.False(first.IsAlive);
        Assert.Equal("shallow_floor", generator.LevelPrefabInfo!.name);

        // Hiding the level works by making its root inactive, so the level stays built until
        // DestroyLevel clears the root, the settings and the object list.
        generator.SetRenderersEnabled(false);
        Assert.False(generator.GeneratedLevelRoot!.ActiveSelf);
        generator.DestroyLevel();
        Assert.Equal((null, null, 0), (generator.Settings, generator.GeneratedLevelRoot, generator.GeneratedObjects.Count));
    }

    [Fact]
    public void A_template_without_constraints_gets_no_objects_and_unknown_constraint_names_pass_nothing()
    {
        var repository = new FakeRepository(_runtime);
        repository.Objects.Add(Info("plant_kelp", weight: 10));
        var generator = new LevelGenerator(repository, random: new Random(1));

        // A null list, an empty list and a list holding only an unknown name must end alike, with
        // no objects. The total weight of 100 leaves room for the kelp of weight 10, so the weight
        // limit is not what keeps it out.
        foreach (var constraints in new List<string>?[] { null, [], ["rocks"] })
        {
            repository.Levels[2] = [Level("reef", false, constraints)];
            Run(() => generator.GenerateAsync(new LevelGenerationSettings { Deep = 2, TotalWeight = 100 }));
            Assert.Empty(generator.GeneratedObjects);
        }

        // One matching constraint is enough: the unknown "rocks" neither throws nor blocks, and
        // "plants" accepts the kelp.
        Assert.True(generator.FilterByConstraints(Info("plant_kelp"), ["rocks", "plants"]));
        Assert.False(generator.FilterByConstraints(Info("column_03"), ["plants"]));
    }

    // the constraint filters compare the template name in lower case
    [Theory]
    [InlineData("all", "anything", true)]
    [InlineData("plants", "Plant_Fan", true)]
    [InlineData("plants", "column_01", false)]
    [InlineData("columns", "COLUMN_01", true)]
    [InlineData("columns_bottomless", "column_03", true)]
    [InlineData("columns_bottomless", "column_04_tall", true)]
    [InlineData("columns_bottomless", "column_01", false)]
    [InlineData("columns_bottomless", "plant_03", false)]
    public void The_constraint_filters_accept_objects_by_their_template_name(string constraint, string prefab, bool accepted) =>
        Assert.Equal(accepted, new LevelGenerator(new FakeRepository(_runtime), random: new Random(1)).ConstraintFilters[constraint](Info(prefab)));

    [Fact]
    public void The_light_rays_come_once_over_all_filters_and_a_record_found_by_two_filters_is_kept_once()
    {
        // The two ray records share a template name but are separate instances, so dropping the
        // second shows that rays are limited by name and not just by instance.
        var rays = Info("raysbubbles");
        var otherRays = Info("raysbubbles");
        var kelp = Info("plant_kelp");
        // The far layer yields rays and kelp, the near layer yields rays, otherRays and kelp. Five
        // hits shrink to two: the kelp instance is found twice and kept once, and the rays count
        // once over both filters together.
        var repository = new FakeRepository(_runtime) { ByFilter = f => f.layer == ObjectSortingLayer.SceneFar ? [rays, kelp] : [rays, otherRays, kelp] };
        var generator = new LevelGenerator(repository, random: new Random(1));
        var filters = new[] { new ObjectSelectionFilter(ObjectSortingLayer.SceneFar, SurfaceType.bottom, 2), new ObjectSelectionFilter(ObjectSortingLayer.SceneNear, SurfaceType.bottom, 2) };

        var found = Run(() => generator.GetFilteredObjectsAsync(filters, ["all"]));

        Assert.Equal([rays, kelp], found);
    }

    [Fact]
    public void Selection_stops_at_the_total_weight_or_after_201_draws_and_takes_at_most_four_animated_objects()
    {
        var generator = Generator(totalWeight: 200);
        // An object of weight 0 never brings the sum nearer to 200, so only the limit on draws
        // ends the loop. Without that limit the selection would not finish.
        Assert.Equal(201, generator.GenerateObjects([Info("weightless")]).Count);
        // Twenty objects of weight 10 make exactly 200, and selection stops on reaching the total
        // rather than on passing it.
        Assert.Equal(20, generator.GenerateObjects([Info("heavy", weight: 10)]).Count);

        // animated draws beyond four are skipped but counted
        var fish = Info("fish", skin: "blue");
        // The fish weighs nothing either, so the loop again runs to its draw limit. Four are kept,
        // and the later draws use up turns without adding to the list.
        var chosen = generator.GenerateObjects([fish]);
        Assert.Equal([fish, fish, fish, fish], chosen);
        Assert.Equal(4, generator.AnimationsCounter);
    }

    [Fact]
    public void Frequencies_choose_by_running_share_and_all_zero_frequencies_choose_the_first()
    {
        // The frequencies add up to 4, so a covers the shares up to 1/4 and b the rest up to 1. A
        // draw exactly on the border belongs to the earlier object.
        var a = Info("a", frequency: 1);
        var b = Info("b", frequency: 3);
        // the draw 0.25 falls on the first quarter, 0.26 past it
        Assert.Same(a, Generator(draws: [0.25]).SelectObjecByFrequency([a, b]));
        Assert.Same(b, Generator(draws: [0.26]).SelectObjecByFrequency([a, b]));
        // With a sum of zero there are no shares to compare, so even a high draw such as 0.9 gives
        // the first object, while an empty list gives null.
        var silent = Info("silent", frequency: 0);
        Assert.Same(silent, Generator(draws: [0.9]).SelectObjecByFrequency([silent, Info("other", frequency: 0)]));
        Assert.Null(Generator().SelectObjecByFrequency([]));
    }

    /// <summary>
    /// Missing components become zero and values after the third are ignored. The null row calls
    /// the extension method on a null list, which has to give the zero vector instead of throwing.
    /// </summary>
    public static TheoryData<float[]?, Vector3> Vectors => new()
    {
        { null, Vector3.Zero },
        { [], Vector3.Zero },
        { [2f], new Vector3(2, 0, 0) },
        { [2f, 3f], new Vector3(2, 3, 0) },
        { [2f, 3f, 4f, 5f], new Vector3(2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Lists_give_vectors_filled_from_x(float[]? list, Vector3 expected) => Assert.Equal(expected, list.ListToVector3());

    [Fact]
    public void Placed_objects_take_their_fixed_or_drawn_spots_and_are_numbered_from_the_highest_down()
    {
        // A size of 4 by 2 around (1, -3) spans x from -1 to 3 and y from -4 to -2, which are the
        // limits checked below for the free object.
        var placeholder = Placeholder(ObjectSortingLayer.SceneNear, SurfaceType.bottom, new Vector2(4, 2), new Vector3(1, -3, 0));
        var low = Placed(placeholder, Info("low", isFixedPosition: true, fixedPosition: [-2f]));
        var high = Placed(placeholder, Info("high", isFixedPosition: true, fixedPosition: [5f, 4f]));
        var free = Placed(placeholder, Info("free"));
        // The fixed height is a range from 1 to 1, so Y can only be 1, while X is still drawn and
        // must be a whole number.
        var hanging = Placed(placeholder, Info("hanging", isFixedHeight: true, fixedHeight: [1f, 1f]));

        placeholder.SortObjects(new Random(3));

        Assert.Equal(new Vector3(-2, 0, 0), low.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 4, 0), high.Transform.LocalPosition);
        Assert.InRange(free.Transform.LocalPosition.X, -1, 3);
        Assert.InRange(free.Transform.LocalPosition.Y, -4, -2);
        Assert.Equal(1, hanging.Transform.LocalPosition.Y);
        Assert.Equal(0, hanging.Transform.LocalPosition.X % 1);
        // Numbers rise as Y falls: high at 4, hanging at 1, low at 0, and free at -2 or lower. The
        // free object is therefore last whatever its draw, and the placeholder is left holding the
        // next unused number, 14.
        Assert.Equal([10, 11, 12, 13], new[] { high, hanging, low, free }.Select(o => o.GetComponent<LevelObject>()!.OrderInLayer));
        Assert.Equal(14, placeholder.currentSortOrder);
    }

    [Fact]
    public void Objects_are_scaled_from_a_fifth_at_the_back_and_a_fixed_scale_is_taken_as_given()
    {
        var generator = Generator();
        var repository = (FakeRepository)generator.ObjectRepository!;
        repository.Levels[1] = [Level("reef", false, ["all"])];
        repository.PlaceholderLayers = [ObjectSortingLayer.SceneFar, ObjectSortingLayer.SceneNear];
        // The repository has no objects, so this build yields only the level and its two
        // placeholders. They follow the order of PlaceholderLayers: index 0 is the far layer and
        // index 1 the near one.
        Run(() => generator.GenerateAsync(new LevelGenerationSettings { Deep = 1 }));
        var placeholders = generator.GeneratedLevelRoot!.GetComponentsInChildren<ObjectPlaceholder>();
        var front = Info("front", layer: ObjectSortingLayer.SceneNear);
        var back = Info("back", layer: ObjectSortingLayer.SceneFar);
        var pinned = Info("pinned", layer: ObjectSortingLayer.SceneNear, isFixedScale: true, fixedScale: [1.5f, 1.5f]);

        // The pairs are passed with front and back mixed, so the scales expected below must follow
        // the layer order and not the order of this list.
        Run(() => generator.GeneratePairsAsync(
        [
            new PlaceholderObjectPair(placeholders[1], front), new PlaceholderObjectPair(placeholders[0], back),
            new PlaceholderObjectPair(placeholders[0], back), new PlaceholderObjectPair(placeholders[1], pinned),
        ]));

        // Sorting by layer and then by number in the layer lists the objects from back to front,
        // which puts the two far ones first, at 0.2 and 0.4.
        var byScale = generator.GeneratedObjects.OrderBy(o => o.IntLayer).ThenBy(o => o.OrderInLayer).Select(o => o.Transform.LocalScale).ToList();
        Assert.Equal([0.2f, 0.4f], byScale.Take(2).Select(s => MathF.Round(s.X, 3)));
        Assert.Contains(new Vector3(1.5f, 1.5f, 1f), byScale.Skip(2));
        // The unpinned near object may come before or after the pinned one, depending on the drawn
        // spots, so both 0.6 and 0.8 are accepted.
        Assert.Contains(byScale.Skip(2), s => MathF.Round(s.X, 3) == 0.6f || MathF.Round(s.X, 3) == 0.8f);
        Assert.All(generator.GeneratedObjects, o => Assert.Same(generator.GeneratedLevelRoot.Transform, o.Transform.Parent));
    }

    [Fact]
    public void The_built_in_tables_and_templates_build_a_level_of_depth_two_with_its_placeholders_filled()
    {
        var resources = new Benthora.Engine.Platform.BuiltInResources(Path.Combine(AuthoredRigsFixture.RepositoryRoot(), "src", "Benthora", "Resources"));
        var registry = Benthora.Data.GameTemplates.CreateRegistry();
        // The level templates carry these two components, so their types are registered before the
        // library that uses the registry is created.
        registry.Register<ObjectPlaceholder>();
        registry.Register<LevelObject>();
        var library = new Benthora.Engine.Assets.Templates.TemplateLibrary(_runtime.Engine.App, registry, null, resources);
        var loads = new List<string>();
        using var log = new LogCapture();
        // The loader notes each path it is asked for, which lets the test see whether the
        // repository asks for the same template again.
        var repository = new ObjectInfoRepository(resources, path =>
        {
            loads.Add(path);
            return library.Get(path)?.Root;
        }, new Random(5));
        var generator = new LevelGenerator(repository, random: new Random(5));

        Run(generator.Load);
        Run(() => generator.GenerateAsync(new LevelGenerationSettings { Deep = 2, TotalWeight = 200 }));
        // A second build with the same settings gives the repository a chance to repeat a load.
        // The comparison of loads with its distinct entries below fails if any path occurs twice.
        Run(() => generator.GenerateAsync(new LevelGenerationSettings { Deep = 2, TotalWeight = 200 }));

        Assert.Equal((3, 3), (repository.Levels.Count, repository.Objects.Count));
        Assert.NotEmpty(generator.GeneratedObjects);
        var placeholders = generator.GeneratedLevelRoot!.GetComponentsInChildren<ObjectPlaceholder>();
        // An object must be listed by a placeholder that also accepts its record, so one put into
        // an unsuitable placeholder fails here.
        Assert.All(generator.GeneratedObjects, o => Assert.Contains(placeholders, p => p.placeholderObjects.Any(x => x.Instance == o.SceneObject) && p.Takes(o.ObjectInfo!)));
        Assert.Equal(loads.Distinct(), loads);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_generator_test_builds_only_for_a_developer_account(bool developer)
    {
        Locator.Service<AuthenticationService>()!.IsDeveloper = developer;
        using var log = new LogCapture();
        var repository = new FakeRepository(_runtime);
        // The fake knows only a bottomless level of depth two. A request for anything else returns
        // null and would leave the developer case without a level root.
        repository.Levels[2] = [Level("reef", false, ["all"])];
        var tool = new SceneObject("tool").AddComponent<GenerationLevelTesting>();
        // Repository and random source are set before the engine first runs, so the component
        // already has them when it starts working.
        tool.Repository = repository;
        tool.Random = new Random(2);

        _runtime.Run(0.2);
        // The space input comes between the two runs. A developer ends with two level requests in
        // all; another account ends with none and a single refusal, so the key press must not log
        // a second one.
        _runtime.Engine.Backend.NextInput.SpaceUp = true;
        _runtime.Run(0.2);

        Assert.Equal(developer, tool.Allowed);
        Assert.Equal(developer ? 2 : 0, repository.LevelRequests);
        Assert.Equal(developer, tool.Generator?.GeneratedLevelRoot is not null);
        Assert.Equal(developer ? 0 : 1, log.Errors.Count(e => e.Message.Contains(GenerationLevelTesting.RefusedMessage, StringComparison.Ordinal)));
        Assert.Equal(developer ? 0 : 1, log.Errors.Count());
    }

    /// <summary>
    /// Runs an asynchronous call as the game would: start is invoked from the dispatcher during an
    /// engine step, so task stays null until then, and the loop treats null as unfinished. Stepping
    /// goes on until the task completes or 20 seconds pass, and the short sleep leaves time for
    /// background work. GetResult rethrows the task's own exception, not an AggregateException.
    /// </summary>
    private T Run<T>(Func<Task<T>> start)
    {
        Task<T>? task = null;
        _runtime.Engine.App.Dispatcher.Enqueue(() => task = start());
        // the built-in tables are read off the main thread: wait in real time, generously
        var until = DateTime.UtcNow.AddSeconds(20);
        while (task is not { IsCompleted: true } && DateTime.UtcNow < until)
        {
            _runtime.Engine.Step();
            Thread.Sleep(1);
        }

        Assert.True(task is { IsCompleted: true }, "the build did not finish");
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Adapts a call without a result to the generic overload. Returning 0 matters: it makes the
    /// lambda a Func&lt;Task&lt;int&gt;&gt;, whereas without a value the call would bind to this
    /// method again and recurse endlessly.
    /// </summary>
    private void Run(Func<Task> start) => Run(async () =>
    {
        await start();
        return 0;
    });

    /// <summary>
    /// Sets Settings directly instead of building a level, which is enough for the selection
    /// methods that read the total weight. Passing draws switches from a fixed seed to
    /// ScriptedRandom.
    /// </summary>
    private LevelGenerator Generator(int totalWeight = 0, double[]? draws = null)
    {
        var generator = new LevelGenerator(new FakeRepository(_runtime), random: draws is null ? new Random(4) : new ScriptedRandom(draws));
        generator.Settings = new LevelGenerationSettings { TotalWeight = totalWeight };
        return generator;
    }

    private static ObjectPlaceholder Placeholder(ObjectSortingLayer layer, SurfaceType surface, Vector2 size, Vector3 position)
    {
        var placeholder = new SceneObject("placeholder").AddComponent<ObjectPlaceholder>();
        placeholder.sortingLayer = layer;
        placeholder.surface = surface;
        placeholder.size = size;
        placeholder.Transform.LocalPosition = position;
        return placeholder;
    }

    /// <summary>
    /// Does by hand what a build would do for one object: it configures a LevelObject for the
    /// placeholder's layer and lists the instance there, since SortObjects works on
    /// placeholderObjects. The position is left for SortObjects to set.
    /// </summary>
    private static SceneObject Placed(ObjectPlaceholder placeholder, ObjectInfo info)
    {
        var instance = new SceneObject(info.prefab!);
        instance.AddComponent<LevelObject>().Configure(info, placeholder.sortingLayer, new Random(1));
        placeholder.placeholderObjects.Add(new PlacedObject(info, instance));
        return instance;
    }

    private static LevelPrefabInfo Level(string name, bool bottom, List<string>? constraints) => new() { name = name, hasBottom = bottom, constraints = constraints };

    /// <summary>
    /// The defaults describe a weightless object with frequency 1 that is not animated and has
    /// nothing fixed. A test names only what it depends on; giving a skin, for instance, makes the
    /// object count towards the limit on animated ones.
    /// </summary>
    private static ObjectInfo Info(string prefab, int weight = 0, int frequency = 1, string skin = "", ObjectSortingLayer layer = ObjectSortingLayer.SceneNear,
        bool isFixedPosition = false, List<float>? fixedPosition = null, bool isFixedHeight = false, List<float>? fixedHeight = null,
        bool isFixedScale = false, List<float>? fixedScale = null) => new()
    {
        prefab = prefab, weight = weight, frequency = frequency, skin = skin, layers = [layer], surface = SurfaceType.complex,
        isFixedPosition = isFixedPosition, fixedPosition = fixedPosition, isFixedHeight = isFixedHeight, fixedHeight = fixedHeight,
        isFixedScale = isFixedScale, fixedScale = fixedScale,
    };

    // a random source whose float draws in [0, 1] come from a list, then from a seed
    private sealed class ScriptedRandom(double[] draws) : Random(0)
    {
        /// <summary>
        /// Index of the next scripted draw. It moves only when a draw is handed out, so integer
        /// draws over other ranges do not use up the script.
        /// </summary>
        private int _next;

        /// <summary>
        /// A float draw is recognised by its range, 0 to int.MaxValue. The scripted share is scaled
        /// by int.MaxValue - 1, so 1 still lies below the exclusive upper bound, and 0.25 becomes
        /// 536870912. Other ranges, and draws past the end of the list, fall back to the seeded
        /// base.
        /// </summary>
        public override int Next(int minValue, int maxValue) =>
            minValue == 0 && maxValue == int.MaxValue && _next < draws.Length ? (int)Math.Round(draws[_next++] * (int.MaxValue - 1)) : base.Next(minValue, maxValue);
    }

    /// <summary>Tables in memory; level templates with one placeholder per layer asked for, object templates made on demand.</summary>
    private sealed class FakeRepository(RuntimeFixture runtime) : IObjectInfoRepository
    {
        public Dictionary<int, List<LevelPrefabInfo>> Levels { get; } = [];

        public List<ObjectInfo> Objects { get; } = [];

        /// <summary>
        /// When set, this replaces the lookup in Objects entirely, so layer and surface are not
        /// checked by the fake.
        /// </summary>
        public Func<ObjectSelectionFilter, List<ObjectInfo>>? ByFilter { get; init; }

        /// <summary>
        /// Read anew for each level request, so a test has to set it before the build that should
        /// use it.
        /// </summary>
        public ObjectSortingLayer[] PlaceholderLayers { get; set; } = [ObjectSortingLayer.SceneNear];

        /// <summary>
        /// Counts requests on arrival, including those that find no template.
        /// </summary>
        public int LevelRequests { get; private set; }

        public Task LoadAsync() => Task.CompletedTask;

        public Task<IEnumerable<ObjectInfo>> GetLevelObjectsAsync(ObjectSelectionFilter filter) =>
            Task.FromResult<IEnumerable<ObjectInfo>>(ByFilter?.Invoke(filter) ?? Objects.Where(o => o.Fits(filter.layer, filter.surface)).ToList());

        /// <summary>
        /// Makes a new template named after the record on every call, so a lookup here never comes
        /// back null.
        /// </summary>
        public Task<SceneObject?> GetPrefabAsync(ObjectInfo info) =>
            Task.FromResult<SceneObject?>(SceneObject.CreateTemplate(runtime.Engine.App, info.prefab!));

        /// <summary>
        /// Takes the first template of the depth whose bottom flag matches. An unknown depth and a
        /// depth without such a template both give null, not an exception.
        /// </summary>
        public Task<LevelObjectInfoPrefab?> GetLevelPrefabAsync(int deep, bool hasBottom)
        {
            LevelRequests++;
            var chosen = Levels.GetValueOrDefault(deep)?.FirstOrDefault(l => l.hasBottom == hasBottom);
            if (chosen is null)
            {
                return Task.FromResult<LevelObjectInfoPrefab?>(null);
            }

            var root = SceneObject.CreateTemplate(runtime.Engine.App, chosen.name!);
            foreach (var layer in PlaceholderLayers)
            {
                var child = SceneObject.CreateTemplate(runtime.Engine.App, layer.ToString());
                child.Transform.SetParent(root.Transform, false);
                var placeholder = child.AddComponent<ObjectPlaceholder>();
                placeholder.sortingLayer = layer;
                placeholder.surface = SurfaceType.bottom;
                placeholder.size = new Vector2(4, 2);
            }

            return Task.FromResult<LevelObjectInfoPrefab?>(new LevelObjectInfoPrefab(chosen, root));
        }
    }
}

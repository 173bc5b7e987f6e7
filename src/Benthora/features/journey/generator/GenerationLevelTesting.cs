using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Leveling;

/// <summary>
/// The developer's test of the level generator: a level of depth 2 and total weight 200 built under this object when
/// it starts, and again each time the space key is released. Only a developer account may use it; for any other it
/// builds nothing and listens to no key.
/// </summary>
public sealed class GenerationLevelTesting : Behaviour
{
    public const int TestDeep = 2;
    public const int TestTotalWeight = 200;
    public const string RefusedMessage = "The level generator test is for developer accounts only";

    private Task? _build;

    /// <summary>The draws of the builds; the engine's generator when none.</summary>
    public Random? Random { get; set; }

    /// <summary>The tables and templates; the built-in ones when none.</summary>
    public IObjectInfoRepository? Repository { get; set; }

    public LevelGenerator? Generator { get; private set; }

    /// <summary>False for an account without the developer flag of this session's login.</summary>
    public bool Allowed { get; private set; }

    /// <summary>The build now running or last run.</summary>
    public Task? LastBuild => _build;

    protected override void Start()
    {
        Allowed = Locator.Service<AuthenticationService>()?.IsDeveloper == true;
        if (!Allowed)
        {
            LogUtils.LogError(RefusedMessage);
            Enabled = false;
            return;
        }

        var random = Random ?? App.Random;
        Generator = new LevelGenerator(Repository ?? new ObjectInfoRepository(random: random), Transform, random);
        Test();
    }

    protected override void Update()
    {
        if (Allowed && App.Input.SpaceReleased)
        {
            Test();
        }
    }

    protected override void OnDestroy() => Generator?.DestroyLevel();

    /// <summary>Loads the tables once and builds a new level, unless a build is still running.</summary>
    public void Test()
    {
        if (Generator is not { } generator || _build is { IsCompleted: false })
        {
            return;
        }

        _build = Run(generator);
    }

    private static async Task Run(LevelGenerator generator)
    {
        try
        {
            await generator.Load();
            await generator.GenerateAsync(new LevelGenerationSettings { Deep = TestDeep, TotalWeight = TestTotalWeight });
        }
        catch (InvalidOperationException e)
        {
            LogUtils.LogError("the generated level failed: " + e.Message);
        }
    }
}

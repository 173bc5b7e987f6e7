using Benthora.Engine.Scenes;

namespace Benthora.Features.Journey;

/// <summary>A decoration of a level template that varies its copy once, when the copy starts, from the level's random source.</summary>
public abstract class PresetRandomizer : Behaviour
{
    public bool isRandomizeOnStart = true;

    internal LevelGenerationService? LevelGenerationService;

    private LevelRandom? _fallback;

    public virtual int RandomizerOrder => 0;

    /// <summary>The level's random source, so a seeded level repeats its decorations too.</summary>
    protected LevelRandom Random => LevelGenerationService?.GetLevelElements()?.Random ?? (_fallback ??= new LevelRandom(App.Random.Next()));

    public abstract void Randomize();

    protected override void Awake() => Locator.Inject(this);

    protected override void Start()
    {
        if (isRandomizeOnStart)
        {
            Randomize();
        }
    }
}

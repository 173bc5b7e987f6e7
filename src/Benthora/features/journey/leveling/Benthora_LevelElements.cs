/*
 * Builds, shows, hides and destroys the scenery of one level at a time, with CurrentType deciding
 * which groups or dungeon piece are meant. Generate waits for a running build and then calls
 * Build, which destroys the old content, re-seeds if asked and places the new. Groups draw one of
 * their elements, and each element holds its own live copy, while the dungeon pieces are held in
 * three fields here. Templates, sprites, scene roots and game services come through the
 * LevelContext, so a different one has to be given to Use before the first build. In a dungeon
 * corridor, UpdateState passes depth and time on to its controller.
 */
using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// The packaged templates of the scenery under the vessel, and once loaded the live level itself: it builds what the level
/// generation service asks for, remembers it and destroys it again.
/// </summary>
public sealed class Benthora_LevelElements : IGeneratedLevel
{
    public const string AssetName = "Benthora_Level_Elements";

    /// <summary>The global shader texture of the sea-floor background.</summary>
    public const string BackgroundTextureName = "_Benthora_Journey_Background";

    /// <summary>
    /// A new kind of content needs a case in Build, DestroyLevel and SetRenderersEnabled alike;
    /// without the last two its copies would be neither removed nor hidden.
    /// </summary>
    public enum ContentType
    {
        None = 0,
        SeaFloor = 1,
        DungeonEntrance = 2,
        DungeonInside = 3,
        DungeonTreasure = 4,
        MidDepth = 5,
        TitanArena = 6,
    }

    public List<LevelElementGroup> midWaterlevelElementGroups = [];
    public List<LevelElementGroup> levelElementGroups = [];
    public List<Background> backgrounds = [];

    /// <summary>Template names of the three dungeon pieces.</summary>
    public string dungeonEntrance = "";
    public string dungeonInside = "";
    public string dungeonTreasure = "";

    /// <summary>
    /// The three instance fields are runtime state and stay out of the JSON. They are not reset
    /// when their object is destroyed, so test IsAlive and not only for null.
    /// </summary>
    [JsonIgnore]
    public SceneObject? dungeonEntranceInstance;

    [JsonIgnore]
    public SceneObject? dungeonInsideInstance;

    [JsonIgnore]
    public SceneObject? dungeonTreasureInstance;

    private int _depth;
    /// <summary>
    /// True only while Build runs; Generate waits on it and IsGenerating reports it.
    /// </summary>
    private bool _contentGenerationLoopLock;
    private LevelContext? _context;

    [JsonIgnore]
    public ContentType CurrentType { get; private set; }

    /// <summary>The random source of the level and of its decorations; re-seeded by a build with a seed other than 0.</summary>
    [JsonIgnore]
    public LevelRandom Random { get; } = new(Environment.TickCount);

    /// <summary>The sea-floor background made current last; it stays after a destroy.</summary>
    [JsonIgnore]
    public Sprite? CurrentBackground { get; private set; }

    [JsonIgnore]
    public bool IsGenerating => _contentGenerationLoopLock;

    /// <summary>Screen width relative to a 16:9 screen.</summary>
    [JsonIgnore]
    public float Xoffset => Context.App?.Backend.ScreenSize is { Y: > 0 } size ? (size.X / size.Y) / 1.7777778f : 1f;

    /// <summary>
    /// Reading gives the value last assigned here. Assigning also reaches a live corridor, but
    /// UpdateState writes the corridor's depth directly and leaves this value as it was.
    /// </summary>
    [JsonIgnore]
    public int DungeonProgress
    {
        get => _depth;
        set
        {
            _depth = value;
            if (dungeonInsideInstance is { IsAlive: true } inside && inside.GetComponent<JourneyDungeonController>() is { } corridor)
            {
                corridor.depth = value;
            }
        }
    }

    /// <summary>
    /// Made on first use, so a level works without a call to Use.
    /// </summary>
    private LevelContext Context => _context ??= new LevelContext();

    /// <summary>Where the templates, sprites and services come from; the live game by default.</summary>
    public void Use(LevelContext context) => _context = context;

    public bool NeedsProceduralBackground() => CurrentType != ContentType.DungeonTreasure;

    /// <summary>Builds the content once no other build runs.</summary>
    public IEnumerator Generate(ContentType newType, int seed)
    {
        var current = CurrentType;
        // The delegate reads the lock afresh at each check, while the type in the message is the
        // one that was current when the wait began.
        yield return BenthoraUtils.WaitWhile(newType + " Is waiting for " + current + " to be generated", () => _contentGenerationLoopLock, 5f);
        Build(newType, seed);
    }

    /// <summary>The build itself, all in one step: the previous content goes, then the new one is made from its draws.</summary>
    public void Build(ContentType newType, int seed)
    {
        _contentGenerationLoopLock = true;
        try
        {
            // Has to come before CurrentType changes, because DestroyLevel picks what to remove by
            // the old type.
            DestroyLevel();
            CurrentType = newType;
            // With the same non-zero seed and the same lists the draws repeat: for the sea floor
            // the background first, then one draw per group and another for the element of a
            // placed group that has any. Adding, removing or reordering groups therefore shifts
            // every later draw. Seed 0 carries on with the running sequence.
            if (seed != 0)
            {
                Random.Seed(seed);
            }

            switch (newType)
            {
                case ContentType.SeaFloor:
                    if (backgrounds.Count > 0)
                    {
                        backgrounds[Random.Range(0, backgrounds.Count)].SetCurrent(this);
                    }
                    else
                    {
                        // Without backgrounds the previous one stays current and the groups are
                        // still placed.
                        LogUtils.LogErrorOnce("The sea floor has no backgrounds", "noLvlBg");
                    }

                    foreach (var group in levelElementGroups)
                    {
                        if (Random.Value() > group.instantiateChance)
                        {
                            group.Instantiate(this);
                        }
                    }

                    break;
                case ContentType.MidDepth:
                    PlaceWhenBelowChance(midWaterlevelElementGroups);
                    break;
                case ContentType.TitanArena:
                    PlaceWhenBelowChance(TitanGroups());
                    break;
                case ContentType.DungeonEntrance:
                    dungeonEntranceInstance = Copy(dungeonEntrance, Context.SceneryRoot);
                    break;
                case ContentType.DungeonInside:
                    dungeonInsideInstance = Copy(dungeonInside, Context.SceneRoot);
                    // Works only now that CurrentType and the instance are both set. It comes
                    // before SkipLerp so that the corridor already has its depth and time when it
                    // is told to skip the easing.
                    UpdateState();
                    dungeonInsideInstance?.GetComponent<JourneyDungeonController>()?.SkipLerp();
                    break;
                case ContentType.DungeonTreasure:
                    dungeonTreasureInstance = Copy(dungeonTreasure, Context.SceneryRoot);
                    break;
            }
        }
        finally
        {
            // Released even when a build throws, or later calls to Generate would find the lock
            // still held.
            _contentGenerationLoopLock = false;
        }
    }

    /// <summary>
    /// Removes only what belongs to CurrentType, then sets it to None, so a second call in a row
    /// does nothing.
    /// </summary>
    public void DestroyLevel()
    {
        switch (CurrentType)
        {
            case ContentType.SeaFloor:
                levelElementGroups.ForEach(g => g.DestroyInstance(Context.App));
                break;
            case ContentType.MidDepth:
                midWaterlevelElementGroups.ForEach(g => g.DestroyInstance(Context.App));
                break;
            case ContentType.TitanArena:
                // The groups returned here must be the same objects that were built from, since
                // their elements hold the live copies.
                TitanGroups().ForEach(g => g.DestroyInstance(Context.App));
                break;
            case ContentType.DungeonEntrance:
                Destroy(dungeonEntranceInstance);
                break;
            case ContentType.DungeonInside:
                // A missing corridor or treasure room is logged, whereas a missing entrance passes
                // silently.
                DestroyOrLog(dungeonInsideInstance, "Dungeon Inside was already destroyed");
                break;
            case ContentType.DungeonTreasure:
                DestroyOrLog(dungeonTreasureInstance, "Dungeon Treasure was already destroyed");
                break;
        }

        CurrentType = ContentType.None;
    }

    /// <summary>
    /// Acts on the copies alive now; the choice is not remembered, so content built later starts as
    /// its template sets it.
    /// </summary>
    public void SetRenderersEnabled(bool sceneVisible)
    {
        switch (CurrentType)
        {
            case ContentType.SeaFloor:
                levelElementGroups.ForEach(g => g.SetVisible(sceneVisible));
                break;
            case ContentType.MidDepth:
                midWaterlevelElementGroups.ForEach(g => g.SetVisible(sceneVisible));
                break;
            case ContentType.TitanArena:
                TitanGroups().ForEach(g => g.SetVisible(sceneVisible));
                break;
            case ContentType.DungeonEntrance:
                SetActive(dungeonEntranceInstance, sceneVisible);
                break;
            case ContentType.DungeonInside:
                SetActive(dungeonInsideInstance, sceneVisible);
                break;
            case ContentType.DungeonTreasure:
                SetActive(dungeonTreasureInstance, sceneVisible);
                break;
        }
    }

    /// <summary>
    /// More than a query: whenever the answer is true, the corridor has just been given fresh depth
    /// and time. Chest events, other worlds and a missing move service give false and leave the
    /// corridor alone.
    /// </summary>
    public bool CanManageMovementAnimation()
    {
        var move = Context.Move;
        if (CurrentType == ContentType.DungeonInside && move is not null && move.CurrentWorld.value == WorldType.dungeon && move.ActiveMoveEvent.value != MoveEventType.chest)
        {
            UpdateState();
            return true;
        }

        return false;
    }

    /// <summary>Hands the dungeon corridor its depth and the move's time.</summary>
    public void UpdateState()
    {
        if (CurrentType != ContentType.DungeonInside || dungeonInsideInstance is not { IsAlive: true } inside || inside.GetComponent<JourneyDungeonController>() is not { } corridor)
        {
            return;
        }

        // Depth is one less than the target's X: 4 gives 3. Without a player X counts as 0, which
        // gives -1.
        corridor.depth = (Context.Player?.PositionManager.TargetPosition.value.X ?? 0) - 1;
        corridor.adventureTime = Context.Move?.AdventureTime ?? 0f;
    }

    /// <summary>The titan arena's groups, read afresh: none while the titan assets are not there.</summary>
    public List<LevelElementGroup> TitanGroups() => Context.TitanGroups?.Invoke() ?? [];

    /// <summary>
    /// Returns null when the template or the app is missing, logged once per template name, so
    /// callers must cope with a null copy.
    /// </summary>
    internal SceneObject? Copy(string templateName, Transform? parent)
    {
        if (Context.Template(templateName) is not { } template || Context.App is not { } app)
        {
            LogUtils.LogErrorOnce(() => "Level template " + AssetName + "/" + templateName + " not found", "noLvlTpl" + templateName);
            return null;
        }

        return app.Instantiate(template, parent);
    }

    internal Sprite? SpriteNamed(string name) => Context.Sprite(name);

    /// <summary>
    /// A null background is stored and passed on like any other.
    /// </summary>
    internal void MakeCurrent(Sprite? background)
    {
        CurrentBackground = background;
        JourneyTravelManager.SetActiveJourneyBackground(Context.App, background);
    }

    internal Transform? SceneryRoot => Context.SceneryRoot;

    /// <summary>
    /// Each group uses up one draw, placed or not. With a chance of 0.5 a draw of 0.3 places the
    /// group, while 0.7 or exactly 0.5 does not.
    /// </summary>
    private void PlaceWhenBelowChance(List<LevelElementGroup> groups)
    {
        foreach (var group in groups)
        {
            if (Random.Value() < group.instantiateChance)
            {
                group.Instantiate(this);
            }
        }
    }

    private void Destroy(SceneObject? copy)
    {
        if (copy is { IsAlive: true })
        {
            Context.App?.Destroy(copy);
        }
    }

    private void DestroyOrLog(SceneObject? copy, string error)
    {
        if (copy is { IsAlive: true })
        {
            Context.App?.Destroy(copy);
        }
        else
        {
            LogUtils.LogError(error);
        }
    }

    private static void SetActive(SceneObject? copy, bool active)
    {
        if (copy is { IsAlive: true })
        {
            copy.SetActive(active);
        }
    }

    /// <summary>A list of decorations of which one is placed when the group's draw says so.</summary>
    public sealed class LevelElementGroup
    {
        public string name = "";
        public float instantiateChance = 0.5f;
        public List<SeaFloorLevelElement> elements = [];

        /// <summary>Destroys the group's copies, then copies one element drawn at random; none without elements.</summary>
        public SceneObject? Instantiate(Benthora_LevelElements level)
        {
            // Clears the old copy first, because an element remembers only its latest one and
            // would lose track of the earlier.
            DestroyInstance(level.Context.App);
            return elements.Count == 0 ? null : elements[level.Random.Range(0, elements.Count)].Instanciate(level);
        }

        /// <summary>
        /// Goes through all elements, as the group does not record which one was drawn; those
        /// without a live copy ignore the call.
        /// </summary>
        public void DestroyInstance(EngineApp? app) => elements.ForEach(e => e.DestroyInstance(app));

        public void SetVisible(bool visible) => elements.ForEach(e => e.SetVisible(visible));
    }

    /// <summary>One decoration template and its live copy.</summary>
    public sealed class SeaFloorLevelElement
    {
        public string template = "";

        [JsonIgnore]
        public SceneObject? instance;

        /// <summary>
        /// False both before the first copy and after the copy was destroyed, which is what lets
        /// the methods below use instance without a null check.
        /// </summary>
        [JsonIgnore]
        public bool Instanced => instance is { IsAlive: true };

        /// <summary>Copies the template under the scenery; a copy with exactly one child spreads it to the screen's width.</summary>
        public SceneObject? Instanciate(Benthora_LevelElements level)
        {
            instance = level.Copy(template, level.SceneryRoot);
            // A copy with no child or with several keeps its layout. On a 2560x1080 screen Xoffset
            // is about 1.333, so a single child at X 3 moves to about 4, and on a 16:9 screen it
            // stays put.
            if (instance is { Transform.ChildCount: 1 } copy)
            {
                var child = copy.Transform.GetChild(0);
                var position = child.LocalPosition;
                child.LocalPosition = position with { X = position.X * level.Xoffset };
            }

            return instance;
        }

        public void DestroyInstance(EngineApp? app)
        {
            if (Instanced)
            {
                app?.Destroy(instance!);
            }
        }

        public void SetVisible(bool visible)
        {
            if (Instanced)
            {
                instance!.SetActive(visible);
            }
        }
    }

    /// <summary>A sea-floor background picture, by its sprite name ("Atlas:sprite").</summary>
    public sealed class Background
    {
        public string texture = "";

        /// <summary>
        /// Looks the sprite up at each call and keeps nothing here; the level holds the result as
        /// CurrentBackground.
        /// </summary>
        public void SetCurrent(Benthora_LevelElements level) => level.MakeCurrent(level.SpriteNamed(texture));
    }
}

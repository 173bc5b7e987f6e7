using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The root of the sea scene's moving content: drifts the scene with each move and back, gives the particles their drift,
/// tells the lighting how far the fog reaches, decides whether scenery may show, and ticks the sea lighting every frame.
/// </summary>
public sealed class JourneyTravelManager : GameBehaviour, Engine.Inspector.IInspectable
{
    /// <summary>Canvas pixels per world unit of drift across the screen.</summary>
    public const float PixelsPerUnit = 40f;

    /// <summary>How much nearer (larger) the scenery draws per world unit of drift towards the viewer.</summary>
    public const float ScalePerUnit = 0.04f;

    /// <summary>The procedural journey background, shown while the level asks for it.</summary>
    public Image? Background;

    /// <summary>Where the level's copies go.</summary>
    public Transform? LevelRoot;

    /// <summary>Where the dungeon inside goes.</summary>
    public Transform? SceneRoot;

    internal LevelGenerationService? LevelGenerationService;
    internal GraphicsService? GraphicsService;
    internal JourneyLightAndColorService? JourneyLightAndColorService;

    /// <summary>The last manager created: the scene root others place moving content under.</summary>
    public static JourneyTravelManager? instance => GameRegistry.Current.Instance<JourneyTravelManager>();

    /// <summary>The segments and templates the preview uses; the bundled ones when not set.</summary>
    public Benthora_JourneySegments? segments;
    public Benthora_JourneyPrefabs? prefabs;

    /// <summary>Segments placed by the preview.</summary>
    [NotCloned]
    public readonly List<JourneySegmentInstance> activeSegments = [];

    /// <summary>Length of travel already covered by placed segments.</summary>
    public float distanceFilled;

    private readonly Engine.Inspector.InspectorListSettings _activeMeta = new("Active Segments");

    public Vector3 offsetSceneOnMove;
    public bool gotSceneOffsetTarget;
    public float dynamicSpeed;

    private readonly ConnectionCollector _streams = new();
    private int _sortedCount = -1;
    private int _sortFrames;
    [NotCloned]
    private readonly List<Transform> _copies = [];
    [NotCloned]
    private readonly List<int> _keys = [];
    [NotCloned]
    private readonly List<int> _order = [];

    /// <summary>The scene's drift from rest, in world units (z towards the viewer is negative).</summary>
    public Vector3 Position { get; set; }

    /// <summary>1 during a movement, 0.5 otherwise; read by the lighting.</summary>
    public float fogDistanceMultiplier { get; private set; } = 1f;

    public bool IsJourneyElementsVisible { get; private set; }

    public bool DebugShowAllElements { get; set; }

    public Vector2 particlesMoveVector { get; private set; }

    private MovementAnimation Tuning => Config?.movementAnimation ?? new MovementAnimation();

    /// <summary>Makes the picture the journey background (the global shader texture the dungeon scenery and the level set).</summary>
    public static void SetActiveJourneyBackground(Benthora.Engine.EngineApp? app, Benthora.Engine.Graphics.Sprite? background) =>
        app?.Rendering.Globals.SetTexture(Benthora_LevelElements.BackgroundTextureName, background?.Texture);

    public Benthora_JourneySegments? Segments => segments ??= LevelGenerationService?.GetMoveAnimationSegments();

    public Benthora_JourneyPrefabs? Prefabs => prefabs ??= LevelGenerationService?.GetMoveAnimationPrefabs();

    /// <summary>True when the segment is the one segment placed.</summary>
    public bool IsOnlyActive(JourneySegment segment) => activeSegments.Count == 1 && activeSegments[0].segment == segment;

    /// <summary>Places the segment after those already placed.</summary>
    public void Spawn(JourneySegment segment)
    {
        distanceFilled += segment.length;
        if (Tuning.enableTrueJourney)
        {
            activeSegments.Add(segment.Instantiate(Prefabs, distanceFilled, particlesMoveVector, this));
        }
    }

    public void ClearSegment(int index)
    {
        var placed = activeSegments[index];
        activeSegments.RemoveAt(index);
        if (placed.midPointRoot is { IsAlive: true } root)
        {
            App.Destroy(root);
        }
    }

    public void ClearSegments()
    {
        for (var i = activeSegments.Count - 1; i >= 0; i--)
        {
            ClearSegment(i);
        }

        distanceFilled = 0f;
    }

    /// <summary>The placed segments, each entered to edit it with its preview.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui) => gui.List(_activeMeta, activeSegments);

    /// <summary>Places again every placed copy of an edited element, with a new template when its group changed.</summary>
    public void Replace(JourneySegment.Element element, bool newGroup)
    {
        foreach (var placed in activeSegments)
        {
            foreach (var copy in placed.elements.Where(e => e.original == element))
            {
                if (newGroup)
                {
                    copy.Reinstantiate(Prefabs);
                }

                element.ApplyTo(copy, placed.segment, particlesMoveVector);
            }
        }
    }

    /// <summary>Sets the drift of the move that begins from its direction.</summary>
    public void UpdateMovementAnimationDirection()
    {
        particlesMoveVector = Vector2.Zero;
        if (DebugShowAllElements)
        {
            return;
        }

        gotSceneOffsetTarget = true;
        switch (MoveService?.LatestMoveDirection.value ?? MoveDirection.none)
        {
            case MoveDirection.left:
                offsetSceneOnMove = new Vector3(0, 0, 1);
                break;
            case MoveDirection.right:
                offsetSceneOnMove = new Vector3(0, 0, -1);
                break;
            case MoveDirection.up:
                offsetSceneOnMove = new Vector3(0, -1, 0);
                particlesMoveVector = new Vector2(0, 1);
                break;
            case MoveDirection.down:
                offsetSceneOnMove = new Vector3(0, 1, 0);
                particlesMoveVector = new Vector2(0, -1);
                break;
            default:
                gotSceneOffsetTarget = false;
                break;
        }

        if (LevelGenerationService?.ShowingTrueJourneyAnimation != true)
        {
            particlesMoveVector = MoveService?.LatestMoveDirection.value == MoveDirection.up ? new Vector2(0, 1) : Vector2.Zero;
        }

        Engine.Diagnostics.EngineLog.Info("Got Scene Offset: " + gotSceneOffsetTarget + " Target: " + offsetSceneOnMove);
    }

    /// <summary>The move has ended: the scene jumps to the opposite side and glides home.</summary>
    public void OnMoveEnd()
    {
        var f = MoveService?.HasBottom == true ? 0.2f : 1f;
        Position = -offsetSceneOnMove * Tuning.offsetSceneOnMoveStartLimit * f;
        dynamicSpeed = 1f;
        gotSceneOffsetTarget = false;
    }

    /// <summary>One frame of the drift, the fog multiplier, the lighting and the scenery's visibility.</summary>
    public void Step(float deltaTime)
    {
        var tuning = Tuning;
        if (gotSceneOffsetTarget || Position != Vector3.Zero)
        {
            dynamicSpeed = Approach(dynamicSpeed, gotSceneOffsetTarget ? 1f : 0.25f, (gotSceneOffsetTarget ? 2f : 0.25f) * deltaTime);
            var target = gotSceneOffsetTarget ? Position + offsetSceneOnMove : Vector3.Zero;
            Position = Approach(Position, target, tuning.offsetSceneOnMoveStartSpeed * dynamicSpeed * deltaTime);
            if (gotSceneOffsetTarget && Position.Length() > tuning.offsetSceneOnMoveStartLimit)
            {
                gotSceneOffsetTarget = false;
                dynamicSpeed = 0f;
            }
        }

        fogDistanceMultiplier = MoveService?.IsMovement == true ? 1f : 0.5f;
        JourneyLightAndColorService?.ManagedUpdate(deltaTime, this);
        IsJourneyElementsVisible = DebugShowAllElements || (GraphicsService?.isHdOn.value == true
            && LevelGenerationService is { } levels && !levels.IsJourneyLevelObscured.value && !levels.showingSeaFloor.value
            && ViewService is { } views && !views.ViewsAreHidingShipUi.value && views.ScreensOverlayedWithBlurredBackground.value is not { IsAlive: true });
        ApplyDrift();
    }

    protected override void Awake()
    {
        base.Awake();
        GameRegistry.Of(this).SetInstance(this);
        if (MoveService is { } move)
        {
            _streams.add = move.StartMoving.Listen(UpdateMovementAnimationDirection);
            _streams.add = move.MoveEndStream.Listen(OnMoveEnd);
        }
    }

    protected override void OnEnable()
    {
        if (LevelGenerationService is { } levels)
        {
            Bind(levels.IsSceneBackgroundNeeded, needed =>
            {
                if (Background is not null)
                {
                    Background.Enabled = needed;
                }
            });
        }
    }

    protected override void LateUpdate()
    {
        Step(App.Time.DeltaTime);
        SortLevel();
    }

    // the level's copies draw back to front by the sorting layer and order of their pictures
    private void SortLevel()
    {
        // copies come and go with builds and duplicates: a new count sorts at once, and a slow check catches the rest
        if (LevelRoot is null || LevelRoot.ChildCount < 2 || (LevelRoot.ChildCount == _sortedCount && ++_sortFrames < 30))
        {
            return;
        }

        (_sortedCount, _sortFrames) = (LevelRoot.ChildCount, 0);

        // the same lists each time, and a stable insertion sort of the few copies: the check makes no garbage
        var copies = _copies;
        copies.Clear();
        _keys.Clear();
        _order.Clear();
        for (var i = 0; i < LevelRoot.ChildCount; i++)
        {
            var copy = LevelRoot.GetChild(i);
            copies.Add(copy);
            _keys.Add(copy.GetComponentInChildren<SeaSprite>()?.SortKey ?? 0);
            _order.Add(i);
        }

        for (var i = 1; i < _order.Count; i++)
        {
            var index = _order[i];
            var j = i - 1;
            while (j >= 0 && _keys[_order[j]] > _keys[index])
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = index;
        }

        for (var i = 0; i < _order.Count; i++)
        {
            var copy = copies[_order[i]];
            if (!ReferenceEquals(copy, copies[i]))
            {
                copy.SetSiblingIndex(i);
            }
        }

        copies.Clear();
    }

    protected override void OnDestroy()
    {
        _streams.DisconnectAll();
        if (GameRegistry.Of(this).Instance<JourneyTravelManager>() == this)
        {
            GameRegistry.Of(this).SetInstance<JourneyTravelManager>(null);
        }

        base.OnDestroy();
    }

    private void ApplyDrift()
    {
        if (LevelRoot is not RectTransform rect)
        {
            return;
        }

        rect.AnchoredPosition = new Vector2(0, Position.Y * PixelsPerUnit);
        var scale = Math.Clamp(1f - (Position.Z * ScalePerUnit), 0.5f, 1.5f);
        rect.LocalScale = new Vector3(scale, scale, 1);
    }

    private static float Approach(float a, float b, float step) => a < b ? Math.Min(a + step, b) : Math.Max(a - step, b);

    private static Vector3 Approach(Vector3 a, Vector3 b, float step)
    {
        var way = b - a;
        var length = way.Length();
        return length <= step || length == 0 ? b : a + (way / length * step);
    }
}

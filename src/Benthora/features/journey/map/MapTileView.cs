/*
 * Draws one map cell from two inputs: the fixed prototype given to Fill and the player's stored
 * state, which may be null, given to Set. The caller assigns HasPlayer first, then calls Fill and
 * Set; Set decides the background, icon, toggle and parts from these three. PlayerMapView then
 * calls Listen for tiles that can react, and later the Show methods to colour the background as a
 * lens, with ClearTile to undo it. Colours and part templates come from the active map window, and
 * parts are copied from the templates on first need.
 */
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// One cell of the world map window: its background, its icon (player, quest, dungeon, relief, unexplored), a
/// selection toggle, a claim button and a dungeon timer, the last three made from the window's templates when needed.
/// An unrecorded cell is drawn only beside a stored cell that is not relief, as a question mark.
/// </summary>
public sealed class MapTileView : Behaviour
{
    public const string QuestionSprite = "ic_question";
    public const string ReliefSprite = "bg_map_tile_landscape";
    public const string QuestIcon = "map_ic_quest";
    public const string DungeonIcon = "map_ic_dungeon";

    /// <summary>The tutorial id of a quest cell.</summary>
    public const string QuestTutorialId = "map.cell.quest";

    public Image? Background;
    public Image? Frame;
    public Image? Icon;

    /// <summary>
    /// Stays null until a state with a reward is set; later fills reuse the same copy.
    /// </summary>
    [NotCloned]
    public MapTileRewardPart? Reward;

    [NotCloned]
    public MapTileDungeonPart? Dungeon;

    [NotCloned]
    public MapTileToggleComponent? TogglePart;

    /// <summary>The tutorial anchor of a quest cell, on the icon's object; made on the first quest fill and kept.</summary>
    [NotCloned]
    public TutorialTarget? TutorialTarget;

    [NotCloned]
    public MapCellPrototypeJson? TilePrototype;

    [NotCloned]
    public MapCellState? TileState;

    /// <summary>
    /// True after Set for the player's cell and for a cell with a stored state. It picks the
    /// background colour in ClearTile and is required by CheckMonsterPresents.
    /// </summary>
    [NotCloned]
    public bool IsOpened;

    /// <summary>
    /// Set does not compute this, it only reads it, so it must be assigned before Set for the
    /// avatar to appear.
    /// </summary>
    [NotCloned]
    public bool HasPlayer;

    /// <summary>
    /// Remembered so that SetIcon, called later, does not enable the icon of a hidden tile.
    /// </summary>
    [NotCloned]
    public bool IsVisible;

    [NotCloned]
    private PlayerService? _playerService;

    [NotCloned]
    private PlayerMapService? _playerMapService;

    [NotCloned]
    private ViewService? _viewService;

    [NotCloned]
    private bool _injected;

    /// <summary>
    /// The wanted interactable flag, kept even while no toggle part exists; Listen applies it once
    /// the part is made.
    /// </summary>
    [NotCloned]
    private bool _toggleInteractable = true;

    public readonly ConnectionCollector Collector = new();

    /// <summary>
    /// Looked up on each use, so tiles follow whichever map window was set up last; without one,
    /// the colours below fall back to the defaults.
    /// </summary>
    private static PlayerMapView? Map => Locator.Service<PlayerMapService>()?.activeMap;

    public Color TileCleared => Map?.TileCleared ?? PlayerMapView.DefaultTileCleared;
    public Color TileAvailable => Map?.TileAvailable ?? PlayerMapView.DefaultTileAvailable;
    public Color OxygenArea => Map?.OxygenArea ?? PlayerMapView.DefaultOxygenArea;
    public Color RadiationArea => Map?.RadiationArea ?? PlayerMapView.DefaultRadiationArea;
    public Color MobsArea => Map?.MobsArea ?? PlayerMapView.DefaultMobsArea;
    public Color LowDanger => Map?.LowDanger ?? PlayerMapView.DefaultLowDanger;
    public Color NormalDanger => Map?.NormalDanger ?? PlayerMapView.DefaultNormalDanger;
    public Color HighDanger => Map?.HighDanger ?? PlayerMapView.DefaultHighDanger;

    /// <summary>The toggle of the toggle part, made when missing.</summary>
    public ReactiveToggle? MapCellToggle
    {
        // Reading this is not free of effects: it creates the part if needed and also shows one
        // that was hidden.
        get
        {
            TrySetActive(ref TogglePart, Map?.MapTileToggleComponent, true);
            return TogglePart?.MapCellToggle;
        }
    }

    /// <summary>The tile can be selected: its toggle is on and interactable.</summary>
    public bool Selectable => TogglePart is { IsAlive: true } part && part.SceneObject.ActiveSelf && part.Toggle is { Interactable: true };

    /// <summary>
    /// Stores the prototype only; nothing is redrawn until Set is called.
    /// </summary>
    public void Fill(MapCellPrototypeJson prototype)
    {
        Collector.DisconnectAll();
        TilePrototype = prototype;
    }

    /// <summary>
    /// Redraws the tile for a state, or for null when the cell has no record. Everything is first
    /// reset to visible, closed and selectable, because the tile may still show what an earlier
    /// fill left.
    /// </summary>
    public void Set(MapCellState? state)
    {
        TileState = state;
        if (TilePrototype is null)
        {
            return;
        }

        Inject();
        SetVisible(true);
        IsOpened = false;
        SetToggleEnabled(true);
        if (HasPlayer)
        {
            // Must precede ClearTile, which picks the cleared colour only for an opened tile.
            IsOpened = true;
            SetIcon(_viewService?.GetMapAvatar(), Color.White);
            ClearTile();
        }
        else if (Icon is not null)
        {
            Icon.Enabled = false;
        }

        if (state is null)
        {
            Reward?.Hide();
            var nonRelief = _playerMapService?.NonReliefTile;
            // The cell is reachable when at least one neighbour key is in the set of stored cells
            // that are not relief; a neighbour that is only relief does not count.
            if (nonRelief is not null && TilePrototype.GetNeightboursCells().Any(nonRelief.Contains))
            {
                FillAvailable();
                return;
            }

            if (!HasPlayer)
            {
                // An unrecorded cell away from such neighbours disappears, unless the player
                // stands on it.
                SetVisible(false);
            }

            return;
        }

        if (!state.IsReward)
        {
            Reward?.Hide();
        }

        IsOpened = true;
        ClearTile();
        if (state.Type == LocationType.quest)
        {
            AddTutorialAnchor();
        }

        if (!HasPlayer)
        {
            // The prototype's icon is used only if the record names no type or agrees with it. A
            // record of type dungeon on a mob prototype gets the question mark; a record with
            // quests gets it too, but CheckQuest then replaces it.
            if (state.Type == LocationType.none || state.Type == TilePrototype.type)
            {
                switch (TilePrototype.type)
                {
                    case LocationType.relief:
                        FillRelief();
                        break;
                    case LocationType.dungeon:
                        CheckDungeon();
                        break;
                }
            }
            else
            {
                SetIcon(AtlasSprite(QuestionSprite), Color.White);
            }
        }

        // Runs last among the icon choices, and for the player's cell as well, so a quest icon
        // takes the place of the avatar or the question mark.
        CheckQuest();
        if (state.IsReward)
        {
            TrySetActive(ref Reward, Map?.TileRewardPartComponent, true);
            Reward?.Fill(state);
        }
    }

    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        SetEnabled(Background, visible);
        // An icon without a sprite stays disabled even on a visible tile.
        SetEnabled(Icon, visible && Icon?.Sprite is not null);
        SetEnabled(Frame, visible);
        if (TogglePart?.Toggle is { } toggle)
        {
            toggle.Enabled = visible;
        }
    }

    /// <summary>
    /// Puts back the plain background and a fully opaque icon, and hides the dungeon timer. Set
    /// uses it before choosing new content, and the map window uses it to remove a lens colour.
    /// </summary>
    public void ClearTile()
    {
        if (Background is not null)
        {
            Background.Color = IsOpened ? TileCleared : TileAvailable;
        }

        if (Icon is not null)
        {
            Icon.Color = Color.White;
        }

        Dungeon?.SceneObject.SetActive(false);
    }

    public void FillAvailable()
    {
        ClearTile();
        if (Icon is not null)
        {
            // Fades the icon already there, which matters for the player's cell: it keeps its
            // avatar instead of getting the question mark below.
            Icon.Color = Color.White.WithAlpha(0.35f);
        }

        if (!HasPlayer)
        {
            SetIcon(AtlasSprite(QuestionSprite), Color.White.WithAlpha(0.35f));
        }

        // A cell without a record has nothing to select.
        SetToggleEnabled(false);
    }

    public void FillRelief()
    {
        SetIcon(AtlasSprite(ReliefSprite), Color.White);
        SetToggleEnabled(false);
    }

    public void CheckDungeon()
    {
        // The timer part is made only while the tile is enabled; a disabled tile hides the part it
        // has. Fill then starts the countdown, or hides the timer content when no time is left.
        TrySetActive(ref Dungeon, Map?.TileDungeonPart, Enabled);
        if (TileState is not null)
        {
            Dungeon?.Fill(TileState);
        }

        SetIcon(AtlasSprite(DungeonIcon), Color.White);
    }

    public void CheckQuest()
    {
        // A null or empty quest list leaves the icon chosen before.
        if (TileState?.Quests is { Count: > 0 })
        {
            SetIcon(AtlasSprite(QuestIcon), Color.White);
        }
    }

    /// <summary>Makes the toggle part when missing, shows it and reports each change of the toggle to the callback.</summary>
    public void Listen(Action<bool> callback)
    {
        TrySetActive(ref TogglePart, Map?.MapTileToggleComponent, true);

        // under the claim button, which must stay pressable
        TogglePart?.Transform.SetAsFirstSibling();
        // A newly copied part carries the template's flag, so the value last chosen by Set is
        // applied to it.
        SetToggleEnabled(_toggleInteractable);
        TogglePart?.Fill(callback);
    }

    /// <summary>Lets the tile be selected whatever its cell shows (the titan's tile).</summary>
    public void MakeSelectable()
    {
        // Has to follow Set, which switches the toggle off for relief and reachable cells.
        SetToggleEnabled(true);
        if (TogglePart?.Toggle is { } toggle)
        {
            // SetVisible may have disabled the toggle component itself, which is separate from its
            // interactable flag.
            toggle.Enabled = true;
        }
    }

    /// <summary>
    /// Tiles without oxygen keep their present background, so the lens shows by contrast.
    /// </summary>
    public void ShowOxygen()
    {
        if (TilePrototype?.oxygen == true && Background is not null)
        {
            Background.Color = OxygenArea;
        }
    }

    public void ShowRadiation()
    {
        // A missing prototype compares as false here and leaves the tile as it is.
        if (TilePrototype?.radiation > 0 && Background is not null)
        {
            Background.Color = RadiationArea;
        }
    }

    public void ShowDanger()
    {
        if (TilePrototype is null || Background is null)
        {
            return;
        }

        // Complexity is judged against the player's level, taken as 0 without a player service, so
        // colours can change as the player levels up. Results other than Easy and Normal count as
        // high.
        Background.Color = TilePrototype.GetComplexity(_playerService?.Level.value ?? 0) switch
        {
            MapCellComplexity.Easy => LowDanger,
            MapCellComplexity.Normal => NormalDanger,
            _ => HighDanger,
        };
    }

    public void ShowMonsters()
    {
        if (Background is not null)
        {
            Background.Color = MobsArea;
        }
    }

    /// <summary>Whether the creature lives in this opened cell: by the cell's list for a creature cell, else by danger and depth.</summary>
    public bool CheckMonsterPresents(MobPrototypeJson? mob)
    {
        if (mob is null || !IsOpened || TilePrototype is not { } cell)
        {
            return false;
        }

        if (cell.type == LocationType.mob)
        {
            // A creature cell without a list holds no creature, whatever its complexity and depth.
            return cell.mobs?.ids?.Contains(mob.Id) == true;
        }

        // All four bounds are inclusive. For a creature with complexity 2 to 4 and depth 0 to 5, a
        // cell of complexity 3 at y 5 matches, and the same cell at y 6 does not.
        return cell.complexity >= mob.comp_min && cell.complexity <= mob.comp_max && cell.y >= mob.depth_min && cell.y <= mob.depth_max;
    }

    /// <summary>Copies the part's template from the map window into the slot when active and missing, then shows or hides it.</summary>
    public void TrySetActive<T>(ref T? slot, T? template, bool active)
        where T : Behaviour
    {
        // A slot whose object was destroyed counts as missing and is filled again; with active
        // false nothing is ever created, only hidden.
        if (active && !EngineObject.Alive(slot) && EngineObject.Alive(template))
        {
            var copy = App.Instantiate(template.SceneObject, Transform);
            slot = copy.GetComponent<T>();
            if (copy.Transform is RectTransform rect)
            {
                rect.StretchToParent();
            }
        }

        if (EngineObject.Alive(slot))
        {
            slot.SceneObject.SetActive(active);
        }
    }

    protected override void OnDestroy() => Collector.DisconnectAll();

    private void AddTutorialAnchor()
    {
        if (Icon is null)
        {
            return;
        }

        var target = Icon.SceneObject;
        // The anchor is searched for or added once and then reused, while its content and id are
        // written on every quest fill.
        TutorialTarget ??= target.GetComponent<TutorialTarget>() ?? target.AddComponent<TutorialTarget>();
        TutorialTarget.ViewContent = Transform as RectTransform;
        TutorialTarget.TutorialId = QuestTutorialId;
        if (target.GetComponent<MapTileTutorialAnimation>() is null)
        {
            target.AddComponent<MapTileTutorialAnimation>();
        }
    }

    private void Inject()
    {
        // The services are looked up on the first Set with a prototype and kept, even if a lookup
        // gave null.
        if (_injected)
        {
            return;
        }

        _injected = true;
        _playerService = Locator.Service<PlayerService>();
        _playerMapService = Locator.Service<PlayerMapService>();
        _viewService = Locator.Service<ViewService>();
    }

    private Sprite? AtlasSprite(string name) => _viewService?.MapTileAtlas?.GetSprite(name);

    private void SetIcon(Sprite? sprite, Color color)
    {
        if (Icon is null)
        {
            return;
        }

        Icon.Sprite = sprite;
        Icon.Color = color;
        // A missing sprite disables the image, and a hidden tile stays hidden.
        Icon.Enabled = sprite is not null && IsVisible;
    }

    private void SetToggleEnabled(bool enabled)
    {
        _toggleInteractable = enabled;
        if (TogglePart?.Toggle is { } toggle)
        {
            toggle.Interactable = enabled;
        }
    }

    private static void SetEnabled(Behaviour? part, bool enabled)
    {
        if (part is not null)
        {
            part.Enabled = enabled;
        }
    }
}

/*
 * Runs the map window. Setup binds services, lenses and panel; map tile version changes call
 * FillCells, which sorts the prototypes, fills a tile for each and notes the opened, player and
 * titan tiles. OnGridLoaded then places icons and pointers and, on the first load after Setup,
 * makes the initial selection. Lenses colour the opened tiles through SetLens or SetMobArea, which
 * list them for undoing. Tiles read colours and templates from this view through
 * PlayerMapService.activeMap, so Setup stores it before filling. Each fill drops the previous
 * fill's connections.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The full-screen world map: a scrollable, zoomable grid with one tile per cell, filled column by column. It shows
/// the opened and reachable cells, the player's cell with the arrow towards the move target, lenses that colour the
/// tiles by oxygen, radiation, danger or a chosen creature, and the information panel of the selected cell.
/// </summary>
public sealed class PlayerMapView : TypedViewWithCloseButton
{
    /// <summary>
    /// The zoom rests at one of two scales; ZoomStep moves between them and has no stops in
    /// between.
    /// </summary>
    public const float ZoomIn = 1.0f;
    public const float ZoomOut = 0.66f;

    /// <summary>Seconds of a zoom step.</summary>
    public const float ZoomSeconds = 0.5f;

    /// <summary>
    /// These defaults also serve tiles while no map window is active. Cleared and available share
    /// one colour and differ in alpha: 153 of 255 is 60 percent opacity.
    /// </summary>
    public static readonly Color DefaultTileCleared = Color.FromBytes(69, 116, 143, 255);
    public static readonly Color DefaultTileAvailable = Color.FromBytes(69, 116, 143, 153);
    public static readonly Color DefaultOxygenArea = Color.FromBytes(46, 146, 177, 255);
    public static readonly Color DefaultRadiationArea = Color.FromBytes(128, 93, 109, 102);
    public static readonly Color DefaultMobsArea = Color.FromBytes(77, 49, 169, 255);
    public static readonly Color DefaultLowDanger = Color.FromBytes(57, 135, 109, 255);
    public static readonly Color DefaultNormalDanger = Color.FromBytes(115, 133, 106, 255);
    public static readonly Color DefaultHighDanger = Color.FromBytes(112, 105, 110, 255);

    public ExpandableGrid? Map;
    public ScrollView? ScrollRect;
    public RectTransform? Content;
    public CanvasGroup? TableCanvas;
    public CanvasGroup? BottomPanelCanvas;
    public MapBottomPanelView? BottomPanel;
    public MapLensesView? MapLenses;
    public ToggleGroup? GridToggleGroup;
    public Image? PlayerImage;
    public MapPointer? PlayerPointer;
    public Image? PlayerPointerAvatar;
    public Button? TeleportationCheat;
    public PositionView? PositionView;
    public RectTransform? TitanIcon;
    public TitanMapIcon? TitanMapIcon;
    public TitanMapPanelView? TitanMapPanelView;
    public Image? TitanPointerIcon;
    public RectTransform? TitanPointerRT;

    /// <summary>
    /// The three templates are copied into a tile by MapTileView.TrySetActive when the tile first
    /// needs the part.
    /// </summary>
    public MapTileRewardPart? TileRewardPartComponent;
    public MapTileDungeonPart? TileDungeonPart;
    public MapTileToggleComponent? MapTileToggleComponent;

    public Color TileCleared = DefaultTileCleared;
    public Color TileAvailable = DefaultTileAvailable;
    public Color OxygenArea = DefaultOxygenArea;
    public Color RadiationArea = DefaultRadiationArea;
    public Color MobsArea = DefaultMobsArea;
    public Color LowDanger = DefaultLowDanger;
    public Color NormalDanger = DefaultNormalDanger;
    public Color HighDanger = DefaultHighDanger;

    public SceneObject? DirectionContainer;
    public SceneObject? RightArrow;
    public SceneObject? LeftArrow;
    public SceneObject? UpArrow;
    public SceneObject? DownArrow;

    /// <summary>
    /// Found anew by each fill; stays null when the player's position matches no cell in the list.
    /// </summary>
    [NotCloned]
    public MapTileView? TileWithPlayer;

    /// <summary>
    /// Drives the bottom panel: a new prototype refills it, while null leaves the old content.
    /// </summary>
    [NotCloned]
    public readonly Cell<MapCellPrototypeJson?> SelectedTile = new(null);

    [NotCloned]
    public bool IsZooming;

    /// <summary>
    /// False from Setup until the first grid load ends, so that later refreshes keep the player's
    /// selection and scroll position.
    /// </summary>
    [NotCloned]
    public bool mapLoaded;

    /// <summary>The titan passed as user data: the map centres on it.</summary>
    [NotCloned]
    public Titan? focusOnTitan;

    /// <summary>The tile the titan in focus stands on.</summary>
    [NotCloned]
    public MapTileView? tileWithTitan;

    /// <summary>
    /// The opened tiles of the last fill, which are the ones lenses may colour.
    /// </summary>
    [NotCloned]
    private readonly List<MapTileView> _availableTiles = [];

    /// <summary>
    /// The tiles a lens has coloured and ClearTilesLenses has to restore; a tile coloured without
    /// being added here would keep its colour.
    /// </summary>
    [NotCloned]
    private readonly List<MapTileView> _lastFilteredTiles = [];

    [NotCloned]
    private readonly ConnectionCollector _zoomCollector = new();

    /// <summary>
    /// Holds connections tied to the tiles of one fill. They are dropped at the next fill, as the
    /// titan or the player may then be on another tile.
    /// </summary>
    [NotCloned]
    private readonly ConnectionCollector _onFillCellsConnections = new();

    /// <summary>
    /// Remembers which tiles opened the panel, so that a toggle going off closes it only if its own
    /// tile had opened it.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<MapTileView, bool> _panelShown = [];

    [NotCloned]
    private MapTileView? _firstTile;

    /// <summary>
    /// Rows per column in the last fill, at least 1 so that an index can be divided by it.
    /// </summary>
    [NotCloned]
    private int _rows = 1;

    [NotCloned]
    private readonly MapTileCuller _culler = new();

    [NotCloned]
    private bool _culling;

    private UpdateStorageService? _updateStorageService = null;
    private PlayerMapService? _playerMapService = null;
    private ViewService? _viewService = null;
    private TitanService? _titanService = null;

    public override ViewType Type => ViewType.PlayerMapView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    /// <summary>The tiles in grid order after the last fill.</summary>
    public IReadOnlyList<MapTileView> Tiles => Map?.GetAllPrefabs<MapTileView>().Take(Map.enabledCount).OfType<MapTileView>().ToList() ?? [];

    /// <summary>The current zoom of the content.</summary>
    public float Zoom => Content?.LocalScale.X ?? 1f;

    public override void Setup(ViewData? viewData)
    {
        // Setup can run again on the same view; without this the old bindings would react
        // alongside the new ones.
        ReleaseBindings();
        base.Setup(viewData);
        if (_playerMapService is not null)
        {
            _playerMapService.activeMap = this;
        }

        mapLoaded = false;
        UpdateImmediate(GameDataType.Titans);
        PositionView?.Fill(new Void());
        BindCloseClick();
        TitanMapIcon?.Hide();
        TitanMapPanelView?.Hide();
        TeleportationCheat?.SceneObject.SetActive(false);
        if (ScrollRect is not null)
        {
            // the wheel zooms the map; panning is by dragging
            ScrollRect.ScrollSensitivity = 0f;
        }

        // The same user data may be a creature or a titan; the cast that does not fit gives null
        // and that feature stays off.
        var chosen = viewData?.UserData as MobPrototypeJson;
        focusOnTitan = viewData?.UserData as Titan;
        if (BottomPanel is not null)
        {
            BottomPanel.ChosenMob.value = chosen;
            Listen(BottomPanel.ChosenMob, SetMobArea);
        }

        SoundService?.Play(SoundName.popup);
        if (MapLenses is not null)
        {
            MapLenses.Fill(chosen);
            BindClick(MapLenses.BestiaryButton, () =>
            {
                // One button, two uses: with a creature chosen it removes the choice and its
                // colours, otherwise it opens the bestiary.
                if (BottomPanel?.ChosenMob.value is not null)
                {
                    ClearMobsLenses();
                    ClearTilesLenses();
                }
                else
                {
                    new ShowViewCommand(ViewType.BestiaryWindowView).PushToCommandService();
                }
            });
            // Bound after MapLenses.Fill, which binds the exclusive switching first. With handlers
            // called in bind order, the other lens is switched off and its colours cleared before
            // the new lens colours the tiles; the reverse order would wipe the new colours.
            Bind(MapLenses.DangerToggle.IsOnCell, SetVisibleDanger);
            Bind(MapLenses.OxygenToggle.IsOnCell, SetVisibleOxygen);
            Bind(MapLenses.RadiationToggle.IsOnCell, SetVisibleRadiation);
        }

        if (PlayerService is not null)
        {
            Bind(PlayerService.Avatar, avatar =>
            {
                if (PlayerPointerAvatar is not null)
                {
                    PlayerPointerAvatar.Sprite = _viewService?.GetMapAvatar(avatar);
                }
            });
        }

        UpdateDelayed(GameDataType.MapTiles, 5f);
        if (TableCanvas is not null)
        {
            TableCanvas.BlocksRaycasts = true;
        }

        SetScrollEnabled(true);
        Bind(SelectedTile, tile =>
        {
            if (tile is not null)
            {
                BottomPanel?.Fill(tile);
            }
        });
        if (_updateStorageService is not null)
        {
            Bind(_updateStorageService.MapTileVersion, _ =>
            {
                // At the base the player is shown by a separate image, which OnGridLoaded also
                // uses as the pointer's target when no tile holds the player.
                if (PlayerService?.AtBase.value == true && PlayerImage is not null)
                {
                    PlayerImage.SceneObject.SetActive(true);
                    PlayerImage.Sprite = _viewService?.GetMapAvatar();
                }

                // Every version change refills the whole grid; without a resource service the list
                // is empty.
                FillCells(ResourceService?.MapCellPrototype.Values.ToList() ?? []);
            });
        }

        if (_titanService is not null)
        {
            Bind(_titanService.Version, _ =>
            {
                var titan = _titanService.GetHighlightedTitanData();
                var shown = titan is { IsActive: true };
                if (shown && TitanPointerIcon is not null)
                {
                    TitanPointerIcon.Sprite = _titanService.GetMarkerSprite(titan);
                }

                TitanPointerRT?.SceneObject.SetActive(shown);
            });
        }

        if (chosen is not null)
        {
            // MapLenses.Fill has only set the lens slot; this marks the tiles filled so far, and
            // FillCells marks them itself on later fills.
            SetMobArea(chosen);
        }
    }

    /// <summary>Lays the cells out column by column, each column holding rows 0 to the largest row of the list.</summary>
    public void FillCells(List<MapCellPrototypeJson> prototypes)
    {
        _onFillCellsConnections.DisconnectAll();
        // The largest y decides the row count: with y from 0 to 4 there are 5 rows. An empty list
        // gives 1, since Max would throw on it.
        _rows = prototypes.Count == 0 ? 1 : prototypes.Max(p => p.y) + 1;
        if (Map?.Grid is { } grid)
        {
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = _rows;

            // the grid sizes the content along its columns; its height is the rows' (a map deeper than the view scrolls down)
            Content?.SetSizeWithCurrentAnchors(1, grid.Padding.Top + grid.Padding.Bottom + _rows * (grid.CellSize.Y + grid.Spacing.Y));
        }

        // This order makes the index x × rows + y when each column is complete: with 5 rows, cell
        // (2, 3) gets index 13. The culler and CenterCamera turn the index back into column and
        // row by the same rule.
        var ordered = prototypes.OrderBy(p => p.x).ThenBy(p => p.y).ToList();
        var position = PlayerService?.PositionManager.Position.value ?? Position.Base;
        var states = StorageService?.MapCellState;
        TileWithPlayer = null;
        tileWithTitan = null;
        _firstTile = null;
        _availableTiles.Clear();
        _lastFilteredTiles.Clear();
        var mob = BottomPanel?.ChosenMob.value;
        var index = 0;
        // Must come before the first Place, because the culler needs the new row count to find a
        // tile's column and row.
        _culler.Begin(_rows);
        Map?.Bind<MapCellPrototypeJson, MapTileView>(ordered, (prototype, tile) =>
        {
            // The culler accepts indexes only without gaps, so this count relies on the callback
            // running once per prototype in list order.
            _culler.Place(index++, tile.Transform);
            _firstTile ??= tile;
            // Assigned before Set, which chooses the avatar and the opened state from it.
            tile.HasPlayer = position.X == prototype.x && position.Y == prototype.y;
            tile.Fill(prototype);
            // A cell without a stored record gets null and is drawn as reachable or hidden.
            tile.Set(states is not null && states.TryGetValue(prototype.Id, out var thing) ? thing as MapCellState : null);
            if (tile.HasPlayer)
            {
                TileWithPlayer = tile;
            }

            if (tile.IsOpened)
            {
                _availableTiles.Add(tile);
            }

            // Set has just restored the plain colours, so the chosen creature's marks are put on
            // again during a refresh.
            if (mob is not null && tile.CheckMonsterPresents(mob))
            {
                tile.ShowMonsters();
                _lastFilteredTiles.Add(tile);
            }

            var titanHere = _titanService?.IsTitanPosition(prototype.x, prototype.y) == true;
            // Only the titan's cell and recorded cells react to selection; others hide a toggle
            // part left from an earlier fill.
            if (titanHere || tile.TileState is not null)
            {
                var current = tile;
                tile.Listen(on => OnTileToggle(current, on));
            }
            else if (tile.TogglePart is { } part)
            {
                part.SceneObject.SetActive(false);
            }

            if (titanHere)
            {
                // Comes after Set and Listen, which would otherwise reset the selectable flag or
                // leave the toggle unmade.
                BindTitanTile(tile);
            }
        }, OnGridLoaded);
    }

    /// <summary>
    /// Finishes a fill once the grid has its tiles: attaches the titan icon, aims the pointer and,
    /// on the first load only, makes the initial selection. Refreshes skip that last step.
    /// </summary>
    public void OnGridLoaded()
    {
        // The grid may report back after the view was destroyed.
        if (!IsAlive)
        {
            return;
        }

        var first = !mapLoaded;
        if (tileWithTitan is not null)
        {
            if (TitanIcon is not null)
            {
                // As a child of the tile the icon scrolls and zooms with it; the centred anchors
                // and last sibling place keep it in the middle and on top.
                TitanIcon.SetParent(tileWithTitan.Transform, keepWorldPosition: false);
                TitanIcon.AnchorMin = TitanIcon.AnchorMax = TitanIcon.Pivot = new Vector2(0.5f, 0.5f);
                TitanIcon.AnchoredPosition = Vector2.Zero;
                TitanIcon.SetAsLastSibling();
            }

            if (_titanService is not null && TitanMapIcon is not null)
            {
                _onFillCellsConnections.add = _titanService.Version.Bind(_ => TitanMapIcon.Fill(new Void()));
            }
        }
        else
        {
            // no titan on the map (any more): its icon does not stay on the tile it stood on
            TitanMapIcon?.Hide();
            TitanMapPanelView?.Hide();
        }

        if (focusOnTitan is not null && tileWithTitan is not null)
        {
            CenterCamera(tileWithTitan);
        }

        if (TileWithPlayer is null)
        {
            PlayerPointer?.SetTarget(PlayerImage?.Transform as RectTransform);
            // With no tile for the player, the first cell in grid order is selected so that the
            // map does not open without a selection.
            if (first && _firstTile?.MapCellToggle is { } toggle)
            {
                toggle.Change(true);
            }
        }
        else
        {
            if (first)
            {
                TileWithPlayer.MapCellToggle?.Change(true);
                CenterCamera(TileWithPlayer);
                // The toggle alone is not enough: OnTileToggle fills the panel only for a tile
                // with a record, and the player's cell may have none.
                SelectedTile.value = TileWithPlayer.TilePrototype;
                FadePanel(true);
            }

            PlayerPointer?.SetTarget(TileWithPlayer.Transform as RectTransform);
            if (MoveService is not null)
            {
                // Redraws the arrow when the active move changes; the connection belongs to this
                // fill because the arrow sits on the player's tile.
                _onFillCellsConnections.add = MoveService.ActiveMoveEvent.Bind(_ => ShowDirection());
            }
        }

        mapLoaded = true;
        if (TableCanvas is not null)
        {
            TableCanvas.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
            TableCanvas.BlocksRaycasts = true;
        }

        SetScrollEnabled(true);
    }

    /// <summary>Puts the tile's centre at the centre of the scroll view and stops its inertia.</summary>
    public void CenterCamera(MapTileView tile)
    {
        if (Content is null || ScrollRect is null || Map?.Grid is not { } grid)
        {
            return;
        }

        // Only tiles enabled by the last fill are searched; a tile from outside it leaves the
        // camera where it is.
        var index = Tiles.ToList().IndexOf(tile);
        if (index < 0)
        {
            return;
        }

        // the grid's own layout may not have run yet: the cell's place follows from its index
        var step = grid.CellSize + grid.Spacing;
        // With cells of 100, spacing 10, no padding and 5 rows, index 13 is column 2, row 3, so
        // its centre lies at x 2 × 110 + 50 = 270 and y 3 × 110 + 50 = 380 from the top left.
        var local = new Vector2(grid.Padding.Left + (index / _rows) * step.X + grid.CellSize.X * 0.5f,
            grid.Padding.Top + (index % _rows) * step.Y + grid.CellSize.Y * 0.5f);
        var view = ScrollRect.ViewRect.Size;
        var scale = Zoom;
        // Moves the content so that this point meets the view's centre. In a view of 1000 by 600
        // at scale 1, the centre (270, 380) gives (500 - 270, -(300 - 380)) = (230, 80). The y
        // sign flips because rows are counted downwards and positions upwards.
        Content.AnchoredPosition = new Vector2(view.X * 0.5f - local.X * scale, -(view.Y * 0.5f - local.Y * scale));
        ScrollRect.StopMovement();
    }

    public void SetVisibleDanger(bool on) => SetLens(on, tile => tile.ShowDanger());

    public void SetVisibleOxygen(bool on) => SetLens(on, tile => tile.ShowOxygen());

    public void SetVisibleRadiation(bool on) => SetLens(on, tile => tile.ShowRadiation());

    /// <summary>Marks the opened tiles where the creature lives; none clears the tile lenses.</summary>
    public void SetMobArea(MobPrototypeJson? mob)
    {
        // Undoes the previous lens first, so that tiles the new creature does not live on lose
        // their colour.
        ClearTilesLenses();
        if (mob is null)
        {
            return;
        }

        // Has to precede the colouring: showing a creature switches the other lenses off, and each
        // lens going off clears the coloured tiles.
        MapLenses?.SetMobIcon(mob);
        foreach (var tile in _availableTiles)
        {
            if (tile.CheckMonsterPresents(mob))
            {
                tile.ShowMonsters();
                _lastFilteredTiles.Add(tile);
            }
        }
    }

    public void ClearTilesLenses()
    {
        foreach (var tile in _lastFilteredTiles)
        {
            tile.ClearTile();
        }

        // Emptied after restoring, so a second clear does nothing until a lens colours tiles
        // again.
        _lastFilteredTiles.Clear();
    }

    public void ClearMobsLenses()
    {
        if (BottomPanel is not null)
        {
            // The change notifies SetMobArea with null, which also clears the coloured tiles;
            // SetLens therefore calls this before colouring.
            BottomPanel.ChosenMob.value = null;
        }

        MapLenses?.SetMobIcon(null);
    }

    /// <summary>One wheel notch zooms in to <see cref="ZoomIn"/> or out to <see cref="ZoomOut"/> about the point under the pointer.</summary>
    public void ZoomStep(float wheel, Vector2 screen)
    {
        if (Content is null || wheel == 0f)
        {
            return;
        }

        var target = wheel > 0f ? ZoomIn : ZoomOut;
        var scale = Zoom;
        // Already at the wanted scale, or close enough; a further notch in the same direction does
        // nothing once the zoom is finished.
        if (Math.Abs(target - scale) < 0.0001f)
        {
            return;
        }

        IsZooming = true;
        ScrollRect?.StopMovement();
        // Stops a zoom still running, so that two pairs of tweens do not move the content at once.
        _zoomCollector.DisconnectAll();
        ScreenSpace.ScreenToLocalPoint(Content, screen, out var q);
        // A content point q is drawn at position + q × scale, so keeping it still needs a shift of
        // q × (old scale - new scale). Zooming from 0.66 to 1 with q.X at 100 shifts the content
        // by -34.
        var anchored = Content.AnchoredPosition + new Vector2(q.X, q.Y) * (scale - target);
        var move = Content.TweenAnchorPos(anchored, ZoomSeconds);
        var grow = Content.TweenScale(target, ZoomSeconds).OnComplete(() => IsZooming = false);
        _zoomCollector.add = R3.Disposable.Create(() =>
        {
            move.Kill();
            grow.Kill();
        });
    }

    protected override void Update()
    {
        base.Update();
        if (ScrollRect is null || !ScrollRect.Enabled)
        {
            return;
        }

        if (IsZooming)
        {
            // Scrolling and dragging would also write the content's position and pull it away from
            // the zoom tween.
            ScrollRect.StopMovement();
            ScrollRect.EndDrag();
        }

        var input = App.Input;
        // The wheel acts only over the map's own view, not over panels beside it.
        if (input.Wheel != 0f && ScreenSpace.Contains(ScrollRect.ViewRect, input.PointerPosition))
        {
            ZoomStep(input.Wheel, input.PointerPosition);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The flag keeps the handler subscribed once, and pairs each subscription with one removal
        // in OnDisable.
        if (!_culling)
        {
            App.WillRender += CullTiles;
            _culling = true;
        }
    }

    protected override void OnDisable()
    {
        // Bindings end with the view being disabled, not destroyed; Setup makes them again.
        ReleaseBindings();
        if (_culling)
        {
            App.WillRender -= CullTiles;
            _culling = false;
        }

        base.OnDisable();
    }

    /// <summary>Leaves the tiles out of sight out of the frame: only tiles whose cells meet the map's view are drawn and hit.</summary>
    private void CullTiles()
    {
        if (!IsAlive || Map?.Grid is not { } grid || Content is null || ScrollRect is null)
        {
            return;
        }

        _culler.Update(grid, Content, ScrollRect.ViewRect);
    }

    /// <summary>The titan's tile: selectable, selected from the titan's icon, and its selection shows the titan's panel.</summary>
    private void BindTitanTile(MapTileView tile)
    {
        tileWithTitan = tile;
        tile.MakeSelectable();
        if (TitanMapIcon?.IconButton is { } button)
        {
            _onFillCellsConnections.add = ReactiveUtils.BindClick(button, () =>
            {
                if (tile.MapCellToggle is { } toggle)
                {
                    // Flips the toggle instead of setting it, so a second press on the icon
                    // deselects the titan's tile.
                    toggle.Change(!toggle.IsOn.value);
                }

                SoundService?.Play(SoundEffects.Groups.UiSelectClick);
            });
        }

        if (tile.MapCellToggle is { } cell)
        {
            // A second listener on the same toggle, beside the one from Listen: OnTileToggle
            // handles the cell, this one the titan's panel and icon.
            _onFillCellsConnections.add = cell.IsOn.ListenUpdates(on => OnTitanToggle(tile, on));
        }
    }

    private void OnTitanToggle(MapTileView tile, bool on)
    {
        TitanMapIcon?.SetSelected(on);
        if (!on)
        {
            TitanMapPanelView?.Hide();
            return;
        }

        TitanMapPanelView?.Fill(tile);
        FadePanel(true);
        // Set here because the titan may stand on a cell without a record, which OnTileToggle does
        // not select.
        SelectedTile.value = tile.TilePrototype;
        _panelShown[tile] = true;
    }

    private void OnTileToggle(MapTileView tile, bool on)
    {
        // A tile not seen before gives false, so its going off does not close a panel it never
        // opened.
        _panelShown.TryGetValue(tile, out var shown);
        if (on && tile.TileState is not null)
        {
            FadePanel(true);
            SelectedTile.value = tile.TilePrototype;
            AnalyticsService?.OnMapCellClick(tile.TilePrototype?.x ?? 0, tile.TilePrototype?.y ?? 0);
            _panelShown[tile] = true;
        }
        else if (shown && !ReferenceEquals(tile, tileWithTitan))
        {
            // Reached when a tile that opened the panel is switched off; the titan's tile is left
            // out of this path.
            FadePanel(false);
            _panelShown[tile] = false;
        }
    }

    private void ShowDirection()
    {
        if (!IsAlive)
        {
            LogUtils.LogErrorOnce("Collector didn't clear the bind", "mapVe");
            return;
        }

        if (TileWithPlayer is null || DirectionContainer is null)
        {
            return;
        }

        // One shared container is moved to the player's tile, so the arrow follows the player from
        // fill to fill.
        DirectionContainer.Transform.SetParent(TileWithPlayer.Transform, keepWorldPosition: false);
        if (DirectionContainer.Transform is RectTransform rect)
        {
            rect.StretchToParent();
        }

        DirectionContainer.SetActive(true);
        var direction = PlayerService?.PositionManager.GetMoveDiretion() ?? MoveDirection.none;
        // At most one arrow is active; with no move, or without a player service, none is.
        RightArrow?.SetActive(direction == MoveDirection.right);
        LeftArrow?.SetActive(direction == MoveDirection.left);
        UpArrow?.SetActive(direction == MoveDirection.up);
        DownArrow?.SetActive(direction == MoveDirection.down);
    }

    /// <summary>
    /// Applies one colouring to the opened tiles, or takes it back when the lens goes off. Tiles
    /// that are not opened are left alone, so a lens does not reveal them.
    /// </summary>
    private void SetLens(bool on, Action<MapTileView> colour)
    {
        if (!on)
        {
            ClearTilesLenses();
            return;
        }

        // Drops the chosen creature and its marks before the new colours go on; done afterwards,
        // it would clear them again.
        ClearMobsLenses();
        // All opened tiles are listed, even those the colouring skips, since restoring an
        // unchanged tile does no harm to its background.
        _lastFilteredTiles.AddRange(_availableTiles);
        foreach (var tile in _availableTiles)
        {
            colour(tile);
        }
    }

    private void FadePanel(bool show)
    {
        if (BottomPanelCanvas is null)
        {
            return;
        }

        BottomPanelCanvas.TweenAlpha(show ? 1f : 0f, 0.1f).SetEase(Ease.InCubic);
        // Input is switched at once, without waiting for the fade, so a panel fading out no longer
        // takes presses meant for the map.
        BottomPanelCanvas.BlocksRaycasts = show;
    }

    private void SetScrollEnabled(bool enabled)
    {
        if (ScrollRect is not null)
        {
            ScrollRect.Enabled = enabled;
        }
    }

    private void ReleaseBindings()
    {
        Collector.DisconnectAll();
        _onFillCellsConnections.DisconnectAll();
        _zoomCollector.DisconnectAll();
        // Ending the zoom connection kills its tweens before they complete, so the flag is reset
        // here; left true, Update would keep stopping every drag.
        IsZooming = false;
    }
}

/*
 * Turns the player's position and the stored map cells into fifteen small pictures and an arrow
 * towards the base. MiniMapView.Fill subscribes to the move event and the avatar; both lead to
 * OnFill, which asks GetMatrix for a fresh list and hands entry k to cell view k. GetMatrix reads
 * storage once and lets the static Entry classify each slot, so the rules of what is seen stay
 * apart from the drawing. MiniMapCellView turns a kind into colour, icon and mask, and
 * MiniMapBaseArrow appears only when the list holds no base cell.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The kind of one mini-map cell.</summary>
public enum MiniMapCellViewType
{
    Hide = 0,
    Open = 1,
    Close = 2,
    Player = 3,
    Base = 4,
    Relief = 5,
}

/// <summary>One cell of the mini map: its kind, and the stored cell for an opened or relief one.</summary>
public sealed record MiniMapCellViewData(MiniMapCellViewType Type, MapCellState? State = null);

/// <summary>
/// The sea screen's small map: 3 rows by 5 columns of the player's stored cells around the player, the direction of
/// the move target, an arrow towards the base when the base is out of sight, and the button to the world map.
/// </summary>
public sealed class MiniMapView : InnerView<Void>
{
    /// <summary>
    /// Compared in Entry with the row index i, so this is the middle one of rows 0 to 2.
    /// </summary>
    public const int PlayerX = 1;
    /// <summary>
    /// Compared with the column index j, the middle one of columns 0 to 4. Entry's offsets of 2 and
    /// 1 put the player's own cell in this slot, so they must change together with these two
    /// constants.
    /// </summary>
    public const int PlayerY = 2;
    public const int Rows = 3;
    public const int Columns = 5;

    /// <summary>
    /// Must be in GetMatrix's order, because OnFill pairs the two lists by index: Cells[7] is the
    /// centre, 1 * 5 + 2.
    /// </summary>
    public List<MiniMapCellView> Cells = [];
    public SceneObject? ArrowLeft;
    public SceneObject? ArrowRight;
    public SceneObject? ArrowUp;
    public SceneObject? ArrowDown;
    public MiniMapBaseArrow? MiniMapBaseArrow;
    public CanvasGroup? CanvasGroup;
    public CanvasGroup? MapButtonCanvasGroup;
    public Button? MapButton;

    private PlayerMapService? _playerMapService = null;

    protected override void Start()
    {
        base.Start();
        Fill(new Void());
    }

    public override void Fill(Void data)
    {
        // Fill can run again after Start, so the earlier subscriptions go first; otherwise each
        // refill would add another redraw and another click handler.
        Collector.DisconnectAll();
        base.Fill(data);
        if (MoveService is not { } move || PlayerService is not { } player)
        {
            return;
        }

        Bind(move.ActiveMoveEvent, OnFill);
        // A new avatar is redrawn through the same path with the current event, so nothing changes
        // while that event is inBase.
        Bind(player.Avatar, _ => OnFill(move.ActiveMoveEvent.value));
        if (MapButton is not null)
        {
            // The button can be tapped while the world map is unavailable; the tap itself then
            // chooses the notice instead of the map.
            BindClick(MapButton, () =>
            {
                if (_playerMapService?.Available == true)
                {
                    SoundService?.Play(SoundEffects.Enum.OpenMap, suppressMusic: true);
                    CommandService?.PushCommand(new ShowViewCommand(ViewType.PlayerMapView));
                }
                else
                {
                    CommandService?.PushAsyncCommand(new NotAvailableShowCommand(_playerMapService?.WillAvailableLater ?? ""));
                }
            });
        }

        // Availability is tested again when the level changes, here only for the look: half alpha
        // stands for unavailable.
        Bind(player.Level, _ =>
        {
            if (MapButtonCanvasGroup is not null)
            {
                MapButtonCanvasGroup.Alpha = _playerMapService?.Available == true ? 1f : 0.5f;
            }
        });
    }

    public void OnFill(MoveEventType type)
    {
        // In the base the map keeps whatever it showed last.
        if (type == MoveEventType.inBase)
        {
            return;
        }

        // Without a move service the world counts as common. In any other world the map turns
        // transparent, its button stops reacting, and the return below leaves cells and arrows
        // untouched.
        var common = MoveService?.IsCommonWorld ?? true;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = common ? 1f : 0f;
        }

        if (MapButton is not null)
        {
            MapButton.Interactable = common;
        }

        if (!common)
        {
            return;
        }

        var matrix = GetMatrix();
        // Stops at the shorter list, so a layout with fewer than fifteen views still works.
        for (var k = 0; k < Cells.Count && k < matrix.Count; k++)
        {
            Cells[k]?.Fill(matrix[k]);
        }

        var direction = PlayerService?.PositionManager.GetMoveDiretion() ?? MoveDirection.none;
        ArrowLeft?.SetActive(direction == MoveDirection.left);
        ArrowRight?.SetActive(direction == MoveDirection.right);
        ArrowUp?.SetActive(direction == MoveDirection.up);
        ArrowDown?.SetActive(direction == MoveDirection.down);
        var position = PlayerService?.PositionManager.Position.value ?? Position.Base;
        // At (1,0) the base fills the leftmost slot of the middle row and the arrow is off; at
        // (2,0) that slot is column 0, so the arrow comes on.
        MiniMapBaseArrow?.Fill(position, matrix.All(e => e.Type != MiniMapCellViewType.Base));
    }

    /// <summary>The 15 cells around the player, row by row from the top, left to right.</summary>
    public List<MiniMapCellViewData> GetMatrix()
    {
        var position = PlayerService?.PositionManager.Position.value ?? Position.Base;
        // Column -1 is accepted because the base lies there. Beyond the limits only an error is
        // logged and the drawing goes on.
        if (position.X < -1 || position.Y < -1 || position.X > MapCellKey.MaxColumn || position.Y > MapCellKey.MaxRow)
        {
            // a centre off the map draws an empty map around it
            LogUtils.LogErrorOnce(() => $"The mini map's centre {position.X},{position.Y} is off the map", "MiniMapCentre");
        }

        // One snapshot serves all fifteen slots and their neighbour look-ups.
        var stored = StoredCells();
        var matrix = new List<MiniMapCellViewData>(Rows * Columns);
        for (var i = 0; i < Rows; i++)
        {
            for (var j = 0; j < Columns; j++)
            {
                matrix.Add(Entry(position, i, j, stored));
            }
        }

        return matrix;
    }

    /// <summary>
    /// Side neighbours only, no diagonals. The results are not checked against the map's edges, so
    /// look them up with TryGetValue.
    /// </summary>
    public static List<Position> GetNearbyPositions(Position cell) =>
        [new(cell.X - 1, cell.Y), new(cell.X + 1, cell.Y), new(cell.X, cell.Y - 1), new(cell.X, cell.Y + 1)];

    /// <summary>
    /// The order of the tests decides the kind, and the first match wins. Row i and column j become
    /// a map cell relative to the player: from (3,2), i 0 and j 4 give (5,1).
    /// </summary>
    internal static MiniMapCellViewData Entry(Position player, int i, int j, IReadOnlyDictionary<Position, MapCellState> stored)
    {
        var cell = new Position(player.X + j - 2, player.Y + i - 1);
        // Tested before the rest, so the base is drawn even when the player stands on it, and also
        // in slots that the hiding rule below would blank, such as j 0 for a player at (1,0).
        if (cell == new Position(-1, 0))
        {
            return new MiniMapCellViewData(MiniMapCellViewType.Base);
        }

        if (i == PlayerX && j == PlayerY)
        {
            return new MiniMapCellViewData(MiniMapCellViewType.Player);
        }

        // Blanks slots above row 0 or left of column 0. With player.X 0, j 0 and j 1 fall on
        // columns -2 and -1; with player.X 1 only j 0 falls outside.
        if ((i == 0 && player.Y == 0) || (j == 0 && player.X <= 1) || (j == 1 && player.X <= 0))
        {
            return new MiniMapCellViewData(MiniMapCellViewType.Hide);
        }

        if (stored.TryGetValue(cell, out var state))
        {
            return new MiniMapCellViewData(state.Type == LocationType.relief ? MiniMapCellViewType.Relief : MiniMapCellViewType.Open, state);
        }

        // An unopened cell shows as closed only beside a stored cell that is not relief. With just
        // (4,2) stored and open, (5,2) is closed while the diagonal (5,3) stays hidden.
        return GetNearbyPositions(cell).Any(n => stored.TryGetValue(n, out var near) && near.Type != LocationType.relief)
            ? new MiniMapCellViewData(MiniMapCellViewType.Close)
            : new MiniMapCellViewData(MiniMapCellViewType.Hide);
    }

    private Dictionary<Position, MapCellState> StoredCells()
    {
        var cells = new Dictionary<Position, MapCellState>();
        foreach (var state in StorageService?.GetAllByType<MapCellState>(Data.ThingType.MapCell) ?? [])
        {
            // The indexer overwrites, so if two records share a position the later one wins
            // instead of throwing.
            cells[new Position(state.x, state.y)] = state;
        }

        return cells;
    }
}

/// <summary>One cell of the mini map.</summary>
public sealed class MiniMapCellView : GameBehaviour
{
    public Image? BackgroundImage;
    public SceneObject? MaskObject;
    public Image? Icon;
    public Color Hide = Color.FromHex("#0E2A4700");
    public Color Close = Color.FromHex("#123A5E");
    public Color Open = Color.FromHex("#2F80C8");
    public Color Player = Color.FromHex("#58C27D");
    public Color Relief = Color.FromHex("#5B7C99");
    public Sprite? QuestSprite;
    public Sprite? DungeonSprite;
    public Sprite? LockSprite;
    public Sprite? BaseSprite;

    private ViewService? _viewService = null;

    /// <summary>The kind last drawn.</summary>
    public MiniMapCellViewType Shown { get; private set; }

    public void Fill(MiniMapCellViewData data)
    {
        Shown = data.Type;
        // Leaves the mask on for the open, closed and player kinds only.
        MaskObject?.SetActive(data.Type is not (MiniMapCellViewType.Hide or MiniMapCellViewType.Base or MiniMapCellViewType.Relief));
        switch (data.Type)
        {
            case MiniMapCellViewType.Hide:
                Draw(Hide, null);
                break;
            case MiniMapCellViewType.Open:
                // Only dungeons and quests have an icon; any other type, or a missing state, draws
                // the plain open colour.
                Draw(Open, data.State?.Type switch
                {
                    LocationType.dungeon => DungeonSprite,
                    LocationType.quest => QuestSprite,
                    _ => null,
                });
                break;
            case MiniMapCellViewType.Close:
                Draw(Close, LockSprite);
                break;
            case MiniMapCellViewType.Player:
                Draw(Player, (_viewService ?? ViewService)?.GetMapAvatar());
                break;
            case MiniMapCellViewType.Base:
                // The base has no background of its own and borrows the hidden colour, so only its
                // sprite differs from a hidden cell.
                Draw(Hide, BaseSprite);
                break;
            case MiniMapCellViewType.Relief:
                Draw(Relief, null);
                break;
            default:
                // A kind added to the enum needs a case here, or drawing it throws.
                throw new ArgumentOutOfRangeException(nameof(data), data.Type, "Unknown mini-map cell kind");
        }
    }

    private void Draw(Color background, Sprite? icon)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = background;
        }

        if (Icon is not null)
        {
            Icon.Sprite = icon;
            // The icon object is switched off without a sprite, so that no empty picture is drawn
            // over the cell.
            Icon.SceneObject.SetActive(icon is not null);
        }
    }
}

/// <summary>Where the base arrow of the mini map points from.</summary>
public enum BaseArrowType
{
    Left = 0,
    Corner = 1,
}

/// <summary>The arrow towards the base: from the left on the surface row, from the corner below it.</summary>
public sealed class MiniMapBaseArrow : Behaviour
{
    public Vector2 CornerPosition;
    public Vector2 LeftPosition;
    public SceneObject? CornerArrow;
    public SceneObject? LeftArrow;

    public void Fill(Position player, bool shown)
    {
        SceneObject.SetActive(shown);
        if (shown)
        {
            // Row 0 is level with the base, so from (5,0) the left arrow is used and from (5,3)
            // the corner one.
            ActivateArrow(player.Y != 0 ? BaseArrowType.Corner : BaseArrowType.Left);
        }
    }

    public void ActivateArrow(BaseArrowType type)
    {
        // Only a RectTransform has an anchored position; with any other transform the arrows still
        // switch but stay where they are.
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = type == BaseArrowType.Corner ? CornerPosition : LeftPosition;
        }

        CornerArrow?.SetActive(type == BaseArrowType.Corner);
        LeftArrow?.SetActive(type == BaseArrowType.Left);
    }
}

using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// Culls the map grid's tiles that lie outside the scroll view, so a frame walks and draws only the tiles in sight
/// (and one ring of tiles around them). The grid is laid out column by column with a fixed count of rows, so the tiles
/// in sight follow from the view's rectangle in the content's space; only tiles entering or leaving it are touched.
/// </summary>
public sealed class MapTileCuller
{
    /// <summary>Tiles kept drawn beyond each edge of the view.</summary>
    public const int Margin = 1;

    private readonly List<Transform> _tiles = [];
    private int _rows = 1;
    private (int C0, int C1, int R0, int R1) _shown = None;

    private static readonly (int, int, int, int) None = (0, -1, 0, -1);

    /// <summary>The columns and rows now drawn, inclusive; empty when the first column is past the last.</summary>
    public (int C0, int C1, int R0, int R1) Shown => _shown;

    /// <summary>The number of tiles the culler holds.</summary>
    public int Count => _tiles.Count;

    /// <summary>The rows of the grid the culler was given.</summary>
    public int Rows => _rows;

    /// <summary>Starts a fill of the grid with this many rows; another row count than before draws every tile again and forgets them.</summary>
    public void Begin(int rows)
    {
        rows = Math.Max(1, rows);
        if (rows != _rows)
        {
            Release();
            _rows = rows;
        }
    }

    /// <summary>Takes the tile filled at a grid index (column by column) and culls it unless it lies in sight.</summary>
    public void Place(int index, Transform tile)
    {
        if (index < _tiles.Count)
        {
            if (!ReferenceEquals(_tiles[index], tile) && _tiles[index].IsAlive)
            {
                _tiles[index].Culled = false;
            }

            _tiles[index] = tile;
        }
        else if (index == _tiles.Count)
        {
            _tiles.Add(tile);
        }
        else
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Tiles are placed in grid order.");
        }

        tile.Culled = !Within(_shown, index / _rows, index % _rows);
    }

    /// <summary>Culls the tiles that left the view and draws those that came into it.</summary>
    public void Update(GridLayoutGroup grid, RectTransform content, RectTransform view)
    {
        var wanted = InSight(grid, content, view);
        if (wanted == _shown)
        {
            return;
        }

        var old = _shown;
        _shown = wanted;
        for (var c = old.C0; c <= old.C1; c++)
        {
            for (var r = old.R0; r <= old.R1; r++)
            {
                if (!Within(wanted, c, r))
                {
                    SetCulled(c, r, true);
                }
            }
        }

        for (var c = wanted.C0; c <= wanted.C1; c++)
        {
            for (var r = wanted.R0; r <= wanted.R1; r++)
            {
                SetCulled(c, r, false);
            }
        }
    }

    /// <summary>Draws every tile again, as without culling.</summary>
    public void Release()
    {
        foreach (var tile in _tiles)
        {
            if (tile.IsAlive)
            {
                tile.Culled = false;
            }
        }

        _tiles.Clear();
        _shown = None;
    }

    private (int C0, int C1, int R0, int R1) InSight(GridLayoutGroup grid, RectTransform content, RectTransform view)
    {
        var columns = (_tiles.Count + _rows - 1) / _rows;
        var step = grid.CellSize + grid.Spacing;
        if (columns == 0 || step.X <= 0f || step.Y <= 0f)
        {
            return None;
        }

        // the view's corners in the content's space, measured from the content's top-left corner (rows grow downwards)
        Matrix4x4.Invert(content.LocalToWorld, out var toContent);
        var toLocal = view.LocalToWorld * toContent;
        var r = view.Rect;
        Span<Vector2> corners = [r.Min, r.Max, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toLocal);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var origin = new Vector2(content.Rect.X + grid.Padding.Left, content.Rect.Y + content.Rect.Height - grid.Padding.Top);
        var c0 = (int)MathF.Floor((min.X - origin.X) / step.X) - Margin;
        var c1 = (int)MathF.Floor((max.X - origin.X) / step.X) + Margin;
        var r0 = (int)MathF.Floor((origin.Y - max.Y) / step.Y) - Margin;
        var r1 = (int)MathF.Floor((origin.Y - min.Y) / step.Y) + Margin;
        c0 = Math.Max(c0, 0);
        c1 = Math.Min(c1, columns - 1);
        r0 = Math.Max(r0, 0);
        r1 = Math.Min(r1, _rows - 1);
        return c0 > c1 || r0 > r1 ? None : (c0, c1, r0, r1);
    }

    private static bool Within((int C0, int C1, int R0, int R1) range, int c, int r) =>
        c >= range.C0 && c <= range.C1 && r >= range.R0 && r <= range.R1;

    private void SetCulled(int column, int row, bool culled)
    {
        var index = column * _rows + row;
        if (index < _tiles.Count && _tiles[index].IsAlive)
        {
            _tiles[index].Culled = culled;
        }
    }
}

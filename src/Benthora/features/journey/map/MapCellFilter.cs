using System.Globalization;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// Decides which cells of one map answer are taken: a cell off the key's range would share a key with another and is
/// skipped; of a repeated key the last cell wins. The first few of each are logged by name, the rest as one count.
/// </summary>
public sealed class MapCellFilter
{
    /// <summary>Cells of each kind logged one by one before the rest are only counted.</summary>
    public const int LinesPerKind = 3;

    private readonly HashSet<int> _seen = [];
    private int _outside;
    private int _repeated;

    /// <summary>Whether the cell at these coordinates is taken.</summary>
    public bool Accept(int x, int y)
    {
        if (!MapCellKey.InRange(x, y))
        {
            Note(ref _outside, "Map cell {0}, {1} is outside the map; skipped", x, y);
            return false;
        }

        if (!_seen.Add(MapCellKey.Of(x, y)))
        {
            Note(ref _repeated, "Map cell {0}, {1} is listed twice; the last one is kept", x, y);
        }

        return true;
    }

    /// <summary>Logs how many cells were skipped or repeated beyond those logged by name.</summary>
    public void Finish()
    {
        if (_outside > LinesPerKind)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} more map cells are outside the map; skipped ({1} in all)", _outside - LinesPerKind, _outside));
        }

        if (_repeated > LinesPerKind)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} more map cells are listed twice; the last ones are kept ({1} in all)", _repeated - LinesPerKind, _repeated));
        }
    }

    private static void Note(ref int count, string format, int x, int y)
    {
        if (++count <= LinesPerKind)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, format, x, y));
        }
    }
}

namespace Benthora.LocalServer.Game.Journey;

/// <summary>The sea of the local journey: columns outwards from the base, rows downwards from the surface.</summary>
internal static class JourneyMap
{
    public const int Columns = 6;
    public const int Rows = 4;

    /// <summary>Fuel a step costs.</summary>
    public const int FuelPerMove = 2;

    /// <summary>Oxygen a step costs.</summary>
    public const int OxygenPerMove = 1;

    /// <summary>True for a cell of the sea (the base column is not one).</summary>
    public static bool OnMap(int x, int y) => x is >= 0 and < Columns && y is >= 0 and < Rows;

    /// <summary>Deep rows have a sea floor.</summary>
    public static bool HasBottom(int y) => y >= Rows - 1;

    /// <summary>Radiation a step into the cell adds: the deeper, the more.</summary>
    public static int Radiation(int y) => y >= 2 ? y - 1 : 0;
}

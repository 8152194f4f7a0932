namespace Junkworks.Game.Content;

/// <summary>
/// One location's tiles as rows of a map, the first row farthest from the depot. Each space-separated cell is
/// a location day on which the tile opens, "P" for the depot's fixed ground, "w" for wild land that never
/// opens, or "." for no tile. The middle column stands on x = 0 and the depot's row on z = 0 (the last row
/// when there is no depot), so rows after it lie behind the depot.
/// </summary>
public sealed record GroundLayoutContent(string Scene, BorderFlightContent BorderFlight, IReadOnlyList<string> Rows)
{
    public const string Depot = "P";
    public const string Wild = "w";
    public const string Empty = ".";

    public static string[] CellsOf(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Grid column (0 in the middle, + to the right) and row (0 nearest, + away) of every cell but the empty ones.</summary>
    public IEnumerable<(int X, int Z, string Cell)> Tiles()
    {
        var depotRow = Rows.Count - 1;
        for (var r = 0; r < Rows.Count; r++)
        {
            if (!CellsOf(Rows[r]).Contains(Depot)) continue;
            depotRow = r;
            break;
        }
        for (var r = 0; r < Rows.Count; r++)
        {
            var cells = CellsOf(Rows[r]);
            var z = depotRow - r;
            for (var c = 0; c < cells.Length; c++)
            {
                if (cells[c] != Empty) yield return (c - cells.Length / 2, z, cells[c]);
            }
        }
    }
}

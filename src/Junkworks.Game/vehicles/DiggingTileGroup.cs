using System.Globalization;
using System.Text;

/// <summary>
/// A patch of digging tiles that remembers which are dug away: stored under its id as "1_" (standing) or "0_"
/// (gone) per tile in order when the patch is switched off, and read back when it starts.
/// </summary>
public sealed class DiggingTileGroup : ScriptBehaviour
{
    internal const char Separator = '_';

    internal string GroupID = "";
    internal DiggingTile[] tiles = [];
    internal string[] keys = [];

    protected override void Start()
    {
        if (string.IsNullOrEmpty(GroupID) || !PlayerPrefs.HasKey(GroupID)) return;
        var gone = DugAway(PlayerPrefs.GetString(GroupID), tiles.Length, GroupID);
        for (var i = 0; i < tiles.Length; i++)
        {
            if (gone[i] && tiles[i].Exists()) tiles[i].gameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (string.IsNullOrEmpty(GroupID)) return;
        PlayerPrefs.SetString(GroupID, Stored(tiles));
    }

    internal static string Stored(IReadOnlyList<DiggingTile> tiles)
    {
        var text = new StringBuilder(tiles.Count * 2);
        foreach (var tile in tiles) text.Append(tile.Exists() && tile.gameObject.activeSelf ? '1' : '0').Append(Separator);
        return text.ToString();
    }

    /// <summary>
    /// Which of <paramref name="count"/> tiles the stored text marks as dug away: only a part that reads as the
    /// number 0. The store is a file a player can edit, so a part that is no number leaves its tile standing and
    /// is reported, and parts beyond the tiles are ignored.
    /// </summary>
    internal static bool[] DugAway(string? stored, int count, string groupId)
    {
        var gone = new bool[count];
        if (string.IsNullOrEmpty(stored)) return gone;
        var parts = stored.Split(Separator);
        var bad = 0;
        for (var i = 0; i < parts.Length && i < count; i++)
        {
            if (parts[i].Length == 0) continue;
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var flag)) gone[i] = flag == 0;
            else bad++;
        }
        if (bad > 0) Debug.LogWarning($"Digging tiles '{groupId}': {bad} stored part(s) of '{stored}' are no number; those tiles stay.");
        return gone;
    }
}

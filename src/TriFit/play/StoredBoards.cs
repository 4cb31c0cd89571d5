using System.Globalization;
using System.Text;

/// <summary>
/// The board each catalogue level was left with, stored under "Board_{n}" beside the settings (the same safe write)
/// so that an unfinished level opens as it was after a quit, a level switch or a visit to the editor. An empty or
/// solved board has no key. Code levels, the daily puzzle and test plays are never stored.
/// </summary>
public static class StoredBoards
{
    /// <summary>The format of a level's stored board key; the placeholder is the level number.</summary>
    public const string KeyFormat = "Board_{0}";

    private static readonly CompositeFormat Key = CompositeFormat.Parse(KeyFormat);

    /// <summary>The stored key of level <paramref name="levelNo"/>'s board.</summary>
    public static string KeyOf(int levelNo) => string.Format(CultureInfo.InvariantCulture, Key, levelNo);

    /// <summary>Whether a board is stored for level <paramref name="levelNo"/>, readable or not.</summary>
    public static bool Has(int levelNo) => PrefManager.HasKey(KeyOf(levelNo));

    /// <summary>The board level <paramref name="levelNo"/> was left with, or null when none (or none that can be read) is stored.</summary>
    public static BoardSnapshot? Load(int levelNo)
    {
        var key = KeyOf(levelNo);
        return PrefManager.HasKey(key) ? BoardSnapshot.Parse(PrefManager.GetString(key)) : null;
    }

    /// <summary>Stores <paramref name="board"/> as level <paramref name="levelNo"/>'s; an empty board removes the key.</summary>
    public static void Save(int levelNo, BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.IsEmpty) Forget(levelNo);
        else PrefManager.SetString(KeyOf(levelNo), board.ToText());
    }

    /// <summary>Removes level <paramref name="levelNo"/>'s stored board, if any.</summary>
    public static void Forget(int levelNo) => PrefManager.DeleteKey(KeyOf(levelNo));
}

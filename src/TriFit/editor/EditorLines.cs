using System.Globalization;
using System.Text;

namespace LevelEditor;

/// <summary>
/// The sentences of the editor's load, save, revert, play and back: the status lines, the questions and the notices,
/// with their placeholders parsed once. <see cref="UIManager"/> offers each under the same name.
/// </summary>
public static class EditorLines
{
    /// <summary>Title of the question asked before another stored level is replaced: {0} the level number.</summary>
    public const string OverrideTitle = "Replace level {0}?";

    /// <summary>Message of the question asked before another stored level is replaced: {0} the level number.</summary>
    public const string OverrideMessage = "Level {0} already exists. Replace it?";

    /// <summary>Status while a save is being written to disk: {0} the level number.</summary>
    public const string SavingLine = "Saving level {0} to disk.";

    /// <summary>Status after a save: {0} the level number.</summary>
    public const string SavedLine = "Saved level {0}.";

    /// <summary>Status after a save that reached the catalogue but not the file: {0} the level number, {1} the reason as a sentence.</summary>
    public const string NotWrittenLine = "Level {0} is kept for this run only, not on disk: {1} Press Save to try again.";

    /// <summary>Status after a save while this copy may not write the data folder: {0} the level number, {1} why, as a sentence.</summary>
    public const string WritesRefusedLine = "Level {0} is kept for this run only and was not written to disk. {1}";

    /// <summary>Status when Save is asked for on a board with no outline.</summary>
    public const string EmptyBoardLine = "An empty board cannot be saved: draw an outline and cut it into shapes first.";

    /// <summary>Status when Save is asked for on a board with an uncovered or only marked cell.</summary>
    public const string NotCoveredLine =
        "This board cannot be saved until every outline cell belongs to a shape: mark the open cells in the Shapes tab and press Create shape.";

    /// <summary>Status when Save is asked for on a board the play screen could not take: {0} the broken rule's sentence.</summary>
    public const string NotPlayableLine = "This board cannot be played, so it cannot be saved. {0}";

    /// <summary>Status after the replace question was declined: {0} the level number.</summary>
    public const string NotReplacedLine = "Level {0} was not replaced; nothing was saved.";

    /// <summary>Status after a load: {0} the level number.</summary>
    public const string LoadedLine = "Loaded level {0}.";

    /// <summary>Status after loading a level with cells the play screen does not show: {0} the number, {1} how many cells.</summary>
    public const string LoadedOutsideLine =
        "Loaded level {0}, but {1} of its cells lie outside what the play screen shows; remove them in the Outline tab.";

    /// <summary>Status when a number with no stored level is loaded: {0} the number.</summary>
    public const string NoLevelLine = "There is no level {0} yet: draw it, then save it under this number.";

    /// <summary>Status when a number with no stored level is played: {0} the number.</summary>
    public const string NothingToPlayLine = "There is no level {0} to play yet: save the board under this number first.";

    /// <summary>Status after a revert: {0} the level number.</summary>
    public const string RevertedLine = "Level {0} is the shipped level again.";

    /// <summary>Status when the number is not a changed shipped level: {0} the number.</summary>
    public const string NothingToRevertLine = "Level {0} is not a changed shipped level; there is nothing to revert.";

    /// <summary>Title of the question asked before a changed shipped level is reverted.</summary>
    public const string RevertTitle = "Revert";

    /// <summary>Message of that question: {0} the level number.</summary>
    public const string RevertMessage = "Level {0} goes back to the level that came with the game, and your version of it is removed. Revert it?";

    /// <summary>Title of the question asked before leaving with unsaved changes.</summary>
    public const string UnsavedTitle = "Unsaved changes";

    /// <summary>Message of that question.</summary>
    public const string UnsavedMessage = "The board has changes that are not saved. Leave the editor anyway?";

    /// <summary>Message of that question when the window is being closed.</summary>
    public const string UnsavedOnCloseMessage = "The board has changes that are not saved. Close the game anyway?";

    /// <summary>Message of that question when saved levels could not be written: {0} their numbers.</summary>
    public const string UnwrittenMessage =
        "Level {0} could not be written to disk and is kept only until the game closes. Leave the editor anyway?";

    /// <summary>Message of that question when the window is being closed: {0} their numbers.</summary>
    public const string UnwrittenOnCloseMessage =
        "Level {0} could not be written to disk and is kept only until the game closes. Close the game anyway?";

    /// <summary>Title of the notice shown when the catalogue file could not be written.</summary>
    public const string NotSavedTitle = "Not saved to disk";

    /// <summary>Message of that notice: {0} the level number, {1} the file, {2} the reason.</summary>
    public const string NotSavedMessage = "Level {0} is kept while the editor runs, but {1} could not be written: {2}";

    /// <summary>Title of the notice shown when a stored level's outline does not fit the editor board.</summary>
    public const string NotLoadableTitle = "Cannot load";

    /// <summary>Logged and shown when a stored level's outline does not fit the editor board: {0} the level number.</summary>
    public const string NotLoadableMessage = "Level {0} does not fit the editor board";

    /// <summary>Status when Load, Save, Play or Revert is asked for with no level number: {0} the button's caption.</summary>
    public const string NoNumberLine = "Type a level number into the Level field first, then press {0}.";

    /// <summary>Why Save is off although the board could be saved: {0} the level number.</summary>
    public const string NothingToSaveLine = "Level {0} is saved as it is on the board; change something to save again.";

    /// <summary>Why Play is off while the board differs from the stored level: {0} the level number.</summary>
    public const string SaveBeforePlayLine = "Save the board as level {0} first: Play opens the level as it is saved.";

    /// <summary>Status after Clear.</summary>
    public const string ClearedLine = "Cleared the board; the level number stays. Ctrl+Z brings the board back.";

    /// <summary>Status when a stored level's outline does not fit the editor board: {0} the level number.</summary>
    public const string NotLoadableLine = "Level {0} does not fit the editor board, so nothing was loaded; type another number and press Load.";

    /// <summary>Caption of the notice's only button.</summary>
    public const string OkTitle = "OK";

    private static readonly CompositeFormat NotLoadableLineFormat = CompositeFormat.Parse(NotLoadableLine);
    private static readonly CompositeFormat NoNumberFormat = CompositeFormat.Parse(NoNumberLine);
    private static readonly CompositeFormat NothingToSaveFormat = CompositeFormat.Parse(NothingToSaveLine);
    private static readonly CompositeFormat SaveBeforePlayFormat = CompositeFormat.Parse(SaveBeforePlayLine);
    private static readonly CompositeFormat OverrideFormat = CompositeFormat.Parse(OverrideMessage);
    private static readonly CompositeFormat OverrideTitleFormat = CompositeFormat.Parse(OverrideTitle);
    private static readonly CompositeFormat SavedFormat = CompositeFormat.Parse(SavedLine);
    private static readonly CompositeFormat SavingFormat = CompositeFormat.Parse(SavingLine);
    private static readonly CompositeFormat NotWrittenFormat = CompositeFormat.Parse(NotWrittenLine);
    private static readonly CompositeFormat WritesRefusedFormat = CompositeFormat.Parse(WritesRefusedLine);
    private static readonly CompositeFormat NotPlayableFormat = CompositeFormat.Parse(NotPlayableLine);
    private static readonly CompositeFormat NotReplacedFormat = CompositeFormat.Parse(NotReplacedLine);
    private static readonly CompositeFormat LoadedFormat = CompositeFormat.Parse(LoadedLine);
    private static readonly CompositeFormat LoadedOutsideFormat = CompositeFormat.Parse(LoadedOutsideLine);
    private static readonly CompositeFormat NoLevelFormat = CompositeFormat.Parse(NoLevelLine);
    private static readonly CompositeFormat NothingToPlayFormat = CompositeFormat.Parse(NothingToPlayLine);
    private static readonly CompositeFormat RevertedFormat = CompositeFormat.Parse(RevertedLine);
    private static readonly CompositeFormat NothingToRevertFormat = CompositeFormat.Parse(NothingToRevertLine);
    private static readonly CompositeFormat RevertFormat = CompositeFormat.Parse(RevertMessage);
    private static readonly CompositeFormat UnwrittenFormat = CompositeFormat.Parse(UnwrittenMessage);
    private static readonly CompositeFormat UnwrittenOnCloseFormat = CompositeFormat.Parse(UnwrittenOnCloseMessage);
    private static readonly CompositeFormat NotSavedFormat = CompositeFormat.Parse(NotSavedMessage);
    private static readonly CompositeFormat NotLoadableFormat = CompositeFormat.Parse(NotLoadableMessage);

    internal static string NoNumber(string button) => string.Format(CultureInfo.InvariantCulture, NoNumberFormat, button);

    internal static string NothingToSave(int number) => Format(NothingToSaveFormat, number);

    internal static string SaveBeforePlay(int number) => Format(SaveBeforePlayFormat, number);

    internal static string Override(int number) => Format(OverrideFormat, number);

    /// <summary>The replace question's title for level <paramref name="number"/>.</summary>
    internal static string OverrideHeading(int number) => Format(OverrideTitleFormat, number);

    internal static string Saved(int number) => Format(SavedFormat, number);

    internal static string Saving(int number) => Format(SavingFormat, number);

    internal static string NotWritten(int number, string reason) => string.Format(CultureInfo.InvariantCulture, NotWrittenFormat, number, Sentence(reason));

    internal static string WritesRefused(int number, string why) => string.Format(CultureInfo.InvariantCulture, WritesRefusedFormat, number, why);

    internal static string NotPlayable(string rule) => string.Format(CultureInfo.InvariantCulture, NotPlayableFormat, rule);

    internal static string NotReplaced(int number) => Format(NotReplacedFormat, number);

    internal static string Loaded(int number) => Format(LoadedFormat, number);

    internal static string LoadedOutside(int number, int cells) => string.Format(CultureInfo.InvariantCulture, LoadedOutsideFormat, number, cells);

    internal static string NoLevel(int number) => Format(NoLevelFormat, number);

    internal static string NothingToPlay(int number) => Format(NothingToPlayFormat, number);

    internal static string Reverted(int number) => Format(RevertedFormat, number);

    internal static string NothingToRevert(int number) => Format(NothingToRevertFormat, number);

    internal static string Revert(int number) => Format(RevertFormat, number);

    internal static string Unwritten(IEnumerable<int> numbers) => string.Format(CultureInfo.InvariantCulture, UnwrittenFormat, string.Join(", ", numbers));

    internal static string UnwrittenOnClose(IEnumerable<int> numbers) =>
        string.Format(CultureInfo.InvariantCulture, UnwrittenOnCloseFormat, string.Join(", ", numbers));

    internal static string NotSaved(int number, string file, string reason) =>
        string.Format(CultureInfo.InvariantCulture, NotSavedFormat, number, file, reason);

    internal static string NotLoadable(int number) => Format(NotLoadableFormat, number);

    internal static string NotLoadableStatus(int number) => Format(NotLoadableLineFormat, number);

    private static string Format(CompositeFormat format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);

    // A reason from the file system reads as a sentence of its own on the status line.
    private static string Sentence(string reason)
    {
        reason = reason.Trim();
        if (reason.Length == 0) return "The reason is not known.";
        if (char.IsLower(reason[0])) reason = char.ToUpperInvariant(reason[0]) + reason[1..];
        return reason.EndsWith('.') ? reason : reason + ".";
    }
}

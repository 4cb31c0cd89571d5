namespace TriFit.Host;

/// <summary>The outcome of reading the settings file: how it went, the reason for a log line and, when unreadable, for the player.</summary>
/// <param name="Kind">How it went.</param>
/// <param name="Reason">What was wrong, for the log; empty when nothing was.</param>
/// <param name="Problem">Why progress is not saved, in the player's words; empty unless unreadable.</param>
internal readonly record struct SettingsRead(SettingsReadKind Kind, string Reason = "", string Problem = "");

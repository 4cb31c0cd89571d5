namespace TriFit.Host;

/// <summary>What a clipboard read found: the text (empty unless <see cref="Outcome"/> says it was read) and how the read ended.</summary>
public readonly record struct ClipboardText(ClipboardOutcome Outcome, string Text)
{
    /// <summary>A read that found <paramref name="text"/>.</summary>
    public static ClipboardText Of(string text) => new(ClipboardOutcome.Read, text ?? "");

    /// <summary>A read that ended without text, for <paramref name="outcome"/>.</summary>
    public static ClipboardText Refused(ClipboardOutcome outcome) => new(outcome, "");
}

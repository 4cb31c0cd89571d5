namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query widget NAME": the window pixel of its centre, its button's interactable flag (null without a button), its text.</summary>
public sealed record WidgetAnswer(string Name, bool Found, Vec2 At, bool? Interactable, string Text)
{
    /// <summary>Reads "widget NAME at X Y button B text T" or "widget NAME none".</summary>
    public static WidgetAnswer Parse(string text)
    {
        var w = text.Split(' ');
        if (w.Length == 3 && w[0] == "widget" && w[2] == "none") return new WidgetAnswer(w[1], false, default, null, "");
        if (w.Length < 8 || w[0] != "widget" || w[2] != "at" || w[5] != "button" || w[7] != "text") throw new FormatException($"not a widget answer: '{text}'");
        bool? interactable = w[6] switch { "1" => true, "0" => false, _ => null };
        return new WidgetAnswer(w[1], true, ShapeAnswer.Point(w[3], w[4]), interactable, string.Join(' ', w.Skip(8)));
    }
}

namespace LevelEditor;

/// <summary>
/// A yes-or-no question <see cref="EditorWorkspace"/> asks before it acts; the screen shows it and hands the answer
/// to <see cref="Answer"/>, which does what the question was about (or says that nothing was done).
/// </summary>
/// <param name="Title">The question's title.</param>
/// <param name="Message">The question itself.</param>
/// <param name="Answer">What the workspace does with the designer's answer: true for yes.</param>
public sealed record EditorQuestion(string Title, string Message, Action<bool> Answer);

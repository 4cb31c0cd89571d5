using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>The editor's screen as a record of what the workspace asked of it.</summary>
internal sealed class RecordingScreen : IEditorScreen
{
    public string Status { get; private set; } = "";

    public List<(string Title, string Message)> Notices { get; } = new();

    public int? ShownLevel { get; private set; }

    /// <summary>Where the editor went: "play N", "game", or null while it stays.</summary>
    public string? Left { get; private set; }

    public void ShowStatus(string status) => Status = status;

    public void ShowNotice(string title, string message) => Notices.Add((title, message));

    public void ShowLevel(int number) => ShownLevel = number;

    public void PlayLevel(int number) => Left = $"play {number}";

    public void BackToGame() => Left = "game";
}

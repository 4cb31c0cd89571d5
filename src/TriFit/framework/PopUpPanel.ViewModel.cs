public partial class PopUpPanel
{
    /// <summary>What the message box shows: a title, a message and one entry per button.</summary>
    public readonly partial record struct ViewModel(string Title, string Message, ViewModel.Button[] Buttons);
}

public partial class PopUpPanel
{
    public readonly partial record struct ViewModel
    {
        /// <summary>One button of the message box: its caption and what a click on it does.</summary>
        public readonly record struct Button(string title, Action? action);
    }
}

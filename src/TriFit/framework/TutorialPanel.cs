/// <summary>The panel that introduces the game the first time it runs.</summary>
public class TutorialPanel : ShowHidable, IFocusScope
{
    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // Its one button, the one that closes it.
    Selectable? IFocusScope.DefaultFocus => null;
}

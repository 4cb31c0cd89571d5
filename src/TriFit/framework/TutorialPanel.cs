/// <summary>The panel that introduces the game the first time it runs.</summary>
public class TutorialPanel : ShowHidable
{
}

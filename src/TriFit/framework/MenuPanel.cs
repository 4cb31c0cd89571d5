namespace Game;

/// <summary>The play screen's menu panel.</summary>
public class MenuPanel : ShowHidable
{
}

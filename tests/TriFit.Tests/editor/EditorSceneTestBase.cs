using LevelEditor;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.Editor;

/// <summary>
/// The real Editor scene over a small shipped catalogue of its own (the only shipped asset folder), with an
/// empty temporary folder searched first that is also the user catalogue file's folder (as the data folder
/// is in the game).
/// Level 3: a row of four cells, a three-cell shape at (0,0) and a one-cell shape at (3,0).
/// Level 4: two cells at (−2,−2), (−1,−2) covered by one shape. Level 5: a second shape overlapping the first.
/// Level 6: one cell beyond the editor's 13 × 13 grid. Level 7: a cell on row 5, which the play screen does not show.
/// </summary>
public abstract class EditorSceneTestBase : HostTestBase
{
    protected static readonly Vec2i[] Level3Outline = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];

    protected EditorSceneTestBase() : base(MakeShippedFolder())
    {
        ShippedFolder = Host.Runtime.Assets.Folders[^1];
        Folder = Directory.CreateTempSubdirectory("trifit-editor-").FullName;
        Host.Runtime.Assets.AddFirst(Folder);
        UserCatalogue.FilePath = CataloguePath;

        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Editor);
        Host.Step();
        Workspace = UIManager.Instance!;
        Board = Workspace.Board;
        ModePanel = Host.Runtime.Find<ModePanel>()!;
    }

    /// <summary>The shipped catalogue of the class summary, written to a new temporary folder.</summary>
    protected static Levels ShippedCatalogue()
    {
        var catalogue = new Levels();
        catalogue.AddOrUpdateLevel(new Level(3,
            [Shape("31", PieceColor.Green, (0, 0), false, (0, 0), (1, 0), (2, 0)), Shape("32", PieceColor.Red, (3, 0), true, (0, 0))],
            new BoardData([.. Level3Outline])));
        catalogue.AddOrUpdateLevel(new Level(4,
            [Shape("41", PieceColor.Blue, (-2, -2), false, (0, 0), (1, 0))],
            new BoardData([new(-2, -2), new(-1, -2)])));
        catalogue.AddOrUpdateLevel(new Level(5,
            [Shape("51", PieceColor.Blue, (0, 0), false, (0, 0), (1, 0)), Shape("52", PieceColor.Cyan, (1, 0), true, (0, 0))],
            new BoardData([new(0, 0), new(1, 0)])));
        catalogue.AddOrUpdateLevel(new Level(6,
            [Shape("61", PieceColor.Green, (7, 0), false, (0, 0))],
            new BoardData([new(7, 0)])));
        catalogue.AddOrUpdateLevel(new Level(7,
            [Shape("71", PieceColor.Yellow, (0, 4), false, (0, 0), (0, 1))],
            new BoardData([new(0, 4), new(0, 5)])));
        return catalogue;
    }

    private static string MakeShippedFolder()
    {
        var folder = Directory.CreateTempSubdirectory("trifit-shipped-").FullName;
        LevelsFile.Save(ShippedCatalogue(), Path.Combine(folder, Levels.DEFAULT_NAME + ".json"));
        return folder;
    }

    /// <summary>The user's folder: the first asset folder, where the user catalogue file is written.</summary>
    protected string Folder { get; }

    /// <summary>The folder of the shipped catalogue, searched last.</summary>
    protected string ShippedFolder { get; }

    protected string CataloguePath => Path.Combine(Folder, UserCatalogue.FileName);

    protected UIManager Workspace { get; }

    protected LevelEditor.GameBoard Board { get; }

    protected ModePanel ModePanel { get; }

    protected PopUpPanel PopUp => Workspace._popUpPanel!;

    protected string Field
    {
        get => Workspace._levelInputField!.Text;
        set => Workspace._levelInputField!.Text = value;
    }

    protected (bool load, bool save, bool play) Availability =>
        (Workspace._loadBtn!.Interactable, Workspace._saveBtn!.Interactable, Workspace._playBtn!.Interactable);

    protected static ShapeData Shape(string id, PieceColor color, (int x, int y) at, bool baseInverted, params (int x, int y)[] cells) =>
        new(id, cells.Select(c => new PieceData(new Vec2i(c.x, c.y))).ToList(), color, new Vec2i(at.x, at.y), baseInverted);

    /// <summary>A tap with the scripted pointer on the grid position <paramref name="c"/>, then one more frame.</summary>
    protected void Click(Vec2i c)
    {
        Host.Tap(Board[c].Owner.XY());
        Host.RunScript();
        Host.Step();
    }

    protected void Click(params (int x, int y)[] cells)
    {
        foreach (var (x, y) in cells) Click(new Vec2i(x, y));
    }

    /// <summary>A tap on <paramref name="c"/> with the left Control key held.</summary>
    protected void CtrlClick(Vec2i c)
    {
        Host.KeyDown(Key.LeftControl);
        Host.Step();
        Click(c);
        Host.KeyUp(Key.LeftControl);
        Host.Step();
    }

    /// <summary>A press and release on the middle of a widget, dispatched as the window's pointer would be.</summary>
    protected void Tap(Component widget)
    {
        var centre = RectTransform.Of(widget.Owner).Rect.Center;
        Host.PressScreen(centre);
        Host.ReleaseScreen(centre);
        Host.Step(2);
    }

    protected void SelectTab(Tab tab) => Tap(ModePanel.TabButtons.Single(b => b.Tab == tab));

    protected DesignPanel DesignPanel => Workspace._designPanel!;

    /// <summary>The Create shape button, pressed as the designer does.</summary>
    protected void CreateShape()
    {
        Tap(DesignPanel._createShapeButton!);
        Host.Step();
    }

    /// <summary>Draws the outline in the Outline tab, then marks all of it in the Shapes tab and makes one shape.</summary>
    protected Shape DrawShape(params (int x, int y)[] cells)
    {
        SelectTab(Tab.BackgroundDesign);
        Click(cells);
        SelectTab(Tab.Design);
        Click(cells);
        var before = Board.CurrentShapes;
        CreateShape();
        return Board.CurrentShapes.Single(s => !before.Contains(s));
    }

    protected void Load(int level)
    {
        Field = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Host.Step(); // the buttons follow the field in the next frame
        Workspace._loadBtn!.Click();
        Host.Step();
    }

    /// <summary>Waits for the message box to settle in view.</summary>
    protected void WaitForPopUp() => Host.StepUntil(() => PopUp.CurrentShowState == ShowState.Show);

    protected string PopUpTitle => PopUp._titleTxt!.Text;

    protected string PopUpMessage => PopUp._messageTxt!.Text;

    protected Piece? PieceAt(int x, int y) => Board.GetBackgroundTile(new Vec2i(x, y))?.Tile as Piece;

    public override void Dispose()
    {
        base.Dispose();
        foreach (var folder in new[] { Folder, ShippedFolder })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        GC.SuppressFinalize(this);
    }
}

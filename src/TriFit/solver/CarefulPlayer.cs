namespace TriFit.Solver;

/// <summary>
/// A model of a careful person solving a level, worked out exactly. Shapes move by translation only, and shapes of one
/// form are one form with a count: swapping them is never a choice. From any board the player
/// <list type="number">
/// <item>sees a dead end when a form has fewer places left than copies, or an empty cell can be covered by nothing,
/// and takes back the placements since the last guess;</item>
/// <item>puts a form down where it must go when it has exactly as many places left as copies (only spot);</item>
/// <item>fills an empty cell that exactly one place of one form can cover (only filler);</item>
/// <item>otherwise guesses on the most constrained choice: the form with the fewest places, or the cell with the fewest
/// places that cover it; fewest options first, ties to the larger form, then to a form over a cell, then to the first
/// in order. The options are tried in a uniformly random order until one leads to the solution.</item>
/// </list>
/// The expectation over every order is computed by recursion over the choices, each board weighed once. An instance
/// reuses its tables from level to level: one thread at a time.
/// </summary>
public sealed class CarefulPlayer
{
    /// <summary>
    /// The boards one estimate weighs at most. Every level of at most six shapes needs a few hundred; a board of the whole
    /// grid cut into dozens of small shapes would need far more and is left unrated.
    /// </summary>
    public const long DefaultBudget = 20_000;

    // Copies of a form are counted in four bits each, up to 32 forms in one 128-bit number.
    private const int CountBits = 4;
    private const int MaxForms = 128 / CountBits;
    private const int MaxCopies = (1 << CountBits) - 1;

    private readonly long _budget;
    private readonly Dictionary<(CellMask Covered, UInt128 Left), Outcome> _memo = new();
    private readonly List<Scratch> _scratch = new();
    private long _states;

    private int _cellCount;
    private int _formCount;
    private int[] _formSize = [];
    private CellMask[][] _placeMask = [];
    private int[][][] _placeCells = [];
    private int _placeCount;

    /// <summary>A model that weighs at most <paramref name="budget"/> boards per level.</summary>
    public CarefulPlayer(long budget = DefaultBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(budget, 1);
        _budget = budget;
    }

    /// <summary>
    /// The ways the shapes of the last puzzle rated fit its empty outline, all shapes together (copies of a form each
    /// counted): the choices a player faces at the start.
    /// </summary>
    internal int ShapePlacesOnEmptyBoard { get; private set; }

    /// <summary>The careful player's figures on <paramref name="level"/>; unrated when its records cannot make a puzzle.</summary>
    public PlayerEstimate Rate(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Puzzle puzzle;
        try
        {
            puzzle = LevelPuzzle.From(level);
        }
        catch (ArgumentException)
        {
            return PlayerEstimate.Unrated(0);
        }
        return Rate(puzzle);
    }

    /// <summary>The careful player's figures on <paramref name="puzzle"/>.</summary>
    public PlayerEstimate Rate(Puzzle puzzle)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        if (puzzle.ShapeCellCount != puzzle.Outline.Count) return new PlayerEstimate(true, 0, 0, 0, 0, 0, 0, 0);
        if (puzzle.Outline.Count > CellMask.Capacity || !Load(puzzle, out var left)) return PlayerEstimate.Unrated(0);
        _memo.Clear();
        _states = 0;
        Outcome root;
        try
        {
            root = Evaluate(default, left, 0);
        }
        catch (BudgetSpent)
        {
            return PlayerEstimate.Unrated(_states);
        }
        finally
        {
            _memo.Clear();
        }
        var (forced, options) = FirstGuess(left);
        return root.Solvable
            ? new PlayerEstimate(true, root.Placements, root.Wrong, root.Lucky, forced, options, (long)Math.Round(root.Count), _states)
            : new PlayerEstimate(true, root.Placements, root.Wrong, 0, forced, options, 0, _states);
    }

    // Groups the shapes by form and lists each form's places on the empty outline; false past the count limits.
    private bool Load(Puzzle puzzle, out UInt128 left)
    {
        left = 0;
        var outline = puzzle.Outline;
        _cellCount = outline.Count;
        var indexOf = new Dictionary<Vec2i, int>(outline.Count);
        for (var i = 0; i < outline.Count; i++) indexOf.Add(outline[i], i);

        var forms = new List<PuzzleShape>();
        var copies = new List<int>();
        foreach (var shape in puzzle.Shapes)
        {
            var f = forms.FindIndex(shape.IsSameForm);
            if (f < 0)
            {
                forms.Add(shape);
                copies.Add(1);
            }
            else copies[f]++;
        }
        if (forms.Count > MaxForms || copies.Exists(c => c > MaxCopies)) return false;

        _formCount = forms.Count;
        _placeCount = 0;
        ShapePlacesOnEmptyBoard = 0;
        _formSize = new int[_formCount];
        _placeMask = new CellMask[_formCount][];
        _placeCells = new int[_formCount][][];
        var masks = new List<CellMask>();
        var cells = new List<int[]>();
        for (var f = 0; f < _formCount; f++)
        {
            var form = forms[f].Form;
            _formSize[f] = form.Length;
            masks.Clear();
            cells.Clear();
            var open = new OutlineCells(indexOf, new int[form.Length]);
            foreach (var anchor in outline)
            {
                open.Restart();
                if (!FitRule.Fits(form, forms[f].AnchorInverted, anchor, ref open)) continue;
                var at = open.Taken.ToArray();
                var mask = default(CellMask);
                foreach (var c in at) mask |= CellMask.Of(c);
                masks.Add(mask);
                cells.Add(at);
            }
            _placeMask[f] = masks.ToArray();
            _placeCells[f] = cells.ToArray();
            left += (UInt128)copies[f] << (f * CountBits);
            _placeCount += masks.Count;
            ShapePlacesOnEmptyBoard += copies[f] * masks.Count;
        }
        return true;
    }

    private Outcome Evaluate(CellMask covered, UInt128 left, int depth)
    {
        if (_memo.TryGetValue((covered, left), out var known)) return known;
        if (++_states > _budget) throw new BudgetSpent();
        var s = ScratchAt(depth);
        var outcome = Decide(covered, left, s) switch
        {
            Step.Solved => Outcome.Solved,
            Step.DeadEnd => Outcome.DeadEnd,
            Step.Forced => Evaluate(covered | _placeMask[s.ChosenForm][s.ChosenPlace], Less(left, s.ChosenForm), depth + 1).AfterForced(),
            _ => Guess(covered, left, depth, s),
        };
        _memo[(covered, left)] = outcome;
        return outcome;
    }

    // Tries each option of the chosen guess; a random order makes each failing option come before the first good one
    // with chance 1 / (good + 1), and each good option the first good one with chance 1 / good.
    private Outcome Guess(CellMask covered, UInt128 left, int depth, Scratch s)
    {
        double goodPlacements = 0, goodWrong = 0, goodCount = 0, badPlacements = 0, badGuesses = 0;
        int good = 0, lucky = int.MaxValue;
        var copies = s.GuessForm >= 0 ? Copies(left, s.GuessForm) : 1;
        for (var o = 0; o < s.OptionCount; o++)
        {
            var (form, place) = s.Options[o];
            var child = Evaluate(covered | _placeMask[form][place], Less(left, form), depth + 1);
            if (child.Solvable)
            {
                good++;
                goodPlacements += 1 + child.Placements;
                goodWrong += child.Wrong;
                goodCount += child.Count;
                lucky = Math.Min(lucky, child.Lucky + 1);
            }
            else
            {
                badPlacements += 1 + child.Placements;
                badGuesses += 1 + child.Wrong;
            }
        }
        if (good == 0) return new Outcome(false, badPlacements, badGuesses, 0, 0);
        // A form with several copies meets each solution once per copy: one option for each place a copy takes.
        return new Outcome(true,
            badPlacements / (good + 1) + goodPlacements / good,
            badGuesses / (good + 1) + goodWrong / good,
            lucky, goodCount / copies);
    }

    /// <summary>
    /// What the player does on this board; the forced place or the guess's options are left in <paramref name="s"/>.
    /// </summary>
    private Step Decide(CellMask covered, UInt128 left, Scratch s)
    {
        s.AvailableCount = 0;
        var anyLeft = false;
        for (var f = 0; f < _formCount; f++)
        {
            var copies = Copies(left, f);
            s.FormStart[f] = s.AvailableCount;
            if (copies == 0) continue;
            anyLeft = true;
            var masks = _placeMask[f];
            for (var p = 0; p < masks.Length; p++)
                if (!masks[p].Meets(covered)) s.Available[s.AvailableCount++] = (f, p);
            if (s.AvailableCount - s.FormStart[f] < copies) return Step.DeadEnd;
        }
        s.FormStart[_formCount] = s.AvailableCount;
        if (!anyLeft) return Step.Solved;

        Array.Clear(s.Cover, 0, _cellCount);
        for (var a = 0; a < s.AvailableCount; a++)
        {
            var (f, p) = s.Available[a];
            foreach (var c in _placeCells[f][p]) s.Cover[c]++;
        }
        for (var c = 0; c < _cellCount; c++)
            if (s.Cover[c] == 0 && !covered.Has(c)) return Step.DeadEnd;

        // Only spot: a form with as many places as copies.
        for (var f = 0; f < _formCount; f++)
        {
            var copies = Copies(left, f);
            if (copies == 0 || s.FormStart[f + 1] - s.FormStart[f] != copies) continue;
            (s.ChosenForm, s.ChosenPlace) = s.Available[s.FormStart[f]];
            return Step.Forced;
        }
        // Only filler: an empty cell one place covers.
        int bestCell = -1, bestCellOptions = int.MaxValue;
        for (var c = 0; c < _cellCount; c++)
        {
            if (covered.Has(c)) continue;
            if (s.Cover[c] == 1)
            {
                (s.ChosenForm, s.ChosenPlace) = s.Available[CoveringAt(s, c, 0)];
                return Step.Forced;
            }
            if (s.Cover[c] < bestCellOptions) (bestCell, bestCellOptions) = (c, s.Cover[c]);
        }

        // The most constrained choice: fewest options, then the larger form, then a form before a cell.
        int bestForm = -1, bestFormOptions = int.MaxValue;
        for (var f = 0; f < _formCount; f++)
        {
            if (Copies(left, f) == 0) continue;
            var options = s.FormStart[f + 1] - s.FormStart[f];
            if (options < bestFormOptions || (options == bestFormOptions && _formSize[f] > _formSize[bestForm]))
                (bestForm, bestFormOptions) = (f, options);
        }
        s.OptionCount = 0;
        if (bestFormOptions <= bestCellOptions)
        {
            s.GuessForm = bestForm;
            for (var a = s.FormStart[bestForm]; a < s.FormStart[bestForm + 1]; a++) s.Options[s.OptionCount++] = s.Available[a];
        }
        else
        {
            s.GuessForm = -1;
            for (var k = 0; k < bestCellOptions; k++) s.Options[s.OptionCount++] = s.Available[CoveringAt(s, bestCell, k)];
        }
        return Step.Guess;
    }

    // The index in the available list of the k-th place that covers cell c.
    private int CoveringAt(Scratch s, int c, int k)
    {
        for (var a = 0; a < s.AvailableCount; a++)
        {
            var (f, p) = s.Available[a];
            if (_placeMask[f][p].Has(c) && k-- == 0) return a;
        }
        throw new InvalidOperationException("The cover count and the places disagree.");
    }

    // Follows the forced steps from the empty board to the first guess.
    private (int Forced, int Options) FirstGuess(UInt128 left)
    {
        var s = ScratchAt(0);
        var covered = default(CellMask);
        for (var forced = 0; ; forced++)
        {
            switch (Decide(covered, left, s))
            {
                case Step.Forced:
                    covered |= _placeMask[s.ChosenForm][s.ChosenPlace];
                    left = Less(left, s.ChosenForm);
                    continue;
                case Step.Guess:
                    return (forced, s.OptionCount);
                default:
                    return (forced, 0);
            }
        }
    }

    private Scratch ScratchAt(int depth)
    {
        while (_scratch.Count <= depth) _scratch.Add(new Scratch());
        var s = _scratch[depth];
        s.Fit(_cellCount, _formCount, _placeCount);
        return s;
    }

    private static int Copies(UInt128 left, int form) => (int)(left >> (form * CountBits)) & MaxCopies;

    private static UInt128 Less(UInt128 left, int form) => left - ((UInt128)1 << (form * CountBits));

    private enum Step
    {
        Solved,
        DeadEnd,
        Forced,
        Guess,
    }

    /// <summary>What follows from one board on: expected placements (all of them when it fails), wrong guesses.</summary>
    /// <param name="Solvable">The board can still be finished.</param>
    /// <param name="Placements">When solvable, the placements expected until it is; else those made before every option is ruled out.</param>
    /// <param name="Wrong">When solvable, the guesses expected to be taken back; else every guess made on it.</param>
    /// <param name="Lucky">The fewest guesses on a way to a solution.</param>
    /// <param name="Count">The distinct solutions that finish the board.</param>
    private readonly record struct Outcome(bool Solvable, double Placements, double Wrong, int Lucky, double Count)
    {
        public static Outcome Solved => new(true, 0, 0, 0, 1);

        public static Outcome DeadEnd => new(false, 0, 0, 0, 0);

        public Outcome AfterForced() => this with { Placements = Placements + 1 };
    }

    /// <summary>The per-depth lists of one board's places, kept from level to level.</summary>
    private sealed class Scratch
    {
        public (int Form, int Place)[] Available = [];
        public (int Form, int Place)[] Options = [];
        public int[] FormStart = [];
        public int[] Cover = [];
        public int AvailableCount;
        public int OptionCount;
        public int ChosenForm;
        public int ChosenPlace;
        public int GuessForm;

        public void Fit(int cells, int forms, int places)
        {
            if (Available.Length < places)
            {
                Available = new (int, int)[places];
                Options = new (int, int)[places];
            }
            if (FormStart.Length < forms + 1) FormStart = new int[forms + 1];
            if (Cover.Length < cells) Cover = new int[cells];
        }
    }

    private sealed class BudgetSpent : Exception;
}

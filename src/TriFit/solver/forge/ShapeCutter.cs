namespace TriFit.Solver;

/// <summary>
/// Cuts an outline into shapes joined edge to edge: each shape is grown from a seed toward a size drawn at
/// random, the shape furthest below its size growing next, one cell at a time across an edge. A cut that
/// leaves a shape too small, too large or a cell unclaimed is dropped.
/// </summary>
public sealed class ShapeCutter
{
    /// <summary>The fewest cells a generated shape has.</summary>
    public const int MinShapeCells = 2;

    /// <summary>The most cells a generated shape has.</summary>
    public const int MaxShapeCells = 9;

    private readonly Vec2i[] _outline;
    private readonly Dictionary<Vec2i, int> _index = new();
    private readonly int[][] _neighbours;
    private readonly int[][] _distance;

    /// <summary>A cutter for <paramref name="outline"/> (distinct cells).</summary>
    public ShapeCutter(IReadOnlyList<Vec2i> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        _outline = outline.ToArray();
        for (var i = 0; i < _outline.Length; i++) _index.Add(_outline[i], i);
        _neighbours = new int[_outline.Length][];
        var around = new List<int>(3);
        for (var i = 0; i < _outline.Length; i++)
        {
            around.Clear();
            for (var k = 0; k < 3; k++)
                if (_index.TryGetValue(EdgeNeighbours.Get(_outline[i], k), out var j)) around.Add(j);
            _neighbours[i] = around.ToArray();
        }
        _distance = new int[_outline.Length][];
        for (var i = 0; i < _outline.Length; i++) _distance[i] = Distances(i);
    }

    /// <summary>
    /// A cut into <paramref name="shapes"/> shapes of <see cref="MinShapeCells"/> to <see cref="MaxShapeCells"/>
    /// cells, each listed as board cells; null when this attempt failed.
    /// </summary>
    public List<Vec2i>[]? Cut(ForgeRandom random, int shapes)
    {
        ArgumentNullException.ThrowIfNull(random);
        var n = _outline.Length;
        if (shapes < 1 || n < shapes * MinShapeCells || n > shapes * MaxShapeCells) return null;

        var target = Sizes(random, shapes, n);
        var owner = new int[n];
        Array.Fill(owner, -1);
        var members = new List<int>[shapes];
        var compact = new bool[shapes];
        for (var s = 0; s < shapes; s++) // seeds spread out: each far from those before it
        {
            var seed = s == 0 ? random.Next(n) : FarCell(random, owner, members, s);
            owner[seed] = s;
            members[s] = [seed];
            compact[s] = random.Chance(60);
        }

        var frontier = new List<int>();
        var weights = new List<int>();
        for (var left = n - shapes; left > 0; left--)
        {
            var grow = PickGrowing(random, owner, members, target, allowOver: false, frontier);
            if (grow < 0) grow = PickGrowing(random, owner, members, target, allowOver: true, frontier);
            if (grow < 0) return null;
            Frontier(owner, members[grow], frontier);
            weights.Clear();
            foreach (var cell in frontier)
            {
                var touching = 0;
                foreach (var j in _neighbours[cell]) if (owner[j] == grow) touching++;
                weights.Add(compact[grow] ? touching * touching * 4 : 5 - touching);
            }
            var pick = frontier[OutlineGrowth.PickWeighted(random, weights)];
            owner[pick] = grow;
            members[grow].Add(pick);
        }

        var cut = new List<Vec2i>[shapes];
        for (var s = 0; s < shapes; s++)
        {
            if (members[s].Count < MinShapeCells || members[s].Count > MaxShapeCells) return null;
            cut[s] = members[s].Select(i => _outline[i]).ToList();
        }
        return cut;
    }

    /// <summary>Shape sizes adding up to <paramref name="cells"/>, each within the limits, some larger than others.</summary>
    private static int[] Sizes(ForgeRandom random, int shapes, int cells)
    {
        var size = new int[shapes];
        var weight = new List<int>(shapes);
        for (var s = 0; s < shapes; s++)
        {
            size[s] = MinShapeCells;
            weight.Add(random.Between(1, 4));
        }
        for (var rest = cells - shapes * MinShapeCells; rest > 0;)
        {
            var s = OutlineGrowth.PickWeighted(random, weight);
            if (size[s] >= MaxShapeCells)
            {
                weight[s] = 0;
                continue;
            }
            size[s]++;
            rest--;
        }
        return size;
    }

    /// <summary>A free cell among the farthest from the seeds placed so far.</summary>
    private int FarCell(ForgeRandom random, int[] owner, List<int>[] members, int seeds)
    {
        var best = new List<int>();
        var bestDistance = -1;
        for (var i = 0; i < owner.Length; i++)
        {
            if (owner[i] >= 0) continue;
            var d = int.MaxValue;
            for (var s = 0; s < seeds; s++) d = Math.Min(d, _distance[members[s][0]][i]);
            if (d > bestDistance)
            {
                best.Clear();
                bestDistance = d;
            }
            if (d >= bestDistance - 1) best.Add(i); // the runners-up too, for variety
        }
        return random.Pick(best);
    }

    /// <summary>The shape to grow next: the one furthest below its size with room to grow, or −1.</summary>
    private int PickGrowing(ForgeRandom random, int[] owner, List<int>[] members, int[] target, bool allowOver, List<int> frontier)
    {
        int grow = -1, bestNeed = int.MinValue, ties = 0;
        for (var s = 0; s < members.Length; s++)
        {
            var need = target[s] - members[s].Count;
            if (allowOver ? members[s].Count >= MaxShapeCells : need <= 0) continue;
            if (Frontier(owner, members[s], frontier) == 0 || need < bestNeed) continue;
            if (need > bestNeed) { grow = s; bestNeed = need; ties = 1; }
            else if (random.Next(++ties) == 0) grow = s;
        }
        return grow;
    }

    private int Frontier(int[] owner, List<int> members, List<int> frontier)
    {
        frontier.Clear();
        foreach (var cell in members)
            foreach (var j in _neighbours[cell])
                if (owner[j] < 0 && !frontier.Contains(j)) frontier.Add(j);
        return frontier.Count;
    }

    private int[] Distances(int from)
    {
        var distance = new int[_outline.Length];
        Array.Fill(distance, int.MaxValue / 2);
        distance[from] = 0;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var j in _neighbours[cell])
                if (distance[j] > distance[cell] + 1)
                {
                    distance[j] = distance[cell] + 1;
                    queue.Enqueue(j);
                }
        }
        return distance;
    }
}

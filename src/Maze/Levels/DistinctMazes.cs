namespace MazeGeneration;

/// <summary>
/// Tells whether the carving walk can make at least a given number of different mazes of one size, so that
/// a level-set run that asks for more than exist stops with an error instead of rejecting for ever.
/// </summary>
/// <remarks>
/// Whatever the draws, the walk's next step from the cell on top of its stack is into any neighbour not yet
/// reached, and it backs up when there is none; so the mazes it can make are exactly the depth-first trees
/// of the grid from any start cell. This explores those choices depth first and stops as soon as enough
/// different mazes are found. On grids of up to 64 cells it merges partial walks that meet in the same
/// state (same passages, start and current cell), which keeps the exhaustive search of the sizes with few
/// mazes short (2 × 2 has 4, 3 × 3 has 88, 2 × 9 already 3638). Larger grids have far more mazes than a
/// level set can ask for, so their search always ends early and needs no merging.
/// </remarks>
internal sealed class DistinctMazes
{
    private readonly int _width;
    private readonly int _height;
    private readonly int _cellCount;
    private readonly bool[] _visited;
    private readonly int[] _parent;
    private readonly ulong[] _passages;
    private readonly HashSet<(UInt128 passages, int root, int top)>? _seen;
    private readonly HashSet<Passages> _mazes = [];

    private DistinctMazes(GridSize size)
    {
        _width = size.x;
        _height = size.y;
        _cellCount = _width * _height;
        _visited = new bool[_cellCount];
        _parent = new int[_cellCount];
        // Cells are numbered column by column (x·height + y). Passage ids: a cell's right side is 2·cell,
        // its bottom side 2·cell + 1.
        _passages = new ulong[(2 * _cellCount + 63) / 64];
        if (_cellCount <= 64) _seen = [];
    }

    public static bool AtLeast(GridSize size, int needed)
    {
        if (needed <= 1) return true;
        // A single row or column carves to the one straight corridor whatever the draws.
        if (size.x == 1 || size.y == 1) return false;
        return new DistinctMazes(size).Explore(needed);
    }

    private bool Explore(int needed)
    {
        var frames = new Frame[Math.Min(_cellCount, 64)];
        for (var root = 0; root < _cellCount; root++)
        {
            _visited[root] = true;
            _parent[root] = -1;
            var depth = 0;
            frames[depth++] = NewFrame(root, carved: -1);
            while (depth > 0)
            {
                ref var frame = ref frames[depth - 1];
                if (frame.next == frame.count)
                {
                    if (frame.carved >= 0) Uncarve(frame.carved);
                    depth--;
                    continue;
                }
                var cell = frame.Choice(frame.next++);
                Carve(frame.top, cell);
                var top = Settle(cell);
                if (top < 0)
                {
                    if (_mazes.Add(new Passages(_passages)) && _mazes.Count >= needed) return true;
                    Uncarve(cell);
                }
                else if (_seen is null || _seen.Add((new UInt128(_passages.Length > 1 ? _passages[1] : 0, _passages[0]), root, top)))
                {
                    if (depth == frames.Length) Array.Resize(ref frames, depth * 2);
                    frames[depth++] = NewFrame(top, cell);
                }
                else
                    Uncarve(cell);
            }
            _visited[root] = false;
        }
        return false;
    }

    // Backs up from a freshly reached cell while the cell on top has no neighbour left to reach.
    private int Settle(int cell)
    {
        var top = cell;
        while (top >= 0 && !HasUnvisitedNeighbour(top)) top = _parent[top];
        return top;
    }

    private Frame NewFrame(int top, int carved)
    {
        var frame = new Frame { top = top, carved = carved };
        int x = top / _height, y = top % _height;
        if (x > 0) frame.Offer(top - _height, _visited);
        if (y > 0) frame.Offer(top - 1, _visited);
        if (x < _width - 1) frame.Offer(top + _height, _visited);
        if (y < _height - 1) frame.Offer(top + 1, _visited);
        return frame;
    }

    private bool HasUnvisitedNeighbour(int cell)
    {
        int x = cell / _height, y = cell % _height;
        return (x > 0 && !_visited[cell - _height]) || (y > 0 && !_visited[cell - 1])
            || (x < _width - 1 && !_visited[cell + _height]) || (y < _height - 1 && !_visited[cell + 1]);
    }

    private void Carve(int from, int to)
    {
        _visited[to] = true;
        _parent[to] = from;
        SetPassage(from, to, true);
    }

    private void Uncarve(int cell)
    {
        _visited[cell] = false;
        SetPassage(_parent[cell], cell, false);
    }

    private void SetPassage(int a, int b, bool open)
    {
        var low = Math.Min(a, b);
        var id = 2 * low + (Math.Abs(a - b) == 1 ? 1 : 0);
        if (open) _passages[id >> 6] |= 1UL << (id & 63);
        else _passages[id >> 6] &= ~(1UL << (id & 63));
    }

    private struct Frame
    {
        public int top;
        public int carved;
        public int count;
        public int next;
        private int _c0, _c1, _c2, _c3;

        public void Offer(int cell, bool[] visited)
        {
            if (visited[cell]) return;
            switch (count++)
            {
                case 0: _c0 = cell; break;
                case 1: _c1 = cell; break;
                case 2: _c2 = cell; break;
                default: _c3 = cell; break;
            }
        }

        public readonly int Choice(int k) => k switch { 0 => _c0, 1 => _c1, 2 => _c2, _ => _c3 };
    }

    /// <summary>The open passages of one finished maze.</summary>
    private sealed class Passages : IEquatable<Passages>
    {
        private readonly ulong[] _bits;
        private readonly int _hash;

        public Passages(ulong[] bits)
        {
            _bits = (ulong[])bits.Clone();
            var hash = new HashCode();
            foreach (var word in _bits) hash.Add(word);
            _hash = hash.ToHashCode();
        }

        public bool Equals(Passages? other) =>
            other is not null && _hash == other._hash && _bits.AsSpan().SequenceEqual(other._bits);

        public override bool Equals(object? obj) => Equals(obj as Passages);

        public override int GetHashCode() => _hash;
    }
}

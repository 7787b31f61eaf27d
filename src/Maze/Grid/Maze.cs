using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MazeGeneration;

/// <summary>
/// One maze: the grid of cell flags, indexed [x, y], made either by carving (the generating constructors)
/// or by reading a level file, in which case it can also carry the solver's node graph.
/// </summary>
public sealed class Maze : IEquatable<Maze>
{
    /// <summary>The cells, [x, y]; the array is fixed at construction, its values may change.</summary>
    public readonly CellState[,] _cells;

    /// <summary>The solver's nodes, [x, y]; only for a maze read from a level file with nodes.</summary>
    public readonly MazeNode[,]? _nodes;

    public readonly int _width;
    public readonly int _height;

    private readonly MazeRandom? _rng;

    /// <summary>Carves a new maze, its generator seeded from the millisecond tick count.</summary>
    public Maze(int width, int height)
        : this(width, height, new MazeRandom(MillisecondTicks.Now()))
    {
    }

    /// <summary>Carves the maze that <paramref name="seed"/> gives; the same seed gives an equal maze.</summary>
    public Maze(int width, int height, int seed)
        : this(width, height, new MazeRandom(seed))
    {
    }

    internal Maze(int width, int height, MazeRandom rng)
        : this(width, height, CellState.Initial)
    {
        _rng = rng;
        var x = rng.Next(width);
        var y = rng.Next(height);
        VisitCell(new CellCoords(x, y));
    }

    /// <summary>A maze with every wall standing, to be carved by hand: each cell is <see cref="CellState.Initial"/> with
    /// the <see cref="CellState.Visited"/> mark, as a carved maze's cells are.</summary>
    public static Maze Walled(int width, int height) => new(width, height, CellState.Initial | CellState.Visited);

    private Maze(int width, int height, CellState fill)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _width = width;
        _height = height;
        _cells = new CellState[width, height];
        AllCells().Fill(fill);
    }

    /// <summary>The widest and tallest maze a level file may hold: a million cells, far beyond any level that can be
    /// played on a screen, and small enough that reading one never exhausts memory.</summary>
    public const int MaxSide = 1000;

    /// <summary>Reads a level file's whole text; see the three-argument form.</summary>
    public Maze(string levelFileText, bool createNodes)
        : this(levelFileText, createNodes, "level file")
    {
    }

    /// <summary>
    /// Reads a level file's whole text: width, height, then the cell values column by column. With
    /// <paramref name="createNodes"/> it also builds the solver's node graph in the same pass.
    /// </summary>
    /// <param name="fileName">Names the file in error messages.</param>
    /// <exception cref="LevelFileException">
    /// A piece that is not a decimal integer, a side below 1 or above <see cref="MaxSide"/>, more or fewer than width × height cell lines,
    /// or a border wall that does not stand.
    /// </exception>
    public Maze(string levelFileText, bool createNodes, string fileName)
    {
        var reader = new PieceReader(levelFileText, fileName);
        _width = reader.NextInteger("width");
        CheckSide("width", _width, ref reader);
        _height = reader.NextInteger("height");
        CheckSide("height", _height, ref reader);

        var expected = (long)_width * _height;
        // Each cell line needs a digit and a line end; a size the text cannot hold must not allocate.
        if (expected > levelFileText.Length)
        {
            var found = reader.CountRemaining();
            throw TooFewCells(fileName, reader.LastLine, found, expected);
        }

        _cells = new CellState[_width, _height];
        if (createNodes) _nodes = new MazeNode[_width, _height];
        var x = 0;
        var y = 0;
        long count = 0;
        while (reader.TryNext(out var piece))
        {
            if (count == expected)
                throw new LevelFileException(fileName, reader.Line, $"more cell lines than {_width} × {_height} = {expected}");
            var cell = (CellState)reader.ParseCurrent(piece);
            _cells[x, y] = cell;
            CheckBorder(cell, x, y, ref reader);
            if (createNodes) Link(x, y, cell);
            count++;
            if (++y == _height)
            {
                y = 0;
                x++;
            }
        }
        if (count < expected) throw TooFewCells(fileName, reader.LastLine, count, expected);
    }

    private static void CheckSide(string side, int value, ref PieceReader reader)
    {
        if (value < 1) throw new LevelFileException(reader.FileName, reader.Line, $"{side} must be at least 1, not {value}");
        if (value > MaxSide) throw new LevelFileException(reader.FileName, reader.Line, $"{side} must be at most {MaxSide}, not {value}");
    }

    private LevelFileException TooFewCells(string fileName, int line, long found, long expected) =>
        new(fileName, line, $"only {found} of {_width} × {_height} = {expected} cell lines");

    private void CheckBorder(CellState cell, int x, int y, ref PieceReader reader)
    {
        string? side = null;
        if (y == 0 && (cell & CellState.Top) == 0) side = "top";
        else if (x == 0 && (cell & CellState.Left) == 0) side = "left";
        else if (y == _height - 1 && (cell & CellState.Bottom) == 0) side = "bottom";
        else if (x == _width - 1 && (cell & CellState.Right) == 0) side = "right";
        if (side is not null)
            throw new LevelFileException(reader.FileName, reader.Line, $"cell ({x}, {y}) lacks its {side} border wall");
    }

    // Only Top and Left decide the graph: the cells above and to the left were read before this one, so
    // every list ends up ordered above, left, below, right.
    private void Link(int x, int y, CellState cell)
    {
        var node = new MazeNode(y, x);
        _nodes![x, y] = node;
        if ((cell & CellState.Top) == 0)
        {
            var above = _nodes[x, y - 1];
            node.Neighbors.Add(above);
            above.Neighbors.Add(node);
        }
        if ((cell & CellState.Left) == 0)
        {
            var left = _nodes[x - 1, y];
            node.Neighbors.Add(left);
            left.Neighbors.Add(node);
        }
    }

    public CellState this[int x, int y]
    {
        get => _cells[x, y];
        set => _cells[x, y] = value;
    }

    public CellState this[CellCoords c]
    {
        get => _cells[c.x, c.y];
        set => _cells[c.x, c.y] = value;
    }

    private Span<CellState> AllCells() =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, CellState>(ref MemoryMarshal.GetArrayDataReference(_cells)), _cells.Length);

    /// <summary>The carving candidates of a cell, in the fixed order left, up, right, down, inside the grid only.</summary>
    public IEnumerable<RemoveWallAction> GetNeighbours(CellCoords coords)
    {
        if (coords.x > 0)
            yield return new RemoveWallAction { Neighbour = new CellCoords(coords.x - 1, coords.y), Wall = CellState.Left };
        if (coords.y > 0)
            yield return new RemoveWallAction { Neighbour = new CellCoords(coords.x, coords.y - 1), Wall = CellState.Top };
        if (coords.x < _width - 1)
            yield return new RemoveWallAction { Neighbour = new CellCoords(coords.x + 1, coords.y), Wall = CellState.Right };
        if (coords.y < _height - 1)
            yield return new RemoveWallAction { Neighbour = new CellCoords(coords.x, coords.y + 1), Wall = CellState.Bottom };
    }

    /// <summary>
    /// The depth-first carving walk from <paramref name="coords"/>. It keeps its own stack instead of
    /// recursing, so that very large mazes cannot exhaust the thread's stack, but it makes the same draws,
    /// skips and carving steps as the recursive walk: each cell's candidates (in <see cref="GetNeighbours"/>
    /// order) go through the lazy shuffle of <see cref="Extensions.Shuffle"/>, the next draw for a cell only
    /// after everything its previous candidate started has been carved.
    /// </summary>
    public void VisitCell(CellCoords coords)
    {
        var rng = _rng ?? throw new InvalidOperationException("Only a generated maze carves.");
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)coords.x, (uint)_width, nameof(coords));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)coords.y, (uint)_height, nameof(coords));
        // [x, y] lies at x · height + y. Candidates are side codes (left, up, right, down) that index small
        // tables, so a step costs no branch on the side: the walk's own branches are unpredictable enough.
        // The generator's state stays in a local for the whole walk, so that drawing touches no memory.
        var cells = AllCells();
        var height = _height;
        ReadOnlySpan<int> stepX = [-1, 0, 1, 0];
        ReadOnlySpan<int> stepY = [0, -1, 0, 1];
        ReadOnlySpan<CellState> wallOf = [CellState.Left, CellState.Top, CellState.Right, CellState.Bottom];
        ReadOnlySpan<CellState> facingWallOf = [CellState.Right, CellState.Bottom, CellState.Left, CellState.Top];
        var state = rng.State;
        // The stack is rented: a fresh one per maze, grown by doubling, was most of what carving allocated.
        var stack = ArrayPool<CarveFrame>.Shared.Rent(64);
        var depth = 0;
        stack[depth++] = Enter(cells, coords.x, coords.y);
        while (depth > 0)
        {
            ref var frame = ref stack[depth - 1];
            if (frame.count == 0)
            {
                depth--;
                continue;
            }
            // The drawn candidate leaves the shuffle at once: nothing reads it again before the next draw,
            // which is when the recursive walk would drop it.
            var k = MazeRandom.Next(ref state, (uint)frame.count);
            var side = frame.TakeCandidate(k);
            var nx = frame.x + stepX[side];
            var ny = frame.y + stepY[side];
            ref var neighbour = ref cells[nx * height + ny];
            if ((neighbour & CellState.Visited) != 0) continue;
            cells[frame.x * height + frame.y] &= ~wallOf[side];
            neighbour &= ~facingWallOf[side];
            if (depth == stack.Length) stack = Grow(stack);
            stack[depth++] = Enter(cells, nx, ny);
        }
        ArrayPool<CarveFrame>.Shared.Return(stack);
        rng.State = state;
    }

    private static CarveFrame[] Grow(CarveFrame[] stack)
    {
        var larger = ArrayPool<CarveFrame>.Shared.Rent(stack.Length * 2);
        stack.CopyTo(larger, 0);
        ArrayPool<CarveFrame>.Shared.Return(stack);
        return larger;
    }

    private CarveFrame Enter(Span<CellState> cells, int x, int y)
    {
        cells[x * _height + y] |= CellState.Visited;
        var frame = new CarveFrame { x = x, y = y };
        if (x > 0) frame.AddCandidate(0);
        if (y > 0) frame.AddCandidate(1);
        if (x < _width - 1) frame.AddCandidate(2);
        if (y < _height - 1) frame.AddCandidate(3);
        return frame;
    }

    /// <summary>One cell of the carving walk with the candidates still to draw: side codes packed a byte each.</summary>
    private struct CarveFrame
    {
        public int x;
        public int y;
        public int candidates;
        public int count;

        public void AddCandidate(int side) => candidates |= side << (count++ * 8);

        /// <summary>Hands out candidate k and moves the last one into its place.</summary>
        public int TakeCandidate(int k)
        {
            var side = (candidates >> (k * 8)) & 0xFF;
            var last = (candidates >> (--count * 8)) & 0xFF;
            candidates = (candidates & ~(0xFF << (k * 8))) | (last << (k * 8));
            return side;
        }
    }

    /// <summary>
    /// Cells on the path from the top-left cell to the bottom-right one, both included; 1 when the end
    /// cannot be reached. Needs a maze read with nodes; the found path keeps its marks.
    /// </summary>
    public int GetCellsToComplete()
    {
        var nodes = _nodes ?? throw new InvalidOperationException("The maze was read without nodes.");
        var path = new List<MazeNode>();
        var start = nodes[0, 0];
        path.Add(start);
        start.InPath = true;
        Solve(nodes[_width - 1, _height - 1], path);
        return path.Count;
    }

    // The depth-first search of the recursive description, with its own stack of next-neighbour indices
    // so that a path as long as the maze cannot exhaust the thread's stack.
    private static bool Solve(MazeNode end_node, List<MazeNode> path)
    {
        var nextNeighbour = new int[64];
        var depth = 0;
        while (true)
        {
            var last = path[^1];
            if (last == end_node) return true;
            var neighbours = last.Neighbors;
            ref var k = ref nextNeighbour[depth];
            MazeNode? entered = null;
            while (k < neighbours.Count)
            {
                var n = neighbours[k++];
                if (n.InPath) continue;
                entered = n;
                break;
            }
            if (entered is not null)
            {
                path.Add(entered);
                entered.InPath = true;
                if (++depth == nextNeighbour.Length) Array.Resize(ref nextNeighbour, depth * 2);
                nextNeighbour[depth] = 0;
                continue;
            }
            if (depth == 0) return false;
            last.InPath = false;
            path.RemoveAt(path.Count - 1);
            depth--;
        }
    }

    /// <summary>Has no effect: the running game writes no level files.</summary>
    public void SaveToFile(GameMode gameMode, string fileName)
    {
    }

    public static bool operator ==(Maze a, Maze b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (a._width != b._width || a._height != b._height) return false;
        var ca = a._cells;
        var cb = b._cells;
        for (var y = 0; y < a._height; y++)
            for (var x = 0; x < a._width; x++)
                if (ca[x, y] != cb[x, y]) return false;
        return true;
    }

    public static bool operator !=(Maze a, Maze b) => !(a == b);

    public bool Equals(Maze? other) => other is not null && this == other;

    public override bool Equals(object? obj) => obj is Maze other && this == other;

    /// <summary>15 combined by exclusive-or with every cell value.</summary>
    public override int GetHashCode()
    {
        var hash = 15;
        foreach (var cell in AllCells()) hash ^= (int)cell;
        return hash;
    }
}

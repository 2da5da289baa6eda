using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// A* over the navigation grid (eight neighbours, no corner cutting, octile heuristic) with line-of-walk
/// smoothing. All working arrays are sized once per grid build and reused, so a query allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.5f;

    private readonly NavigationGrid _grid;
    private readonly List<int> _cells = new();
    private readonly List<int> _turns = new();
    private Node[] _nodes = Array.Empty<Node>();
    private int[] _heapNode = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int _heapCount;
    private int _stamp;

    public GridPathfinder(NavigationGrid grid) => _grid = grid;

    /// <summary>Cells expanded by the last search, for tests and benchmarks.</summary>
    public int LastExpanded { get; private set; }

    public void Resize(int count)
    {
        _nodes = new Node[count];
        _heapNode = new int[count];
        _heapKey = new float[count];
        _stamp = 0;
    }

    public bool Find(Vector3 from, Vector3 to, NavPath path)
    {
        var start = _grid.StandingCell(from);
        if (start < 0)
            return false;
        var component = _grid.ComponentOf(start);
        var goal = _grid.CellAt(to);
        var status = NavPathStatus.Complete;
        if (!_grid.IsWalkable(goal) || _grid.ComponentOf(goal) != component)
        {
            // Off the grid, blocked, or on an island the start cannot reach: aim for the nearest reachable cell.
            goal = NearestInComponent(to, component);
            status = NavPathStatus.Partial;
        }
        var reached = Search(start, goal, out var last);
        if (!reached)
            status = NavPathStatus.Partial;

        _cells.Clear();
        for (var c = last; c != start; c = _nodes[c].Parent)
            _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();

        var corners = path._corners;
        corners.Add(new Vector3(from.X, _grid.HeightOf(start), from.Z));
        Smooth(corners);
        var endCell = _cells[^1];
        var end = status == NavPathStatus.Complete && _grid.CellAt(to) == endCell
            ? new Vector3(to.X, _grid.HeightOf(endCell), to.Z)
            : _grid.CellPoint(endCell);
        if (_cells.Count > 1 || Vector3.DistanceSquared(end, corners[0]) > 1e-8f)
            corners.Add(end);
        path.Status = status;
        return true;
    }

    /// <summary>
    /// String pulling: from each corner, the path runs straight to the furthest cell it can walk to in a line.
    /// Only the cells where the raw path turns are candidates, so straight stretches cost one line walk each.
    /// </summary>
    private void Smooth(List<Vector3> corners)
    {
        _turns.Clear();
        _turns.Add(_cells[0]);
        for (var i = 1; i + 1 < _cells.Count; i++)
        {
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i])
                _turns.Add(_cells[i]);
        }
        if (_cells.Count > 1)
            _turns.Add(_cells[^1]);
        var anchor = 0;
        for (var i = 2; i < _turns.Count; i++)
        {
            if (!Walkable(_turns[anchor], _turns[i]))
            {
                corners.Add(_grid.CellPoint(_turns[i - 1]));
                anchor = i - 1;
            }
        }
    }

    private int NearestInComponent(Vector3 target, int component)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        var count = _grid.Width * _grid.Depth;
        for (var i = 0; i < count; i++)
        {
            if (!_grid.IsWalkable(i) || _grid.ComponentOf(i) != component)
                continue;
            var d = Vector3.DistanceSquared(_grid.CellPoint(i), target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>A* from start to goal; false with <paramref name="last"/> the closest cell found when the node budget runs out.</summary>
    private bool Search(int start, int goal, out int last)
    {
        // One search's marks: open is 2 x stamp, closed 2 x stamp + 1; older values mean untouched.
        if (++_stamp >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_nodes);
            _stamp = 1;
        }
        var open = 2 * _stamp;
        var closed = open + 1;
        var nodes = _nodes;
        var width = _grid.Width;
        var gx = goal % width;
        var gz = goal / width;
        _heapCount = 0;
        nodes[start] = new Node { G = 0f, Parent = start, Mark = open };
        Push(start, Heuristic(start % width, start / width, gx, gz));
        var best = start;
        var bestH = float.MaxValue;
        var budget = Math.Max(1, _grid.MaxSearchNodes);
        var expanded = 0;
        while (_heapCount > 0)
        {
            var cell = Pop();
            ref var current = ref nodes[cell];
            current.Mark = closed;
            if (cell == goal)
            {
                LastExpanded = expanded;
                last = goal;
                return true;
            }
            var x = cell % width;
            var z = cell / width;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            if (++expanded > budget)
                break;
            var links = _grid.LinksOf(cell);
            var gCell = current.G;
            for (var d = 0; d < 8; d++)
            {
                if ((links & (1 << d)) == 0)
                    continue;
                var nx = x + NavigationGrid.s_dx[d];
                var nz = z + NavigationGrid.s_dz[d];
                var n = nz * width + nx;
                ref var next = ref nodes[n];
                if (next.Mark == closed)
                    continue;
                var g = gCell + (d < 4 ? 1f : Diagonal);
                var isOpen = next.Mark == open;
                if (isOpen && g >= next.G)
                    continue;
                // Weighting the heuristic trades a little path length (smoothing takes most of it back) for far fewer expansions.
                var key = g + HeuristicWeight * Heuristic(nx, nz, gx, gz);
                next.G = g;
                next.Parent = cell;
                if (isOpen)
                {
                    _heapKey[next.HeapIndex] = key;
                    SiftUp(next.HeapIndex);
                }
                else
                {
                    next.Mark = open;
                    Push(n, key);
                }
            }
        }
        LastExpanded = expanded;
        last = best;
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Walks the cells the segment between two cell centres crosses; true when an agent can follow it.</summary>
    public bool Walkable(int from, int to)
    {
        var width = _grid.Width;
        int x = from % width, z = from / width;
        int tx = to % width, tz = to / width;
        int stepX = Math.Sign(tx - x), stepZ = Math.Sign(tz - z);
        float dx = Math.Abs(tx - x), dz = Math.Abs(tz - z);
        // Distances along the segment (in units of its length) to the next vertical and horizontal cell border.
        var nextX = dx > 0 ? 0.5f / dx : float.MaxValue;
        var nextZ = dz > 0 ? 0.5f / dz : float.MaxValue;
        var deltaX = dx > 0 ? 1f / dx : float.MaxValue;
        var deltaZ = dz > 0 ? 1f / dz : float.MaxValue;
        while (x != tx || z != tz)
        {
            int direction;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be passable, as for a diagonal step.
                direction = stepX > 0 ? (stepZ > 0 ? 4 : 5) : (stepZ > 0 ? 6 : 7);
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                direction = stepX > 0 ? 0 : 1;
                nextX += deltaX;
            }
            else
            {
                direction = stepZ > 0 ? 2 : 3;
                nextZ += deltaZ;
            }
            if (!_grid.TryStep(x, z, direction, out var n))
                return false;
            x = n % width;
            z = n / width;
        }
        return true;
    }

    private void Push(int node, float key)
    {
        var i = _heapCount++;
        _heapNode[i] = node;
        _heapKey[i] = key;
        SiftUp(i);
    }

    private void SiftUp(int i)
    {
        var node = _heapNode[i];
        var key = _heapKey[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
                break;
            Place(i, _heapNode[parent], _heapKey[parent]);
            i = parent;
        }
        Place(i, node, key);
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var count = --_heapCount;
        if (count == 0)
            return top;
        var node = _heapNode[count];
        var key = _heapKey[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child])
                child++;
            if (_heapKey[child] >= key)
                break;
            Place(i, _heapNode[child], _heapKey[child]);
            i = child;
        }
        Place(i, node, key);
        return top;
    }

    private void Place(int i, int node, float key)
    {
        _heapNode[i] = node;
        _heapKey[i] = key;
        _nodes[node].HeapIndex = i;
    }

    /// <summary>Search state of one cell, kept together so a neighbour costs one memory access.</summary>
    private struct Node
    {
        public float G;
        public int Parent;
        public int Mark;
        public int HeapIndex;
    }
}

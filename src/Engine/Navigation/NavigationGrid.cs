using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The walkable ground of a level as a height grid, sampled by downward rays against static level geometry
/// (colliders without a rigid body). Each cell keeps the top-most surface under its centre: a cell is walkable
/// when that surface is no steeper than <see cref="MaxSlope"/> and no solid stands anywhere in the cell's square
/// above a step and below <see cref="AgentHeight"/> (a rail, a thin wall or a post between the cell centres blocks
/// the cell), and neighbours connect when their heights differ by less than a step. Cells closer than
/// <see cref="AgentRadius"/> to an edge, a wall or a drop are taken away, so agents can walk the cell centres
/// without scraping, except beside a wall in a passage too narrow to lose them: a doorway of a metre keeps the
/// cells between its jambs, half a cell clear of each.
/// <para>
/// Build it when a level is in place (<see cref="Build()"/>, or <see cref="Build(Engine.Bounds)"/> for a part of
/// it), or <see cref="BuildOverFrames"/> when a new place replaces the one standing. A query finds the grid up to
/// date by itself: when none was built, or solid static geometry has appeared or gone since (a level replaced, a
/// scene loaded), it samples again where it changed (over a few frames when that is more than a frame's share, the
/// old grid answering meanwhile), or builds anew over the same bounds (or over all static geometry), with a log line.
/// Static geometry that only moves (a door) does not count. Sampling spread over frames goes on every frame.
/// </para>
/// </summary>
public sealed class NavigationGrid
{
    public const int AllAreas = -1;

    private readonly World _world;
    private readonly GridPathfinder _pathfinder;
    private readonly List<NavAgent> _agents = new();
    private float[] _height = Array.Empty<float>();
    private bool[] _walkable = Array.Empty<bool>();
    /// <summary>Per cell, what the sampling found there, before the agent radius is taken off.</summary>
    private Ground[] _sampled = Array.Empty<Ground>();
    /// <summary>The settings the grid was sampled with; a change of any of them needs a whole new grid.</summary>
    private (float Cell, float Radius, float Step, float Slope, float Headroom, int Layers) _sampledWith;
    private int[] _component = Array.Empty<int>();
    /// <summary>Per cell, one bit per direction of <see cref="TryStep"/> an agent may take; worked out once per build.</summary>
    private byte[] _links = Array.Empty<byte>();
    /// <summary>Static geometry version of the last build or attempt; -1 before any.</summary>
    private int _version = -1;
    /// <summary>Bounds given to the last explicit build; null to build over all static geometry.</summary>
    private Bounds? _requestedBounds;
    /// <summary>Scratch for sampling: the boxes around static geometry, and the top of the highest per cell.</summary>
    private readonly List<Bounds> _solids = new();
    private float[] _tallest = Array.Empty<float>();
    /// <summary>A new grid, or the changed part of this one, being sampled a slice per frame; null when none is.</summary>
    private Rebuild? _rebuild;
    /// <summary>Set by <see cref="BuildOverFrames"/>: the frame from which a new grid over all static geometry is sampled; null when none is asked for.</summary>
    private int? _buildFrom;

    internal NavigationGrid(World world)
    {
        _world = world;
        _pathfinder = new GridPathfinder(this);
    }

    /// <summary>Edge of one square cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Largest height difference between neighbouring cells that an agent steps over; a character body's step by default.</summary>
    public float StepHeight { get; set; } = CharacterBody.DefaultStepOffset;

    /// <summary>Headroom an agent needs above the ground: a solid lower than this in a cell blocks it.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Steepest walkable surface in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Layers that count as ground and obstacles.</summary>
    public int LayerMask { get; set; } = PhysicsScene.DefaultRaycastLayers;

    /// <summary>Cells a single path search may expand before it gives up with the best partial path.</summary>
    public int MaxSearchNodes { get; set; } = 60_000;

    public bool IsBuilt { get; private set; }

    public Bounds Bounds { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int WalkableCellCount { get; private set; }

    /// <summary>
    /// True while a grid is being sampled over the coming frames: after <see cref="BuildOverFrames"/> (queries find no
    /// grid meanwhile) or a change too wide for one frame (the old grid answers meanwhile).
    /// </summary>
    public bool IsRebuilding => _rebuild is not null || _buildFrom is not null;

    internal IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Cells the last path search expanded.</summary>
    internal int LastSearchExpanded => _pathfinder.LastExpanded;

    // ---- Building ---------------------------------------------------------------------------------

    /// <summary>Builds over the box around all static level geometry.</summary>
    public void Build()
    {
        _world.Physics.FlushPending(); // geometry made since the last step stands already
        _requestedBounds = null;
        _buildFrom = null;
        if (_world.Physics.StaticBounds() is { } bounds)
        {
            Sample(bounds);
        }
        else
        {
            _world.Log.Warning("Navigation: there is no static geometry to build a walkable grid on.");
            Forget();
        }
        _version = _world.Physics.StaticVersion;
    }

    /// <summary>
    /// Builds a new grid over all static geometry over the coming frames, for a place that replaces the one standing:
    /// in one frame its tens of thousands of ray casts would be a hitch. The grid standing is forgotten at once, as its
    /// walls and heights belong to ground that is gone, so queries find no grid until the new one is in place (agents
    /// walk straight meanwhile). Sampling starts with the next frame, so what still comes or goes in this one counts.
    /// </summary>
    public void BuildOverFrames()
    {
        _rebuild = null;
        _requestedBounds = null;
        Forget();
        _buildFrom = _world.Time.FrameCount + 1;
    }

    /// <summary>Goes on with sampling spread over frames; the world calls it every frame, so it ends whether or not anything asks.</summary>
    internal void Tick()
    {
        if (IsRebuilding)
            EnsureBuilt();
    }

    /// <summary>Starts the grid asked for by <see cref="BuildOverFrames"/>, once its first frame has come.</summary>
    private void StartBuildOverFrames(int version)
    {
        if (_world.Time.FrameCount < _buildFrom)
            return;
        _buildFrom = null;
        _version = version;
        if (_world.Physics.StaticBounds() is not { } bounds)
        {
            _world.Log.Warning("Navigation: there is no static geometry to build a walkable grid on.");
            return;
        }
        if (!TryMeasure(bounds, out var width, out var depth))
            return;
        _world.Log.Info("Navigation: building the walkable grid of a new place over the next frames.");
        _rebuild = new Rebuild(bounds, width, depth, version, fresh: true);
        Advance(_rebuild);
    }

    /// <summary>Samples the static geometry inside <paramref name="bounds"/> (only its x and z extent and its top matter).</summary>
    public void Build(Bounds bounds)
    {
        _world.Physics.FlushPending();
        _requestedBounds = bounds;
        _buildFrom = null;
        Sample(bounds);
        _version = _world.Physics.StaticVersion;
    }

    private void Sample(Bounds bounds)
    {
        _rebuild = null;
        if (!TryMeasure(bounds, out var width, out var depth))
        {
            Forget();
            return;
        }
        _world.Physics.SyncTransforms();
        var count = width * depth;
        var height = new float[count];
        var sampled = new Ground[count];
        SampleCells(bounds, width, height, sampled, 0, 0, width - 1, depth - 1);
        Adopt(bounds, width, depth, height, sampled);
    }

    /// <summary>The grid's size over <paramref name="bounds"/>; false (after a log line) when the cell size or the size cannot be used.</summary>
    private bool TryMeasure(Bounds bounds, out int width, out int depth)
    {
        var cell = CellSize;
        width = depth = 0;
        if (!(cell > 0.01f) || !float.IsFinite(cell))
        {
            _world.Log.Error($"Navigation: cell size {cell} is not usable; the grid is not built.");
            return false;
        }
        var size = bounds.Size;
        width = (int)MathF.Ceiling(size.X / cell);
        depth = (int)MathF.Ceiling(size.Z / cell);
        if (width <= 0 || depth <= 0 || (long)width * depth > 4_000_000)
        {
            _world.Log.Error($"Navigation: bounds {bounds.Min} to {bounds.Max} give a {width} x {depth} grid; the grid is not built.");
            return false;
        }
        return true;
    }

    /// <summary>Makes freshly sampled ground the grid agents walk on.</summary>
    private void Adopt(Bounds bounds, int width, int depth, float[] height, Ground[] sampled)
    {
        Bounds = bounds;
        Width = width;
        Depth = depth;
        var count = width * depth;
        _height = height;
        _sampled = sampled;
        _walkable = new bool[count];
        _component = new int[count];
        _sampledWith = CurrentSettings;
        Derive();
        _pathfinder.Resize(count);
        IsBuilt = true;
        _world.Physics.TakeStaticChange();
    }

    /// <summary>
    /// Starts sampling a new grid over other ground a slice per frame, while the old grid keeps answering: a level
    /// that brings its own ground would otherwise spend tens of milliseconds of ray casts in one frame.
    /// </summary>
    private bool TryRebuildInSlices(Bounds covered, int version)
    {
        if (!IsBuilt || CurrentSettings != _sampledWith || !TryMeasure(covered, out var width, out var depth))
            return false;
        _rebuild = new Rebuild(covered, width, depth, version, fresh: false);
        Advance(_rebuild);
        return true;
    }

    /// <summary>Samples the next rows of a grid being rebuilt, once per frame; the last slice puts it in place.</summary>
    private void Advance(Rebuild rebuild)
    {
        var frame = _world.Time.FrameCount;
        if (rebuild.Frame == frame)
            return;
        rebuild.Frame = frame;
        _world.Physics.SyncTransforms();
        var rows = Math.Max(1, RebuildCellsPerFrame / (rebuild.X1 - rebuild.X0 + 1));
        var last = Math.Min(rebuild.Z1, rebuild.NextRow + rows - 1);
        SampleCells(rebuild.Bounds, rebuild.Width, rebuild.Height, rebuild.Sampled, rebuild.X0, rebuild.NextRow, rebuild.X1, last);
        rebuild.NextRow = last + 1;
        if (rebuild.NextRow <= rebuild.Z1)
            return;
        _rebuild = null;
        Adopt(rebuild.Bounds, rebuild.Width, rebuild.Depth, rebuild.Height, rebuild.Sampled);
        _version = rebuild.Version;
    }

    /// <summary>Ray casts per frame for a grid rebuilt in slices: a couple of milliseconds.</summary>
    private const int RebuildCellsPerFrame = 4096;

    /// <summary>
    /// A grid being sampled over several frames, for one version of the static geometry: a new one whole, or a
    /// rectangle of cells of the standing one (its other cells copied over).
    /// </summary>
    private sealed class Rebuild
    {
        /// <summary>A new grid over <paramref name="bounds"/>; <paramref name="fresh"/> when no old one answers meanwhile.</summary>
        public Rebuild(Bounds bounds, int width, int depth, int version, bool fresh)
        {
            Bounds = bounds;
            Width = width;
            Depth = depth;
            Version = version;
            Fresh = fresh;
            Height = new float[width * depth];
            Sampled = new Ground[width * depth];
            X1 = width - 1;
            Z1 = depth - 1;
        }

        /// <summary>The cells from (x0, z0) to (x1, z1) of a grid sampled again where <paramref name="changed"/>, its other cells kept.</summary>
        public Rebuild(NavigationGrid grid, int version, Bounds changed, int x0, int z0, int x1, int z1)
        {
            Bounds = grid.Bounds;
            Width = grid.Width;
            Depth = grid.Depth;
            Version = version;
            Changed = changed;
            Height = (float[])grid._height.Clone();
            Sampled = (Ground[])grid._sampled.Clone();
            X0 = x0;
            X1 = x1;
            NextRow = z0;
            Z1 = z1;
        }

        public Bounds Bounds { get; }
        public int Width { get; }
        public int Depth { get; }
        public int Version { get; }
        /// <summary>The grid was forgotten for it: a change meanwhile starts it afresh.</summary>
        public bool Fresh { get; }
        /// <summary>For a part sampled again, where geometry changed: a change meanwhile adds to it.</summary>
        public Bounds? Changed { get; }
        public float[] Height { get; }
        public Ground[] Sampled { get; }
        public int X0 { get; }
        public int X1 { get; }
        public int Z1 { get; }
        public int NextRow { get; set; }
        public int Frame { get; set; } = -1;
    }

    private (float, float, float, float, float, int) CurrentSettings => (CellSize, AgentRadius, StepHeight, MaxSlope, AgentHeight, LayerMask);

    /// <summary>What the sampling found in a cell.</summary>
    private enum Ground : byte
    {
        /// <summary>No ground under the centre, or too steep to stand on.</summary>
        None,
        Walkable,
        /// <summary>Walkable ground, with a solid standing in the cell's square: a wall to its neighbours, not a drop.</summary>
        Obstructed,
    }

    /// <summary>Everything that follows from the sampled ground: the agent radius taken off, the steps, the islands.</summary>
    private void Derive()
    {
        for (var i = 0; i < _sampled.Length; i++)
            _walkable[i] = _sampled[i] == Ground.Walkable;
        Erode();
        Link();
        LabelComponents();
    }

    /// <summary>
    /// Samples again only where static geometry came or went, when the grid would cover the same ground with the
    /// same settings: a level swapping a barricade costs a few hundred ray casts, not the whole level's. A change
    /// wider than a frame's share (a level's own ground replaced by the next level's) is sampled over the next
    /// frames while the grid standing answers.
    /// </summary>
    private bool TryUpdate(Bounds covered, Bounds changed, int version)
    {
        if (!IsBuilt || covered != Bounds || CurrentSettings != _sampledWith)
            return false;
        var cell = CellSize;
        // One cell of slack each way: cells whose centre lies on the changed box's edge are sampled again too.
        var x0 = Math.Max(0, (int)MathF.Floor((changed.Min.X - Bounds.Min.X) / cell) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor((changed.Min.Z - Bounds.Min.Z) / cell) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((changed.Max.X - Bounds.Min.X) / cell) + 1);
        var z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((changed.Max.Z - Bounds.Min.Z) / cell) + 1);
        if (x0 <= x1 && z0 <= z1 && (x1 - x0 + 1) * (z1 - z0 + 1) > RebuildCellsPerFrame)
        {
            _world.Log.Info("Navigation: the level's static geometry changed widely; sampling the walkable grid again there over the next frames while the old one serves.");
            _rebuild = new Rebuild(this, version, changed, x0, z0, x1, z1);
            Advance(_rebuild);
            return true;
        }
        _world.Physics.SyncTransforms();
        if (x0 <= x1 && z0 <= z1)
            SampleCells(Bounds, Width, _height, _sampled, x0, z0, x1, z1);
        Derive();
        _world.Log.Info("Navigation: the level's static geometry changed; sampling the walkable grid again where it did.");
        _version = version;
        return true;
    }

    /// <summary>Forgets the grid and its bounds; the next query builds a new one over all static geometry.</summary>
    public void Clear()
    {
        _rebuild = null;
        _buildFrom = null;
        Forget();
        _version = -1;
        _requestedBounds = null;
    }

    private void Forget()
    {
        IsBuilt = false;
        Width = Depth = WalkableCellCount = 0;
        _height = Array.Empty<float>();
        _walkable = Array.Empty<bool>();
        _sampled = Array.Empty<Ground>();
        _component = Array.Empty<int>();
        _links = Array.Empty<byte>();
    }

    /// <summary>
    /// The top-most static surface under each cell centre of the rectangle of cells, corners included, of a grid over
    /// <paramref name="bounds"/>, and whether a solid stands elsewhere in the cell's square: one ray cannot see a rail
    /// or a plank fence that runs between the centres.
    /// </summary>
    private void SampleCells(Bounds bounds, int width, float[] height, Ground[] sampled, int x0, int z0, int x1, int z1)
    {
        var physics = _world.Physics;
        var top = bounds.Max.Y + 1f;
        var reach = bounds.Size.Y + 2f;
        var minNormalY = MathF.Cos(Math.Clamp(MaxSlope, 0f, 89f) * MathF.PI / 180f);
        var cell = CellSize;
        // Shrunk a little, so a wall whose face lies on the cell's edge stays in the cell beside it.
        var side = cell - 2f * SquareInset;
        var rise = Math.Max(AgentHeight - StepHeight, SquareInset);
        var lift = StepHeight + rise * 0.5f + SquareInset;
        var columns = x1 - x0 + 1;
        var tallest = RaiseTallest(bounds, x0, z0, x1, z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * width + x;
                var origin = new Vector3(bounds.Min.X + (x + 0.5f) * cell, top, bounds.Min.Z + (z + 0.5f) * cell);
                if (physics.RaycastStatic(origin, -Vector3.UnitY, reach, LayerMask, out var hit))
                {
                    height[i] = hit.Point.Y;
                    // Only a solid whose box rises above a step here can stand in the square; open ground asks nothing more.
                    sampled[i] = hit.Normal.Y < minNormalY ? Ground.None
                        : tallest[(z - z0) * columns + x - x0] > hit.Point.Y + StepHeight + SquareInset
                          && physics.OverlapsStatic(hit.Point with { Y = hit.Point.Y + lift }, new Vector3(side, rise, side), LayerMask) ? Ground.Obstructed
                        : Ground.Walkable;
                }
                else
                {
                    height[i] = float.NaN;
                    sampled[i] = Ground.None;
                }
            }
        }
    }

    /// <summary>
    /// Per cell of the rectangle, the top of the highest box around static geometry that reaches into the cell's
    /// square (the array is reused): a handful of solids stand in a level's thousands of cells.
    /// </summary>
    private float[] RaiseTallest(Bounds bounds, int x0, int z0, int x1, int z1)
    {
        var columns = x1 - x0 + 1;
        var count = columns * (z1 - z0 + 1);
        if (_tallest.Length < count)
            _tallest = new float[count];
        Array.Fill(_tallest, float.NegativeInfinity, 0, count);
        _world.Physics.StaticBoundsOn(LayerMask, _solids);
        var cell = CellSize;
        foreach (var box in _solids)
        {
            var bx0 = Math.Max(x0, (int)MathF.Floor((box.Min.X + SquareInset - bounds.Min.X) / cell));
            var bx1 = Math.Min(x1, (int)MathF.Floor((box.Max.X - SquareInset - bounds.Min.X) / cell));
            var bz0 = Math.Max(z0, (int)MathF.Floor((box.Min.Z + SquareInset - bounds.Min.Z) / cell));
            var bz1 = Math.Min(z1, (int)MathF.Floor((box.Max.Z - SquareInset - bounds.Min.Z) / cell));
            for (var z = bz0; z <= bz1; z++)
            {
                for (var x = bx0; x <= bx1; x++)
                {
                    ref var tallest = ref _tallest[(z - z0) * columns + x - x0];
                    tallest = Math.Max(tallest, box.Max.Y);
                }
            }
        }
        _solids.Clear();
        return _tallest;
    }

    /// <summary>How far in from a cell's edges its square is searched for solids, in metres.</summary>
    private const float SquareInset = 0.01f;

    /// <summary>
    /// Takes away the cells whose centre is closer than the agent radius to anything an agent cannot cross
    /// (the grid's own edge included). A border cell's centre is half a cell from the obstacle; each further
    /// cell adds one.
    /// </summary>
    private void Erode()
    {
        var blocked = new bool[_walkable.Length];
        var clearance = AgentRadius - CellSize * 0.5f;
        var reach = clearance > 0f ? (int)MathF.Ceiling(clearance / CellSize) : 0;
        var limit = clearance / CellSize;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = z * Width + x;
                if (!_walkable[i])
                {
                    blocked[i] = true;
                    continue;
                }
                if (AgentRadius > 0f && IsBorder(x, z))
                {
                    blocked[i] = true;
                    for (var dz = -reach; dz <= reach; dz++)
                    {
                        for (var dx = -reach; dx <= reach; dx++)
                        {
                            if (dx * dx + dz * dz >= limit * limit)
                                continue;
                            var nx = x + dx;
                            var nz = z + dz;
                            if (nx >= 0 && nz >= 0 && nx < Width && nz < Depth)
                                blocked[nz * Width + nx] = true;
                        }
                    }
                }
            }
        }
        var walkable = 0;
        for (var i = 0; i < _walkable.Length; i++)
        {
            _walkable[i] &= !blocked[i];
            if (_walkable[i])
                walkable++;
        }
        WalkableCellCount = walkable;
    }

    /// <summary>
    /// A walkable cell whose centre lies too near something an agent cannot cross: the grid's edge, a drop or ground
    /// it cannot stand on next to it, or a wall (a neighbour a step higher, or with a solid in it) unless another wall
    /// stands close on its far side too, in a passage as wide as an agent that would otherwise be shut.
    /// </summary>
    private bool IsBorder(int x, int z)
    {
        var h = _height[z * Width + x];
        for (var d = 0; d < 4; d++)
        {
            var side = Beside(x + s_dx[d], z + s_dz[d], h);
            if (side == Edge.Drop || (side == Edge.Wall && !(WallWithin(x, z, -s_dx[d], -s_dz[d], h) && RoomToPass(x, z, s_dx[d], s_dz[d], h))))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the passage through the cell between the walls either way along (<paramref name="dx"/>,
    /// <paramref name="dz"/>) is as wide as an agent, at the heights of its body: cells alone cannot tell 0.6 m from
    /// 1 m. An agent's width of room is looked for in every place that still covers the cell's square.
    /// </summary>
    private bool RoomToPass(int x, int z, int dx, int dz, float h)
    {
        var width = 2f * (AgentRadius - SquareInset);
        var side = CellSize - 2f * SquareInset;
        var spare = Math.Max(0f, (width - side) * 0.5f);
        var rise = Math.Max(AgentHeight - StepHeight, SquareInset);
        var size = dx != 0 ? new Vector3(width, rise, side) : new Vector3(side, rise, width);
        var centre = CellCentre(x, z);
        var middle = new Vector3(centre.X, h + StepHeight + rise * 0.5f + SquareInset, centre.Y);
        var along = new Vector3(dx, 0f, dz);
        const int Places = 6;
        for (var k = 0; k <= Places; k++)
        {
            if (!_world.Physics.OverlapsStatic(middle + along * (spare * (2f * k / Places - 1f)), size, LayerMask))
                return true;
        }
        return false;
    }

    /// <summary>Whether a wall stands within a passage's width of the cell in the direction (<paramref name="dx"/>, <paramref name="dz"/>).</summary>
    private bool WallWithin(int x, int z, int dx, int dz, float h)
    {
        var cells = Math.Max(1, (int)MathF.Ceiling(2f * AgentRadius / CellSize));
        for (var k = 1; k <= cells; k++)
        {
            var side = Beside(x + dx * k, z + dz * k, h);
            if (side != Edge.None)
                return side == Edge.Wall;
        }
        return false;
    }

    /// <summary>What the cell at (<paramref name="x"/>, <paramref name="z"/>) is to an agent standing at height <paramref name="h"/> next to it.</summary>
    private Edge Beside(int x, int z, float h)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
            return Edge.Drop;
        var n = z * Width + x;
        var ground = _sampled[n];
        if (ground == Ground.None || _height[n] < h - StepHeight)
            return Edge.Drop;
        if (ground == Ground.Obstructed || _height[n] > h + StepHeight)
            return Edge.Wall;
        return Edge.None;
    }

    private enum Edge : byte
    {
        None,
        /// <summary>The grid's edge, a drop, a hole or a slope too steep: the agent radius is kept from it.</summary>
        Drop,
        /// <summary>A solid in the way: the agent radius is kept from it where there is room.</summary>
        Wall,
    }

    /// <summary>
    /// The steps of every walkable cell, one bit per direction of <see cref="TryStep"/>: the straight ones first, then
    /// each diagonal from the two straight steps beside it (paths never cut a corner), so a place's tens of thousands
    /// of cells are linked in a few milliseconds of the frame the grid is put in place.
    /// </summary>
    private void Link()
    {
        _links = new byte[_walkable.Length];
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = z * Width + x;
                if (!_walkable[i])
                    continue;
                var h = _height[i];
                var links = 0;
                if (x + 1 < Width && Connected(h, i + 1))
                    links |= 1;
                if (x > 0 && Connected(h, i - 1))
                    links |= 2;
                if (z + 1 < Depth && Connected(h, i + Width))
                    links |= 4;
                if (z > 0 && Connected(h, i - Width))
                    links |= 8;
                if ((links & 5) == 5 && Connected(h, i + Width + 1))
                    links |= 16;
                if ((links & 9) == 9 && Connected(h, i - Width + 1))
                    links |= 32;
                if ((links & 6) == 6 && Connected(h, i + Width - 1))
                    links |= 64;
                if ((links & 10) == 10 && Connected(h, i - Width - 1))
                    links |= 128;
                _links[i] = (byte)links;
            }
        }
    }

    private void LabelComponents()
    {
        Array.Fill(_component, -1);
        var stack = new Stack<int>();
        var label = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _component[start] >= 0)
                continue;
            _component[start] = label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                var x = i % Width;
                var z = i / Width;
                for (var d = 0; d < 8; d++)
                {
                    if (!TryStep(x, z, d, out var n) || _component[n] >= 0)
                        continue;
                    _component[n] = label;
                    stack.Push(n);
                }
            }
            label++;
        }
    }

    // ---- Cells ------------------------------------------------------------------------------------

    internal static readonly int[] s_dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] s_dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>
    /// The neighbour in direction <paramref name="d"/> (0-3 straight, 4-7 diagonal) when an agent can walk to
    /// it; diagonals need both straight cells beside them, so paths never cut a corner.
    /// </summary>
    internal bool TryStep(int x, int z, int d, out int neighbour)
    {
        if ((_links[z * Width + x] & (1 << d)) == 0)
        {
            neighbour = -1;
            return false;
        }
        neighbour = (z + s_dz[d]) * Width + x + s_dx[d];
        return true;
    }

    /// <summary>The directions an agent may step from <paramref name="cell"/>, one bit each.</summary>
    internal int LinksOf(int cell) => _links[cell];

    /// <summary>Whether an agent at height <paramref name="from"/> steps onto cell <paramref name="to"/>.</summary>
    private bool Connected(float from, int to) => _walkable[to] && MathF.Abs(_height[to] - from) <= StepHeight;

    internal bool IsWalkable(int cell) => cell >= 0 && cell < _walkable.Length && _walkable[cell];

    internal int ComponentOf(int cell) => _component[cell];

    internal float HeightOf(int cell) => _height[cell];

    internal Vector2 CellCentre(int x, int z) =>
        new(Bounds.Min.X + (x + 0.5f) * CellSize, Bounds.Min.Z + (z + 0.5f) * CellSize);

    internal Vector3 CellPoint(int cell)
    {
        var c = CellCentre(cell % Width, cell / Width);
        return new Vector3(c.X, _height[cell], c.Y);
    }

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    internal int CellAt(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - Bounds.Min.X) / CellSize);
        var z = (int)MathF.Floor((p.Z - Bounds.Min.Z) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>The walkable cell an agent at <paramref name="p"/> stands on: under it, or the nearest within a step.</summary>
    internal int StandingCell(Vector3 p)
    {
        var cell = CellAt(p);
        if (IsWalkable(cell) && MathF.Abs(_height[cell] - p.Y) <= StepHeight + CellSize)
            return cell;
        return SamplePosition(p, out var hit, CellSize * 2f + StepHeight) ? CellAt(hit.Position) : -1;
    }

    /// <summary>Ground height for an agent walking across <paramref name="p"/>: blended between connected cells.</summary>
    internal float GroundHeight(Vector3 p, int cell)
    {
        var fx = (p.X - Bounds.Min.X) / CellSize - 0.5f;
        var fz = (p.Z - Bounds.Min.Z) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        var h = _height[cell];
        float sum = 0f, weight = 0f;
        for (var k = 0; k < 4; k++)
        {
            var x = x0 + (k & 1);
            var z = z0 + (k >> 1);
            if (x < 0 || z < 0 || x >= Width || z >= Depth)
                continue;
            var i = z * Width + x;
            if (!_walkable[i] || MathF.Abs(_height[i] - h) > StepHeight)
                continue;
            var w = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? tz : 1 - tz);
            sum += _height[i] * w;
            weight += w;
        }
        return weight > 1e-5f ? sum / weight : h;
    }

    /// <summary>Builds again when the static geometry changed since the last build (or attempt), or when there never was one.</summary>
    internal bool EnsureBuilt()
    {
        _world.Physics.FlushPending(); // geometry made since the last step counts already
        var version = _world.Physics.StaticVersion;
        Bounds? unfinished = null;
        if (_rebuild is { } pending)
        {
            if (pending.Version == version)
            {
                Advance(pending);
                return IsBuilt;
            }
            // The geometry changed again: start over for what stands now.
            _rebuild = null;
            if (pending.Fresh)
                _buildFrom = _world.Time.FrameCount;
            unfinished = pending.Changed;
        }
        if (_buildFrom is not null)
        {
            StartBuildOverFrames(version);
            return IsBuilt;
        }
        if (version == _version)
            return IsBuilt;
        if (_version >= 0 && IsBuilt && (_requestedBounds ?? _world.Physics.StaticBounds()) is { } covered)
        {
            var changed = _world.Physics.TakeStaticChange();
            if (unfinished is { } left)
                changed = changed is { } c ? c.Encapsulate(left) : left;
            if (changed is { } box && TryUpdate(covered, box, version))
                return true;
            if (TryRebuildInSlices(covered, version))
            {
                _world.Log.Info("Navigation: the level's static geometry changed over other ground; building a new walkable grid over the next frames while the old one serves.");
                return true;
            }
        }
        _world.Log.Info(_version < 0
            ? "Navigation: no walkable grid was built for this level; building one now."
            : "Navigation: the level's static geometry changed; building the walkable grid again.");
        if (_requestedBounds is { } bounds)
            Build(bounds);
        else
            Build();
        return IsBuilt;
    }

    // ---- Queries ----------------------------------------------------------------------------------

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, over all areas.</summary>
    public bool SamplePosition(Vector3 point, out NavHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (!EnsureBuilt() || (areaMask & 1) == 0 || !Rigidbody.IsFinite(point) || !(maxDistance >= 0f) || float.IsNaN(maxDistance))
            return false;
        var cell = CellSize;
        var reach = (int)MathF.Ceiling(Math.Min(maxDistance, (Width + Depth) * cell) / cell) + 1;
        var cx = (int)MathF.Floor((point.X - Bounds.Min.X) / cell);
        var cz = (int)MathF.Floor((point.Z - Bounds.Min.Z) / cell);
        var best = float.MaxValue;
        var found = false;
        var inset = cell * 1e-3f;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                var i = z * Width + x;
                if (!_walkable[i])
                    continue;
                // The nearest point of the cell's square at its height, kept a hair inside so it maps back to this cell.
                var minX = Bounds.Min.X + x * cell + inset;
                var minZ = Bounds.Min.Z + z * cell + inset;
                var p = new Vector3(Math.Clamp(point.X, minX, minX + cell - 2 * inset), _height[i], Math.Clamp(point.Z, minZ, minZ + cell - 2 * inset));
                var d = Vector3.DistanceSquared(p, point);
                if (d < best)
                {
                    best = d;
                    hit = new NavHit(p, MathF.Sqrt(d));
                    found = true;
                }
            }
        }
        return found && hit.Distance <= maxDistance;
    }

    /// <summary>
    /// A smoothed path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// An unreachable target gives a partial path to the reachable point nearest to it; false when there is no
    /// path at all (the start off the grid).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!EnsureBuilt() || !Rigidbody.IsFinite(from) || !Rigidbody.IsFinite(to))
            return false;
        return _pathfinder.Find(from, to, path);
    }

    /// <summary>True when an agent could walk straight from one point to the other on the grid.</summary>
    public bool HasLineOfWalk(Vector3 from, Vector3 to)
    {
        if (!EnsureBuilt())
            return false;
        var a = StandingCell(from);
        var b = CellAt(to);
        return a >= 0 && IsWalkable(b) && _pathfinder.Walkable(a, b);
    }

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);
}

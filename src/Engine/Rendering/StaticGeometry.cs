using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The still pieces of what is on show (mesh renderers marked <see cref="MeshRenderer.IsStatic"/>, opaque and not
/// glowing) merged into a few meshes in world space, one per square of ground, so the view test still leaves most
/// of a level out and all of a square draws in one call. Each piece's colour, its tint and its baked ambient
/// occlusion travel in the vertex colours. The window calls <see cref="Update"/> with the frame's mesh renderers
/// and leaves out those it <see cref="Covers"/>.
/// <para>
/// New pieces are drawn as before until the bake of their squares is done: once the pieces have stood still for a
/// few frames, a worker thread bakes a snapshot of them, the window uploads the chunks (<see cref="Incoming"/>) and
/// calls <see cref="Install"/>. A piece that goes (inactive, disabled, destroyed) is folded out of its chunks in the
/// same frame; one that moves or changes is drawn on its own from that frame on and never merged again. Either way
/// its squares are baked again, so the shade it cast on its neighbours goes too.
/// </para>
/// </summary>
public sealed class StaticGeometry
{
    /// <summary>The edge of a chunk's square of ground.</summary>
    /// <summary>
    /// The edge of a chunk's square of ground, the origin in the middle of one. Measured on the town level (about
    /// 150 m across) in <c>bench -- level</c>: squares of 32, 48 and 72 m cost the same processor time per frame within
    /// a millisecond, 32 m at twice the draws (24-25 against 12-13); 48 m is the smallest that makes a level nine
    /// squares, small enough that what lies behind the camera is still left out.
    /// </summary>
    public const float ChunkMetres = 48f;

    // A level comes to life over a frame or two; waiting a little longer bakes it once rather than piece by piece.
    private const int SettleFrames = 8;
    private const int MostWaitFrames = 60;

    private readonly List<StaticPiece> _pieces = new();
    private readonly List<StaticChunk> _chunks = new();
    private readonly HashSet<(int X, int Z)> _dirty = new();
    private readonly List<Occluder> _occluders = new();
    private static readonly List<StaticChunk> NoChunks = new();
    private Task<List<StaticBake.Baked>>? _job;
    private StaticPiece[] _jobPieces = [];
    private HashSet<(int X, int Z)>? _jobCells;
    private List<StaticChunk>? _incoming;
    private List<StaticBake.Baked>? _baked;
    private int _frame;
    private int _lastChange;
    private int _firstDirty;
    private int _detail = -1;
    private int _lastId;

    /// <summary>Where a bake that failed is reported.</summary>
    public Log? Log { get; set; }

    /// <summary>The chunks to draw; one with no <see cref="StaticChunk.LivePieces"/> left draws nothing.</summary>
    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Baked chunks waiting to take their squares over: the window uploads them, then calls <see cref="Install"/>.</summary>
    public IReadOnlyList<StaticChunk> Incoming => _incoming ?? NoChunks;

    /// <summary>Changes with every <see cref="Install"/>, so the window knows when to drop chunks that went.</summary>
    public int Generation { get; private set; }

    /// <summary>Still pieces drawn on their own for good, because they moved or changed after they were taken.</summary>
    public int Demoted { get; private set; }

    /// <summary>Something is waiting to be baked, baking, or baked and waiting to be installed.</summary>
    public bool Busy => _dirty.Count > 0 || _job is not null || _incoming is not null;

    /// <summary>The renderer is drawn by the chunks, so the window leaves it out.</summary>
    public bool Covers(MeshRenderer renderer) => renderer.StaticPiece is { Covered: true } piece && piece.Owner == this;

    /// <summary>
    /// Takes in the frame's live mesh renderers: folds out what went, sets apart what moved, notes what is new, and
    /// starts or collects a bake. <paramref name="detail"/> is the window's sphere detail, which curved pieces are built at.
    /// </summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, int detail)
    {
        _frame++;
        if (detail != _detail)
        {
            _detail = detail;
            foreach (var piece in _pieces)
                MarkDirty(piece);
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || !r.Enabled || r.IsDestroyed)
                continue;
            var piece = r.StaticPiece;
            if (piece is null || piece.Owner != this)
            {
                if (Mergeable(r))
                    Add(r);
                continue;
            }
            piece.SeenFrame = _frame;
            if (!piece.Demoted && piece.Differs(r))
                Demote(piece);
        }
        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            if (_pieces[i].SeenFrame != _frame)
                Remove(i);
        }
        Collect();
        if (_job is null && _incoming is null && _dirty.Count > 0 && (_frame - _lastChange >= SettleFrames || _frame - _firstDirty >= MostWaitFrames))
            Start();
    }

    /// <summary>Puts the uploaded <see cref="Incoming"/> chunks in place of those of their squares.</summary>
    public void Install()
    {
        if (_incoming is null || _baked is null || _jobCells is null)
            return;
        for (var i = _chunks.Count - 1; i >= 0; i--)
        {
            if (_jobCells.Contains(_chunks[i].Cell))
                _chunks.RemoveAt(i);
        }
        foreach (var piece in _jobPieces)
            piece.Ranges.RemoveAll(r => _jobCells.Contains(r.Chunk.Cell));
        foreach (var baked in _baked)
        {
            _chunks.Add(baked.Chunk);
            foreach (var (id, start, count) in baked.Ranges)
            {
                var piece = _jobPieces[id];
                if (Live(piece))
                    piece.Ranges.Add((baked.Chunk, start, count));
                else
                    baked.Chunk.Fold(start, count);
            }
        }
        foreach (var piece in _jobPieces)
        {
            if (Live(piece))
                piece.Covered = true;
        }
        _incoming = null;
        _baked = null;
        _jobCells = null;
        _jobPieces = [];
        Generation++;
    }

    /// <summary>Bakes and installs everything waiting, at once: for tests and benchmarks, which have no window to pace it.</summary>
    public void Finish()
    {
        for (var round = 0; round < 4 && Busy; round++)
        {
            if (_job is null && _incoming is null)
                Start();
            _job?.Wait();
            Collect();
            Install();
        }
    }

    /// <summary>A still piece's variation of its texture's place and tint, told apart by where it stands.</summary>
    public static float Variation(Vector3 p)
    {
        var h = MathF.Sin(p.X * 12.9898f + p.Y * 37.719f + p.Z * 78.233f) * 43758.5453f;
        return h - MathF.Floor(h);
    }

    // Glowing and see-through pieces keep their instanced draws: the merged colours carry neither.
    private static bool Mergeable(MeshRenderer r) =>
        r.Color.A >= 0.999f && r.Emissive.R + r.Emissive.G + r.Emissive.B < 0.004f
        && (r.Shape != PrimitiveShape.Custom ? (uint)r.Shape <= (uint)PrimitiveShape.Plane : r.Mesh is { Vertices.Length: > 0, Indices.Length: >= 3 });

    private bool Live(StaticPiece piece) => !piece.Demoted && piece.SeenFrame == _frame && piece.Renderer.StaticPiece == piece;

    private void Add(MeshRenderer r)
    {
        var piece = new StaticPiece(this, r, ++_lastId) { SeenFrame = _frame };
        r.StaticPiece = piece;
        _pieces.Add(piece);
        MarkDirty(piece);
    }

    private void Demote(StaticPiece piece)
    {
        Fold(piece);
        piece.Demoted = true;
        Demoted++;
        MarkDirty(piece);
    }

    private void Remove(int index)
    {
        var piece = _pieces[index];
        Fold(piece);
        _pieces[index] = _pieces[^1];
        _pieces.RemoveAt(_pieces.Count - 1);
        if (piece.Renderer.StaticPiece == piece)
            piece.Renderer.StaticPiece = null;
        if (!piece.Demoted)
            MarkDirty(piece);
    }

    private static void Fold(StaticPiece piece)
    {
        foreach (var (chunk, start, count) in piece.Ranges)
            chunk.Fold(start, count);
        piece.Ranges.Clear();
        piece.Covered = false;
    }

    /// <summary>The squares the piece stands in and those its shade reaches are baked again.</summary>
    private void MarkDirty(StaticPiece piece)
    {
        if (_dirty.Count == 0)
            _firstDirty = _frame;
        _lastChange = _frame;
        var reach = new Vector3(AmbientOcclusion.Reach);
        var (x0, z0) = Cell(piece.Min - reach);
        var (x1, z1) = Cell(piece.Max + reach);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
                _dirty.Add((x, z));
        }
    }

    internal static (int X, int Z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / ChunkMetres + 0.5f), (int)MathF.Floor(p.Z / ChunkMetres + 0.5f));

    private void Start()
    {
        if (_dirty.Count == 0)
            return;
        var cells = new HashSet<(int X, int Z)>(_dirty);
        _dirty.Clear();
        var pieces = new List<StaticPiece>();
        var snapshot = new List<StaticBake.Piece>();
        _occluders.Clear();
        var reach = new Vector3(AmbientOcclusion.Reach);
        foreach (var piece in _pieces)
        {
            if (piece.Demoted)
                continue;
            if (Overlaps(cells, piece.Min - reach, piece.Max + reach))
                StaticBake.AddOccluders(piece.Shape, piece.Mesh, piece.Matrix, piece.Id, _occluders);
            if (!Overlaps(cells, piece.Min, piece.Max))
                continue;
            snapshot.Add(new StaticBake.Piece(pieces.Count, piece.Id, piece.Matrix, piece.Shape, piece.Mesh, piece.Color, piece.Surface, Variation(piece.Matrix.Translation)));
            pieces.Add(piece);
        }
        _jobPieces = pieces.ToArray();
        _jobCells = cells;
        var job = new StaticBake.Job(cells, snapshot.ToArray(), _occluders.ToArray(), _detail);
        _job = Task.Run(() => StaticBake.Run(job));
    }

    private static bool Overlaps(HashSet<(int X, int Z)> cells, Vector3 min, Vector3 max)
    {
        var (x0, z0) = Cell(min);
        var (x1, z1) = Cell(max);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (cells.Contains((x, z)))
                    return true;
            }
        }
        return false;
    }

    private void Collect()
    {
        if (_job is not { IsCompleted: true } job)
            return;
        _job = null;
        if (job.IsFaulted)
        {
            // Nothing is lost: the pieces stay drawn on their own.
            Log?.Error($"Baking the still geometry failed, so it is drawn unmerged: {job.Exception?.GetBaseException().Message}");
            _jobCells = null;
            _jobPieces = [];
            return;
        }
        _baked = job.Result;
        _incoming = new List<StaticChunk>(_baked.Count);
        foreach (var baked in _baked)
            _incoming.Add(baked.Chunk);
    }
}

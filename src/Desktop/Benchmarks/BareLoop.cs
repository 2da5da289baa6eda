/*
 * Draws the benchmark's props and ground straight through Raylib, as a floor to compare the
 * engine's figures with. The constructor uploads one mesh per shape and sorts the grid from
 * BenchmarkScene into one transform array per shape, so Frame only walks the two parallel arrays.
 * Loading and drawing need an open window with its graphics context, and Dispose must run before
 * that window closes.
 */
using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// The baseline: the benchmark scene's meshes (props and ground) drawn by a plain library loop with no engine, no lighting and no UI,
/// either one draw per mesh (the library's usual way) or one instanced draw per shape.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    /// <summary>
    /// The model matrix comes in as a per-instance attribute, so mvp here has to carry only what
    /// all the instances share.
    /// </summary>
    private const string InstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string FlatFragment =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.6, 0.5, 0.4, 1.0); }
        """;

    /// <summary>
    /// The first four must keep the order of BenchmarkScene's own shapes, and the plane must stay
    /// last, because the constructor files transforms by position in this array.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Plane];

    private readonly GpuMesh[] _meshes;
    private readonly Matrix4x4[][] _transforms;
    private readonly Material _plain;
    private Material _instanced;
    private readonly Shader _instancing;
    private readonly Camera3D _camera;

    public BareLoop(int sphereDetail)
    {
        _meshes = Shapes.Select(s => new GpuMesh(PrimitiveMeshes.For(s, sphereDetail))).ToArray();
        var perShape = new List<Matrix4x4>[Shapes.Length];
        for (var s = 0; s < perShape.Length; s++)
            perShape[s] = new List<Matrix4x4>();
        // Index 5 gives 5 % 4 = 1, a sphere; the 500 props come to 125 of each shape.
        // System.Numerics keeps translation in the last row, so each matrix is transposed into the
        // layout Raylib expects.
        foreach (var (position, index) in BenchmarkScene.Grid())
            perShape[index % BenchmarkScene.PropShapes].Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(position)));
        perShape[^1].Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(BenchmarkScene.GroundScale)));
        _transforms = perShape.Select(l => l.ToArray()).ToArray();
        _plain = Raylib.LoadMaterialDefault();
        _instancing = Raylib.LoadShaderFromMemory(InstancedVertex, FlatFragment);
        unsafe
        {
            _instancing.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_instancing, "mvp");
            // An attribute location goes in the model matrix slot, where the instanced draw looks
            // for the per-instance transform.
            _instancing.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancing, "instanceTransform");
        }
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _instancing;
        // Same position and target as the camera in BenchmarkScene.Build, so both show the same
        // view; change them together.
        _camera = new Camera3D(new Vector3(0, 9f, 24f), new Vector3(0, 0, -4f), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    public void Frame(bool instanced)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        for (var s = 0; s < _meshes.Length; s++)
        {
            var transforms = _transforms[s];
            // Instanced, a frame takes 5 mesh draws; otherwise it takes 501, one for each prop and
            // one for the ground.
            if (instanced)
            {
                Raylib.DrawMeshInstanced(_meshes[s].Mesh, _instanced, transforms, transforms.Length);
                continue;
            }
            foreach (var m in transforms)
                Raylib.DrawMesh(_meshes[s].Mesh, _plain, m);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            mesh.Dispose();
        Raylib.UnloadShader(_instancing);
    }
}

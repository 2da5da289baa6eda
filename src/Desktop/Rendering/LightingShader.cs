/*
 * Builds the GLSL program that lights the scene and feeds it its uniforms. The constructor fills
 * the surface count and atlas columns into the vertex source, compiles it, looks up the locations
 * and uploads the tile sizes, which do not change afterwards. The setters then write the atlas
 * layout, camera, fog, sun and point lights; each value stays in the program until it is set
 * again. Per-object data does not pass through here: it arrives in the instance matrix, laid out
 * as InstanceData.Pack writes it, so the two must change together.
 */
using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>The one lighting shader: instanced primitives, sun, point lights, hemispheric ambient, emissive, fog and surface textures.</summary>
internal sealed unsafe class LightingShader : IDisposable
{
    // Software GL pays for every value it interpolates across a triangle and every operation per pixel, so the
    // whole lighting (sun, ambient, point lights, emission, fog) is worked out per vertex and one colour is
    // interpolated. The box and plane primitives are tessellated so light pools and fog still read on big faces.
    // The surface texture is the one lookup per pixel: it scales the lit colour, fog and glow are added after. Its
    // coordinates are the face's own position in metres (the instance's scale applied), taken across the face's
    // main axis, so a long wall repeats its bricks rather than stretching them.
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int pointCount;
        uniform vec4 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointCap;
        uniform float tileMetres[SURFACES];
        out vec4 litColor;
        out vec3 addColor;
        out vec2 surfaceUv;
        flat out vec2 surfaceCell;

        vec3 unpackRgb(float v)
        {
            float r = floor(v / 65536.0);
            float g = floor((v - r * 65536.0) / 256.0);
            return vec3(r, g, v - r * 65536.0 - g * 256.0) / 255.0;
        }

        void main()
        {
            mat4 model = instanceTransform;
            vec3 albedo = unpackRgb(model[0][3]) * vertexColor.rgb;
            vec3 emissive = unpackRgb(model[1][3]);
            float glowThrough = floor(model[2][3] / 2.0);
            float alpha = (model[2][3] - 2.0 * glowThrough) * vertexColor.a;
            // Merged still geometry (its second coordinate 1) brings each vertex's surface and the texture's place
            // in metres, its tint baked into the colour; an instance takes them from its matrix and its scaled shape.
            bool merged = vertexTexCoord2.y > 0.5;
            float surface = merged ? vertexTexCoord2.x : floor(model[3][3]);
            float variation = merged ? 0.0 : model[3][3] - floor(model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Transforms are rotation times scale, so the inverse transpose is the model matrix over the squared scale.
            mat3 linear = mat3(model);
            vec3 scale2 = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            vec3 n = normalize(linear * (vertexNormal / max(scale2, vec3(1e-8))));
            vec3 light = ambient * (0.7 + 0.3 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            vec3 points = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i].xyz - world.xyz;
                float dist = length(d);
                float reach = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                points += pointColor[i] * (reach * reach) * max(dot(n, d / max(dist, 1e-4)), 0.0);
            }
            // The most the point lights may add, its hue kept: what is held beside the muzzle keeps its shading.
            float peak = max(points.r, max(points.g, points.b));
            light += peak > pointCap ? points * (pointCap / peak) : points;
            float distance = length(viewPos - world.xyz);
            float fog = clamp(exp(-fogDensity * distance), 0.0, 1.0);
            float glowFog = clamp(exp(-fogDensity * (1.0 - glowThrough / 100.0) * distance), 0.0, 1.0);
            vec3 p = vertexPosition * sqrt(scale2);
            vec3 a = abs(vertexNormal);
            vec2 metres = merged ? vertexTexCoord : (a.y >= max(a.x, a.z) ? p.xz : (a.x >= a.z ? vec2(p.z, -p.y) : vec2(p.x, -p.y)));
            surfaceUv = metres / tileMetres[int(surface)] + variation * vec2(7.31, 3.17);
            surfaceCell = vec2(mod(surface, COLUMNS), floor(surface / COLUMNS));
            float tint = surface > 0.5 && !merged ? 0.93 + 0.14 * variation : 1.0;
            litColor = vec4(albedo * light * (fog * tint), alpha);
            addColor = emissive * glowFog + fogColor * (1.0 - fog);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Only the fraction of the coordinate picks the texel, so the tile repeats: 2.25 reads the
    /// same place as 0.25. Doubling the sample makes mid grey neutral (0.5 * 2 = 1), so a texture
    /// can brighten the lit colour as well as darken it. The texture's alpha is not read; opacity
    /// comes from the instance and vertex alone.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        in vec4 litColor;
        in vec3 addColor;
        in vec2 surfaceUv;
        flat in vec2 surfaceCell;
        uniform sampler2D texture0;
        uniform vec3 atlas;
        out vec4 finalColor;

        void main()
        {
            // atlas: one cell's share of the texture across and down, and half a texel of a tile to keep off its neighbours.
            vec2 inCell = clamp(fract(surfaceUv), atlas.z, 1.0 - atlas.z);
            vec3 detail = texture(texture0, (surfaceCell + inCell) * atlas.xy).rgb * 2.0;
            finalColor = vec4(litColor.rgb * detail + addColor, litColor.a);
        }
        """;

    /// <summary>
    /// Uniform locations, valid for this program only. Each is looked up by its GLSL name, so
    /// renaming a uniform in the source means renaming it in the constructor too.
    /// </summary>
    private readonly int _viewPos, _ambient, _sunDirection, _sunColor, _pointCount, _pointPosition, _pointColor, _pointCap, _fogColor, _fogDensity, _tileMetres, _atlas;

    public LightingShader()
    {
        // Plain text substitution, so neither upper-case word may appear elsewhere in the vertex
        // source. The column count is written with a decimal point (4 becomes 4.0) to be a float
        // in GLSL, and the invariant culture stops a decimal comma from breaking the code.
        var vertex = VertexSource
            .Replace("SURFACES", SurfaceTextures.All.Count.ToString(CultureInfo.InvariantCulture))
            .Replace("COLUMNS", SurfaceAtlas.Columns.ToString("0.0", CultureInfo.InvariantCulture));
        Shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource);
        // Locs points to the table raylib reads when it draws, so these writes take effect
        // although the property returns a copy of the struct.
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(Shader, "texture0");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        // An attribute, not a uniform, because it changes per instance. Its bottom row carries
        // packed values that the vertex code takes out before using the matrix: alpha 0.5 with 30
        // hundredths of glow arrives as 60.5, floor(60.5 / 2) gives back 30, and 60.5 - 60 gives
        // back 0.5.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        // Scales the summed point light by its brightest channel: (2, 1, 0) under a cap of 1
        // becomes (1, 0.5, 0). GL starts uniforms at zero, so point lights add nothing until
        // SetPointCap is called.
        _pointCap = Raylib.GetShaderLocation(Shader, "pointCap");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _tileMetres = Raylib.GetShaderLocation(Shader, "tileMetres");
        _atlas = Raylib.GetShaderLocation(Shader, "atlas");
        // The shader indexes this array with the surface number from the instance or vertex, so
        // the order of SurfaceTextures.All must match those numbers. The length equals the
        // SURFACES size filled in above.
        Span<float> metres = stackalloc float[SurfaceTextures.All.Count];
        for (var i = 0; i < metres.Length; i++)
            metres[i] = SurfaceTextures.TileMetres(SurfaceTextures.All[i]);
        fixed (float* m = metres)
            Raylib.SetShaderValueV(Shader, _tileMetres, m, ShaderUniformDataType.Float, metres.Length);
    }

    /// <summary>The atlas's layout for the pixel lookup: a cell's share across and down, and the half-texel inset.</summary>
    public void SetAtlas(int tileSize)
    {
        // The tile size is in texels and must be above zero. For 64 texels the inset is 0.5 / 64,
        // about 0.008, which keeps lookups between 0.008 and 0.992 of a cell. Until this is called
        // the uniform is zero and every pixel samples the texture's corner.
        var atlas = new Vector3(1f / SurfaceAtlas.Columns, 1f / SurfaceAtlas.Rows, 0.5f / tileSize);
        Set(_atlas, atlas);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// The view position serves only to measure distance for the fog. A density of 0.02 at 50
    /// metres leaves exp(-1), about 37%, of the lit colour and fills the other 63% with the fog
    /// colour; a density of 0 means no fog.
    /// </summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        Set(_viewPos, viewPos);
        Set(_ambient, ambient);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogDensity, &fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The direction is the way the light travels, which the shader negates, and it must be of unit
    /// length because the shader does not normalize it. A black colour switches the sun off.
    /// </summary>
    public void SetSun(Vector3 direction, Vector3 color)
    {
        Set(_sunDirection, direction);
        Set(_sunColor, color);
    }

    /// <summary>Point lights as position plus range, and colour times intensity.</summary>
    public void SetPointLights(ReadOnlySpan<Vector4> positionRange, ReadOnlySpan<Vector3> colors)
    {
        // The count comes from the positions alone, so colors must hold at least as many entries.
        // The vertex source declares both arrays with 8 elements, which MaxPointLights must not
        // exceed.
        var count = Math.Min(positionRange.Length, QualityProfile.MaxPointLights);
        // Sent even when zero: it ends the shader's loop, so array entries left from an earlier
        // frame are not read.
        Raylib.SetShaderValue(Shader, _pointCount, &count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        fixed (Vector4* p = positionRange)
            Raylib.SetShaderValueV(Shader, _pointPosition, p, ShaderUniformDataType.Vec4, count);
        fixed (Vector3* c = colors)
            Raylib.SetShaderValueV(Shader, _pointColor, c, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>The most the point lights together may add to a vertex's light (its brightest channel), their hue kept.</summary>
    public void SetPointCap(float cap) => Raylib.SetShaderValue(Shader, _pointCap, &cap, ShaderUniformDataType.Float);

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be taken without pinning.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Frees the program and its Locs table, so no setter may be called afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

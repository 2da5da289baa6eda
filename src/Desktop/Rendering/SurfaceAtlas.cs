using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Every surface's texture side by side in one texture, so all surfaces still draw in one instanced call per mesh.
/// Made from the generators when first needed and again only when the tile size changes.
/// </summary>
internal sealed unsafe class SurfaceAtlas : IDisposable
{
    public const int Columns = 3;
    public static readonly int Rows = (SurfaceTextures.All.Count + Columns - 1) / Columns;
    private const int Seed = 1847;

    private Texture2D _texture;

    public int TileSize { get; private set; }

    public Texture2D Texture => _texture;

    /// <summary>Where surface <paramref name="surface"/> sits: its column and row.</summary>
    public static (int Column, int Row) Cell(Surface surface) => ((int)surface % Columns, (int)surface / Columns);

    public void Ensure(int tileSize)
    {
        if (tileSize == TileSize && _texture.Id != 0)
            return;
        Unload();
        TileSize = tileSize;
        var width = tileSize * Columns;
        var pixels = new byte[width * tileSize * Rows * 4];
        foreach (var surface in SurfaceTextures.All)
        {
            var tile = SurfaceTextures.Generate(surface, tileSize, Seed + (int)surface * 101);
            var (column, row) = Cell(surface);
            for (var y = 0; y < tileSize; y++)
                Array.Copy(tile, y * tileSize * 4, pixels, ((row * tileSize + y) * width + column * tileSize) * 4, tileSize * 4);
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = tileSize * Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    private void Unload()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    public void Dispose() => Unload();
}

namespace HollowDawn.Engine;

/// <summary>Quality level and texture limit; the renderer maps them to what it draws.</summary>
public sealed class QualitySettings
{
    private int _level = 2;
    private int _textureLimit;

    /// <summary>0 (lowest) to <see cref="MaxLevel"/>.</summary>
    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, MaxLevel);
    }

    public const int MaxLevel = 5;

    /// <summary>0 for full-size textures; each step halves their resolution.</summary>
    public int TextureLimit
    {
        get => _textureLimit;
        set => _textureLimit = Math.Clamp(value, 0, 3);
    }
}

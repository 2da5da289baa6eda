namespace HollowDawn.Engine;

/// <summary>The mix a source is heard through: each group has its own volume under the master volume.</summary>
public enum AudioMixGroup
{
    /// <summary>Shots, hits, voices, pickups, interface sounds: everything that is not music.</summary>
    Effects = 0,

    /// <summary>Background music and jingles.</summary>
    Music = 1,
}

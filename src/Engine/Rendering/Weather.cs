namespace HollowDawn.Engine;

/// <summary>The weather a light preset shows: haze thickens the fog and dims the sun, rain greys it all and falls.</summary>
public enum Weather
{
    Clear,
    Haze,
    Rain,
}

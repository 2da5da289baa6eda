namespace HollowDawn.Game;

/// <summary>
/// How one piece of the game's music goes: its key and mode, pace, chords (scale degrees from 0, one per bar,
/// repeated to fill the bars) and how much of each layer plays (0 leaves it out).
/// </summary>
public sealed record MusicStyle(
    int Tonic,
    bool Minor,
    float Bpm,
    int[] Chords,
    int Bars,
    float Pad,
    float Bass,
    float Arpeggio,
    float Drums,
    float Melody)
{
    public float BeatSeconds => 60f / Bpm;

    public float Seconds => Bars * 4 * BeatSeconds;
}

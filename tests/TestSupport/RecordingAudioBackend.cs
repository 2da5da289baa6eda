using HollowDawn.Engine;

namespace HollowDawn.TestSupport;

/// <summary>An audio back end that notes the names of the one-shot clips fired each frame, in order.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> OneShots { get; } = new();

    public void Sync(AudioSystem audio)
    {
        foreach (var source in audio.Sources)
        {
            foreach (var shot in source.OneShots)
                OneShots.Add(shot.Clip.Name);
        }
    }
}

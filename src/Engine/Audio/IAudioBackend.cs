namespace HollowDawn.Engine;

/// <summary>Renders the audio model: the window plays it, headless runs keep state only.</summary>
public interface IAudioBackend
{
    /// <summary>Called once a frame with every enabled source; one-shots started this frame are in each source.</summary>
    void Sync(AudioSystem audio);
}

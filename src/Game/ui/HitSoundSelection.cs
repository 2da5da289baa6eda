using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Small generic UI actions: the screen resolution choice, a random hit clip, show/hide, build and remove objects.</summary>
public class HitSoundSelection : Behaviour
{
    public enum GameResolution
    {
        High = 0,
        Med = 1,
        Low = 2,
    }

    /// <summary>The resolutions by the drop-down's index.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 800), (1024, 600), (854, 480), (480, 320)];

    public AudioClip[] hitSound = [];
    public AudioSource? audioSource;

    /// <summary>Full screen at the resolution of the drop-down's index; other indices change nothing.</summary>
    public void SetResolution(Dropdown resolutionSelection)
    {
        if (resolutionSelection is null || resolutionSelection.Value is < 0 or > 3)
            return;
        var (width, height) = Resolutions[resolutionSelection.Value];
        World.Screen.SetResolution(width, height, fullScreen: true);
    }

    /// <summary>One of the clips, each as likely as the others; none when there are none.</summary>
    public AudioClip? SelectSound() => hitSound.Length == 0 ? null : hitSound[Random.Range(0, hitSound.Length)];

    public void DeActivate(GameObject gameObject) => gameObject?.SetActive(!gameObject.ActiveSelf);

    public void InstantiateObject(Template canvas)
    {
        if (canvas is not null)
            Instantiate(canvas);
    }

    /// <summary>Removes the given object through the engine (this operation's own name would only call itself).</summary>
    public void Destroy(GameObject gameObjectthis) => World.Destroy(gameObjectthis);
}

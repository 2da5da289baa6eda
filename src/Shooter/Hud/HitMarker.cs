using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Flashes the hit marker (a cross around the crosshair) and ticks when a shot reached something that takes damage.</summary>
public sealed class HitMarker : Behaviour
{
    /// <summary>The marker's shape; hidden between hits.</summary>
    public GameObject? marker;
    /// <summary>Real seconds the marker stays up.</summary>
    public float showTime = 0.15f;
    public AudioClip? hitSound;
    public float hitVolume = 0.6f;

    private float _left;
    private AudioSource? _voice;

    public bool IsShowing => _left > 0f;

    protected override void Awake() => _voice = GameObject.AddComponent<AudioSource>(a => a.SpatialBlend = 0f);

    protected override void Start() => marker?.SetActive(false);

    public void Show()
    {
        _left = showTime;
        marker?.SetActive(true);
        if (hitSound is not null && _voice is not null)
        {
            // One voice: a new tick restarts the last, as rapid hits should sound.
            _voice.Clip = hitSound;
            _voice.Volume = hitVolume;
            _voice.Play();
        }
    }

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        // Real time, so bullet time does not keep the marker up.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
            marker?.SetActive(false);
    }
}

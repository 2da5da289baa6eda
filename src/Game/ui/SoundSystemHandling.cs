using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The game's jingles and background: seven sources, each with its clips, played at their moments of play (the
/// start, the background loop, a level won, the player's death, bullet time, a wave of zombies arriving, a zombie's
/// blow). A moment without a source or clips stays silent. It watches play rather than being called, so the level,
/// the player and the zombies need not know it.
/// </summary>
public class SoundSystemHandling : Behaviour, INpcArrivalListener
{
    /// <summary>Blows closer together than this sound as one.</summary>
    public const float AttackSoundGap = 0.5f;

    public AudioSource? gameWinAudioSource;
    public AudioClip[] gameWinAudioClips = [];
    public AudioSource? gameFailAudioSource;
    public AudioClip[] gameFailAudioClips = [];
    public AudioSource? gameStartAudioSource;
    public AudioClip[] gameStartAudioClips = [];
    public AudioSource? gameBoostUpAudioSource;
    public AudioClip[] gameBoostUpAudioClips = [];
    public AudioSource? gamePlayBGAudioSource;
    public AudioClip[] gamePlayBGAudioClips = [];
    public AudioSource? zombieWaveAudioSource;
    public AudioClip[] gameWaveAudioClips = [];
    public AudioSource? zombieAttackAudioSource;
    public AudioClip[] gameAttackAudioClips = [];

    private readonly List<NpcHealth> _zombies = new();
    /// <summary>One living zombie while any lives, null in a quiet spell: watching it alone is enough until it goes.</summary>
    private NpcHealth? _living;
    private LevelController? _level;
    private PlayerVitals? _vitals;
    private bool _wasCompleting;
    private bool _wasDead;
    private bool _wasBoosted;
    private float _lastHitPoints = float.NaN;
    private double _lastAttack = double.NegativeInfinity;

    // Zombies that came while this was off (or before it was made) are looked for once here; later ones announce themselves.
    protected override void OnEnable() => FindLivingZombie();

    protected override void Start()
    {
        PlayGameStart();
        PlayGamePlayBackground();
    }

    protected override void Update()
    {
        WatchLevel();
        WatchPlayer();
        if (_living is not null && !Living(_living))
            FindLivingZombie();
    }

    public void PlayGameWin() => Play(gameWinAudioSource, gameWinAudioClips);

    public void PlayGameFail() => Play(gameFailAudioSource, gameFailAudioClips);

    public void PlayGameStart() => Play(gameStartAudioSource, gameStartAudioClips);

    public void PlayBoostUp() => Play(gameBoostUpAudioSource, gameBoostUpAudioClips);

    /// <summary>The background loops until the scene ends.</summary>
    public void PlayGamePlayBackground()
    {
        if (gamePlayBGAudioSource is not null)
            gamePlayBGAudioSource.Loop = true;
        Play(gamePlayBGAudioSource, gamePlayBGAudioClips);
    }

    public void PlayZombieWave() => Play(zombieWaveAudioSource, gameWaveAudioClips);

    public void PlayZombieAttack() => Play(zombieAttackAudioSource, gameAttackAudioClips);

    private void WatchLevel()
    {
        if (!Component.IsAlive(_level))
        {
            _level = FindObjectOfType<LevelController>();
            _wasCompleting = _level?.IsCompleting ?? false;
        }
        var completing = _level?.IsCompleting ?? false;
        if (completing && !_wasCompleting)
            PlayGameWin();
        _wasCompleting = completing;
    }

    private void WatchPlayer()
    {
        if (!Component.IsAlive(_vitals))
        {
            _vitals = FindObjectOfType<PlayerVitals>();
            _lastHitPoints = _vitals?.hitPoints ?? float.NaN;
            _wasDead = _vitals?.IsDead ?? false;
        }
        if (_vitals is null)
            return;
        if (_vitals.IsDead && !_wasDead)
            PlayGameFail();
        else if (!_vitals.IsDead && _vitals.hitPoints < _lastHitPoints && Time.Time - _lastAttack >= AttackSoundGap)
        {
            _lastAttack = Time.Time;
            PlayZombieAttack();
        }
        if (_vitals.IsBulletTimeActive && !_wasBoosted)
            PlayBoostUp();
        _wasDead = _vitals.IsDead;
        _wasBoosted = _vitals.IsBulletTimeActive;
        _lastHitPoints = _vitals.hitPoints;
    }

    /// <summary>The first zombie after a quiet spell is a wave arriving.</summary>
    public void NpcArrived(NpcHealth npc)
    {
        if (IsActiveAndEnabled && !Living(_living) && Living(npc))
        {
            _living = npc;
            PlayZombieWave();
        }
    }

    /// <summary>When the zombie watched dies or goes, another living one (if any) takes its place; none is a quiet spell.</summary>
    private void FindLivingZombie()
    {
        if (Living(_living))
            return;
        var hadZombies = _living is not null;
        _living = null;
        _zombies.Clear();
        World.FindObjectsOfType(_zombies);
        for (var i = 0; i < _zombies.Count && _living is null; i++)
        {
            if (Living(_zombies[i]))
                _living = _zombies[i];
        }
        _zombies.Clear();
        if (_living is not null && !hadZombies)
            PlayZombieWave();
    }

    private static bool Living([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] NpcHealth? npc) =>
        Component.IsAlive(npc) && npc.GameObject.ActiveInHierarchy && !npc.IsDead;

    private void Play(AudioSource? source, AudioClip[] clips)
    {
        if (source is null || clips is not { Length: > 0 })
            return;
        var clip = clips[Random.Range(0, clips.Length)];
        if (clip is null)
            return;
        source.Clip = clip;
        source.Play();
    }
}

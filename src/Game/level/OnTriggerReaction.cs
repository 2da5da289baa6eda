using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The levels' general scripted event. A collider tagged <see cref="tagToTrigger"/> entering the volume (or a
/// <see cref="Mode.Trigger"/> reaction's broadcast) fires it; <see cref="action"/> says what it does. The arming count
/// and the recovery decide how often: every firing lowers the count, and a firing that did its work raises it again
/// <see cref="triggerRecoveryTime"/> seconds later. A part of the scene a step needs but cannot find (a chat line, the
/// coin bar, an audio source, the weapon assigner, the level controller, an animator) skips that step with a log line,
/// and coins are always paid before anything else is tried.
/// </summary>
public class OnTriggerReaction : Behaviour
{
    /// <summary>The action of a reaction; the numbers are stored in level data and never change.</summary>
    public enum Mode
    {
        Trigger = 0,
        Replace = 1,
        Activate = 2,
        Enable = 3,
        Animate = 4,
        Deactivate = 5,
        AnimatorEnable = 6,
        AnimatorDisable = 7,
        AnimatorDoorToggle = 8,
        ShowChat = 9,
        HideChat = 10,
        ShowContinuesChat = 11,
        IncreaseCoinsCount = 12,
        AssignGun = 13,
        OneTaskCompleted = 14,
        TriggerAnimator = 15,
    }

    public const string DoorActionTrigger = "DoorAction";
    public const float SelfPaymentDelay = 3f;
    public const float CoinRemovalDelay = 1f;
    public const float ChatLineTime = 3f;
    public const float ChatLineGap = 0.1f;

    // The chat's waits count real time: the window slows the world to a crawl while a line is up.
    private static readonly WaitForSecondsRealtime LineGap = new(ChatLineGap);
    private static readonly WaitForSecondsRealtime LineTime = new(ChatLineTime);

    /// <summary>The object whose entry last fired the reaction; none when a broadcast fired it.</summary>
    public GameObject? objectCollide;
    public Mode action = Mode.Activate;
    /// <summary>A scene object or a behaviour; empty means this reaction's own object.</summary>
    public object? target;
    public Template? source;
    public int triggerCount = 1;
    public bool repeatTrigger;
    public string tagToTrigger = "Player";
    public UI_Controller? uI_Controller;
    public string[] chatToShow = [];
    public float triggerRecoveryTime = 2f;
    public int coinsCount;
    public GameObject? coinBarMesh;
    public int weaponNo;
    public LevelController? levelController;

    private bool _inStep;
    private bool _paid;

    /// <summary>The index of the line <see cref="ShowChatContinuesly"/> shows.</summary>
    public int ChatLineIndex { get; private set; }

    protected override void Start()
    {
        uI_Controller = FindObjectOfType<UI_Controller>();
        Invoke(nameof(TimeDestroyer), SelfPaymentDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerCount <= 0 || other.GameObject.Tag != tagToTrigger)
            return;
        objectCollide = other.GameObject;
        DoActivateTrigger();
    }

    /// <summary>Fires the reaction once. A broadcast reaching the reaction from inside its own step is ignored.</summary>
    public void DoActivateTrigger()
    {
        if (_inStep)
            return;
        triggerCount--;
        if (triggerCount != 0 && !repeatTrigger)
            return;
        _inStep = true;
        try
        {
            if (Perform())
                Invoke(nameof(IncreaseTriggerCount), triggerRecoveryTime);
        }
        finally
        {
            _inStep = false;
        }
    }

    public void IncreaseTriggerCount() => triggerCount++;

    /// <summary>Three seconds after the start a coin reaction nobody entered pays itself and goes, without a sound.</summary>
    public void TimeDestroyer()
    {
        if (action != Mode.IncreaseCoinsCount || _paid)
            return;
        PayCoins();
        Destroy(GameObject);
    }

    /// <summary>Does the mode's work; true when the recovery is due.</summary>
    private bool Perform()
    {
        var (targetObject, targetBehaviour) = ResolveTarget();
        switch (action)
        {
            case Mode.Trigger:
                if (targetObject is null)
                    return Missing("a target object");
                targetObject.BroadcastMessage(nameof(DoActivateTrigger), null, SendMessageOptions.DontRequireReceiver);
                return true;
            case Mode.Replace:
                if (source is null || targetObject is null)
                    return Missing(source is null ? "a template to put in" : "a target object");
                Instantiate(source, targetObject.Transform.Position, targetObject.Transform.Rotation);
                Destroy(targetObject);
                return true;
            case Mode.Activate:
                if (targetObject is null)
                    return Missing("a target object");
                targetObject.SetActive(true);
                return true;
            case Mode.Enable:
                if (targetBehaviour is null)
                    return Missing("a target behaviour");
                targetBehaviour.Enabled = true;
                return true;
            case Mode.Animate:
                if (targetObject is null)
                    return Missing("a target object");
                if (Part<ClipPlayer>(targetObject, "clip player") is { } clips)
                    clips.Play();
                return true;
            case Mode.Deactivate:
                if (targetObject is null)
                    return Missing("a target object");
                targetObject.SetActive(false);
                return true;
            case Mode.AnimatorEnable or Mode.AnimatorDisable:
                if (targetObject is null)
                    return Missing("a target object");
                if (Part<Animator>(targetObject, "animator") is { } animator)
                    animator.Enabled = action == Mode.AnimatorEnable;
                return true;
            case Mode.AnimatorDoorToggle:
                if (targetObject is null)
                    return Missing("a target object");
                Part<Animator>(targetObject, "animator")?.SetTrigger(DoorActionTrigger);
                Part<AudioSource>(targetObject, "audio source")?.Play();
                return true;
            case Mode.ShowChat:
                if (uI_Controller is null)
                    return Missing("the chat window");
                uI_Controller.chatCloseButton?.SetActive(true);
                if (chatToShow.Length == 0)
                    Log.Warning($"OnTriggerReaction on '{Name}' has no chat line to show.");
                else
                    StartCoroutine(uI_Controller.ShowChatWindow(chatToShow[0]));
                return true;
            case Mode.HideChat:
                if (uI_Controller is null)
                    return Missing("the chat window");
                uI_Controller.HideChatWindow();
                return true;
            case Mode.ShowContinuesChat:
                if (uI_Controller is null)
                    return Missing("the chat window");
                StartCoroutine(ShowChatContinuesly());
                return true;
            case Mode.IncreaseCoinsCount:
                PayCoins();
                // Fired by a broadcast, nobody entered: the coins are paid all the same, only the sound is missing.
                if (GameObject.IsAlive(objectCollide))
                    Part<AudioSource>(objectCollide, "audio source")?.Play();
                Destroy(GameObject, CoinRemovalDelay);
                return true;
            case Mode.AssignGun:
                if (GameReferences.Weapon_Assigner is { } assigner)
                    assigner.AssignWeaponToPlayer(weaponNo);
                else
                    Log.Warning($"OnTriggerReaction on '{Name}' found no weapon assigner; gun {weaponNo} is not given.");
                return true;
            case Mode.OneTaskCompleted:
                levelController = FindObjectOfType<LevelController>();
                if (levelController is null)
                    Log.Warning($"OnTriggerReaction on '{Name}' found no level controller; the task is not counted.");
                else
                    levelController.OneTaskCompleted();
                return true;
            default:
                // TriggerAnimator and unknown values: the firing is used up and nothing happens.
                return false;
        }
    }

    /// <summary>The target's object and behaviour: a behaviour gives both, a scene object only itself, anything else neither.</summary>
    private (GameObject? Object, Behaviour? Behaviour) ResolveTarget() => (target ?? GameObject) switch
    {
        Behaviour b when !b.IsDestroyed => (b.GameObject, b),
        GameObject go when GameObject.IsAlive(go) => (go, null),
        _ => (null, null),
    };

    private bool Missing(string what)
    {
        Log.Warning($"OnTriggerReaction on '{Name}' ({action}) has no {what}; it does nothing.");
        return false;
    }

    private T? Part<T>(GameObject on, string what) where T : Component
    {
        var part = on.GetComponent<T>();
        if (part is null)
            Log.Warning($"OnTriggerReaction on '{Name}' ({action}): '{on.Name}' has no {what}; that step is skipped.");
        return part;
    }

    /// <summary>Pays once: the balance first, then the coin bar, the flight to the counter and the counter.</summary>
    private void PayCoins()
    {
        if (_paid)
            return;
        _paid = true;
        PlayerPrefLevelControllers.IncreaseCoinsCount(coinsCount);
        if (coinBarMesh is null)
            Log.Warning($"OnTriggerReaction on '{Name}' has no coin bar to hide.");
        else
            coinBarMesh.SetActive(false);
        var mover = GameReferences._MoveUiElemetToCorners;
        var camera = GameReferences._MainCamera;
        if (mover is null || camera is null)
            Log.Warning($"OnTriggerReaction on '{Name}' cannot fly the coins to the counter (no {(mover is null ? "fly-to-corner element" : "main camera")}).");
        else
        {
            mover.goldBarImages?.SetActive(true);
            var point = camera.WorldToScreenPoint(Transform.Position);
            // Behind the camera the projection mirrors: start from the bottom of the screen instead.
            if (point.Z <= 0f)
                point = new Vector3(World.Screen.Width / 2f, World.Screen.Height, 0f);
            GameReferences.GoldPickedUp(point);
        }
        if (GameReferences.UIController is { } ui)
            ui.UpdateCoinsBar();
        else
            Log.Warning($"OnTriggerReaction on '{Name}' found no coin counter to update.");
    }

    /// <summary>Shows every line in turn, three seconds each; the last stays with the close button, for the player to answer.</summary>
    public IEnumerator ShowChatContinuesly()
    {
        var ui = uI_Controller;
        if (ui is null)
            yield break;
        ui.chatCloseButton?.SetActive(false);
        for (ChatLineIndex = 0; ChatLineIndex < chatToShow.Length; ChatLineIndex++)
        {
            yield return LineGap;
            StartCoroutine(ui.ShowChatWindow(chatToShow[ChatLineIndex]));
            yield return LineTime;
            if (ChatLineIndex == chatToShow.Length - 1)
                ui.chatCloseButton?.SetActive(true);
            else
                ui.HideChatWindow();
        }
    }
}

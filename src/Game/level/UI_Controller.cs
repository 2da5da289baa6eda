using System.Collections;
using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The HUD's chat window, weapon-picked window and coin counter.</summary>
public class UI_Controller : Behaviour
{
    public const string WeaponImageOutOfBounds = "ID No. for Image change is Out Of the Bound.";

    // The chat's own waits count real time: the window slows the world to a crawl while it is up.
    private static readonly WaitForSecondsRealtime HalfSecond = new(0.5f);

    public GameObject? weaponPickedPanel;
    public Image[] weaponImages = [];
    public TypewritterEffectNew? typewritterEffect;
    public GameObject? chatCloseButton;
    /// <summary>Names who speaks the line on show; optional.</summary>
    public Text? speakerText;
    public Text? coinText;
    public int lastImageActive;
    /// <summary>Real seconds since the start at the last accepted hide.</summary>
    public float timeLastClicked;

    protected override void Start()
    {
        typewritterEffect ??= FindObjectOfType<TypewritterEffectNew>();
        UpdateCoinsBar();
    }

    /// <summary>The chat window is up, or its toggle is pending and it comes up on the next frame.</summary>
    public bool IsChatUp
    {
        get
        {
            var window = typewritterEffect?.panel;
            if (window is null)
                return false;
            var visuals = window.GetComponent<ChatPanelVisuals>();
            return visuals is { IsShown: true } || window.GetComponent<Animator>()?.IsTriggerSet(Constants.ChatAnimationTrigger) == true;
        }
    }

    /// <summary>A window over play is up: the chat, or the weapon-picked window.</summary>
    public bool IsWindowUp => IsChatUp || weaponPickedPanel is { ActiveInHierarchy: true };

    /// <summary>Opens the window and types the line. Runs on the caller's behaviour, so it dies with the caller.</summary>
    public IEnumerator ShowChatWindow(string chatString)
    {
        var typer = typewritterEffect;
        if (typer is null)
        {
            Log.Warning("The chat window has no typer; the line is dropped.");
            yield break;
        }
        typer.ResetTyper();
        if (speakerText is not null)
            speakerText.Value = ChatSpeaker.Of(chatString); // up with the window, before the words come
        FireChatTrigger(typer);
        yield return HalfSecond;
        typer.m_text = speakerText is null ? chatString : ChatSpeaker.Words(chatString); // the header names the speaker
    }

    /// <summary>Closes the window and clears it; ignored within half a real second of the last close.</summary>
    public void HideChatWindow()
    {
        var now = Time.UnscaledTime;
        if (!(now > (double)timeLastClicked + 0.5))
            return;
        var typer = typewritterEffect;
        if (typer is not null)
        {
            FireChatTrigger(typer);
            typer.m_text = "";
            typer.ResetTyper();
        }
        timeLastClicked = (float)now;
    }

    /// <summary>Counts one closed chat; the last one of a chat mission wins the level.</summary>
    public void CheckLevelCompleteOnFinishChat()
    {
        var level = FindObjectOfType<LevelController>();
        if (level is null)
            return;
        if (level.dependOnChat && level.totalChatCounts == 1)
            level.LevelWin();
        level.totalChatCounts--;
    }

    /// <summary>Shows the weapon-picked window with picture <paramref name="id"/>; earlier pictures stay as they are.</summary>
    public void SetWeaponImage(int id)
    {
        if (id < 0 || id >= weaponImages.Length)
        {
            Log.Warning(WeaponImageOutOfBounds);
            return;
        }
        weaponPickedPanel?.SetActive(true);
        weaponImages[id]?.GameObject.SetActive(true);
        lastImageActive = id;
    }

    public void HideWeaponWindow()
    {
        if (lastImageActive >= 0 && lastImageActive < weaponImages.Length)
            weaponImages[lastImageActive]?.GameObject.SetActive(false);
        weaponPickedPanel?.SetActive(false);
    }

    public void UpdateCoinsBar()
    {
        if (coinText is not null)
            coinText.Value = PlayerPrefLevelControllers.GetCoinsCount().ToString(CultureInfo.InvariantCulture);
    }

    private static void FireChatTrigger(TypewritterEffectNew typer) =>
        typer.panel?.GetComponent<Animator>()?.SetTrigger(Constants.ChatAnimationTrigger);
}

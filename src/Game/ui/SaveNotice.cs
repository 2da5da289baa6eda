using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Tells the player, once for every change, when progress cannot be kept, and when it is kept again: a strip
/// under the coin counter, clear of the menus, the chats and the crosshair, for <see cref="showSeconds"/> of real time, so it also stays up while the game is
/// paused. It builds its own strip, so a scene only adds it. The save's log lines say the same in the log.
/// </summary>
public class SaveNotice : Behaviour
{
    /// <summary>Above the HUD and its panels, below the ad cards.</summary>
    public const int SortOrder = 900;

    public float showSeconds = 10f;

    private GameObject? _strip;
    private Text? _message;
    private float _shownFor;

    /// <summary>What the player reads for each state of the save.</summary>
    public static string MessageFor(SaveStatus status) => status switch
    {
        SaveStatus.StartedAfresh => "Your saved progress was damaged and could not be loaded. It has been kept aside, and a new save was started.",
        SaveStatus.DiskFull => "Progress cannot be saved: the disk is full. The game keeps trying; free some space to keep your progress.",
        SaveStatus.WriteFailing => "Progress cannot be saved right now. The game keeps trying.",
        SaveStatus.ReadOnly => "Your save is read-only, so progress made now is not kept. The game keeps trying.",
        SaveStatus.OtherCopy => "Hollow Dawn is already running with this save, so progress made in this window is not kept.",
        SaveStatus.Unreadable => "Your save could not be read just now. It is left untouched; progress made in this session is not kept. Restart the game to try again.",
        SaveStatus.NoSaveFolder => "Progress cannot be saved: the save folder cannot be used. Progress made now is lost when the game closes.",
        _ => "Progress is being saved again.",
    };

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => _strip is { ActiveSelf: true } ? _message!.Value : null;

    protected override void Awake()
    {
        GameObject.AddComponent<RectTransform>();
        GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        _strip = World.CreateGameObject("SaveNoticeStrip", Transform);
        _strip.AddComponent<RectTransform>().Anchor(UiParts.TopRight, new Vector2(-24, 128), new Vector2(540, 84));
        var back = _strip.AddComponent<Image>();
        back.Shape = ImageShape.Rounded;
        back.Color = new Color(0.32f, 0.08f, 0.06f, 0.92f);
        back.RaycastTarget = false; // a notice never takes a click meant for what lies under it
        var text = World.CreateGameObject("Message", _strip.Transform);
        text.AddComponent<RectTransform>().Stretch(14f);
        _message = text.AddComponent<Text>();
        _message.FontSize = 20;
        _strip.SetActive(false);
    }

    protected override void Update()
    {
        if (World.Preferences.TakeStatusNotice(out var status))
        {
            _message!.Value = MessageFor(status);
            _shownFor = 0f;
            _strip!.SetActive(true);
            return;
        }
        if (_strip is not { ActiveSelf: true })
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= showSeconds)
            _strip.SetActive(false);
    }
}

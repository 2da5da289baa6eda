using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Reveals the chat window's text one character at a time. Each frame adds one physics step of typing
/// time, whatever the time scale, so the text types on while the game is slowed down around it.
/// </summary>
public class TypewritterEffectNew : Behaviour
{
    public const float ChatTimeScale = 0.02f;

    public string m_text = "";
    public GameObject? panel;
    public float timeToDeactivate = 1f;
    public float m_characterInterval;
    public string m_partialText = "";
    public float m_cumulativeDeltaTime;
    public bool flag;
    public bool timeScaleFlag = true;
    public Text? m_label;

    protected override void Awake() => m_label = GetComponent<Text>();

    protected override void Start()
    {
        m_partialText = "";
        m_cumulativeDeltaTime = 0f;
    }

    protected override void OnEnable()
    {
        if (timeScaleFlag)
            Time.TimeScale = ChatTimeScale;
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        ResetTyper();
        m_text = "";
        if (m_label is not null)
            m_label.Value = "";
    }

    protected override void Update()
    {
        m_cumulativeDeltaTime += Time.FixedDeltaTime;
        var shown = m_partialText.Length;
        var revealed = shown;
        while (m_cumulativeDeltaTime >= m_characterInterval && revealed < m_text.Length)
        {
            revealed++;
            flag = false;
            m_cumulativeDeltaTime -= m_characterInterval;
        }
        if (revealed > shown)
            m_partialText = string.Concat(m_partialText, m_text.AsSpan(shown, revealed - shown));
        if (m_label is not null)
            m_label.Value = m_partialText;
        if (m_partialText.Length == m_text.Length && !flag)
            flag = true;
    }

    public void ResetTyper()
    {
        m_partialText = "";
        m_cumulativeDeltaTime = 0f;
        flag = false;
    }

    /// <summary>Hides the panel after <see cref="timeToDeactivate"/> seconds.</summary>
    public IEnumerator DisablePanel()
    {
        yield return new WaitForSeconds(timeToDeactivate);
        panel?.SetActive(false);
    }
}

namespace HollowDawn.Engine;

/// <summary>
/// Marks a panel, list or prompt as open while its object is active: Esc (or the gamepad's East button) closes the
/// one opened last before anything else happens, and only with none open does Esc ask play to pause. Closing
/// presses <see cref="closeButton"/> when it is set (a prompt's "Later", a chat's OK; nothing while that button is
/// hidden or unusable), else runs <see cref="onEscape"/> when it has listeners (the pause panel resumes), else hides the object.
/// </summary>
public sealed class CloseOnEscape : Behaviour
{
    public Button? closeButton;

    /// <summary>
    /// Esc leaves the panel as it is: a choice the player must make (the failure panel's) is not made by backing out.
    /// The panel still counts as open, so the keys and the D-pad stay in it and nothing pauses under it.
    /// </summary>
    public bool ignoreEscape;

    public UiEvent onEscape { get; } = new();

    protected internal override void OnEnable() => World.Ui.Opened(this);

    protected internal override void OnDisable() => World.Ui.Closed(this);

    /// <summary>Closes the panel as Esc does.</summary>
    public void Close()
    {
        if (ignoreEscape)
            return;
        if (closeButton is not null)
            closeButton.Click();
        else if (onEscape.Count > 0)
            onEscape.Invoke();
        else
            GameObject.SetActive(false);
    }
}

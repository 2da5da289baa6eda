using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Keeps the cursor locked, and hides it the first time, but only while play holds the cursor (the controller locks
/// it for play and frees it for a panel, a chat or a menu): a panel that frees the cursor stays clickable.
/// </summary>
public class CursorLockHide : Behaviour
{
    private bool _hidden;

    protected override void Update()
    {
        if (!Input.CursorLocked)
            return;
        if (!_hidden)
        {
            Input.CursorVisible = false;
            _hidden = true;
        }
        Input.CursorLocked = true;
    }
}

using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Hides the cursor every frame while play holds it; a panel that frees the cursor shows it and stays clickable.</summary>
public class MouseLock : Behaviour
{
    protected override void Update()
    {
        if (Input.CursorLocked)
            Input.CursorVisible = false;
    }
}

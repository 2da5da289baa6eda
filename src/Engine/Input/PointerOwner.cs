namespace HollowDawn.Engine;

/// <summary>Who a press of a mouse button went to: the UI first, then a collider that listens for the pointer, then play.</summary>
public enum PointerOwner
{
    Play = 0,
    Ui,
    Collider,
}

using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>A coloured sphere around its object, shown among the window's debug drawings.</summary>
public class DrawCircleArroundGameObject : Behaviour
{
    public Color m_GroupColor = new(0, 0, 0, 0);
    public float m_GroupRadius = 10f;

    protected override void OnGUI(IImmediateGui gui)
    {
        if (gui.ShowGizmos)
            gui.WireSphere(Transform.Position, m_GroupRadius, m_GroupColor);
    }
}

using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The effect browser: a "Next" button that shows its effect objects one at a time, six at most.</summary>
public class FX : Behaviour
{
    public const int CycleLength = 6;
    public const string NextLabel = "Next";

    private static readonly Vector2 ButtonPosition = new(10, 10);
    private static readonly Vector2 ButtonSize = new(150, 75);

    public GameObject?[] fx = [];
    public int num;

    /// <summary>How many objects take part: those it has, up to six.</summary>
    public int Cycle => Math.Min(fx.Length, CycleLength);

    protected override void Start()
    {
        if (Cycle == 0)
        {
            Log.Warning($"FX on {GameObject.Name} has no effect objects to show.");
            return;
        }
        if (num < 0 || num >= Cycle)
            num = 0;
        SetShown(num, true);
        num++;
    }

    protected override void OnGUI(IImmediateGui gui)
    {
        if (gui.Button(ButtonPosition, ButtonSize, NextLabel))
            Next();
        // Say what is on show, so the browser is more than a row of lights.
        if (num >= 1 && num <= Cycle && fx[num - 1] is { IsDestroyed: false } shown)
            gui.Label(ButtonPosition + new Vector2(ButtonSize.X + 16, 24), shown.Name, 26, Color.White);
    }

    public void Next()
    {
        var cycle = Cycle;
        if (cycle == 0)
            return;
        if (num >= 1)
            SetShown(num - 1, false);
        if (num >= cycle)
            num = 0;
        SetShown(num, true);
        num++;
    }

    private void SetShown(int index, bool shown)
    {
        if (index < fx.Length && fx[index] is { IsDestroyed: false } target)
            target.SetActive(shown);
    }
}

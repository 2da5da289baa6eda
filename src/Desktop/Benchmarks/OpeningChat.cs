using HollowDawn.Engine;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>The radio chat that opens a level holds time nearly still until it is answered; benchmarks answer it.</summary>
internal static class OpeningChat
{
    public static void Answer(World world)
    {
        foreach (var button in world.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == "CloseButton" && button.GameObject.ActiveInHierarchy)
                button.Click();
        }
    }
}

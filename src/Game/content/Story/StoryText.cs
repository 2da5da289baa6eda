namespace HollowDawn.Game;

/// <summary>Every line of the story the player reads: objectives and companion chats.</summary>
public static class StoryText
{
    public const string Title = "Hollow Dawn";
    public const string TheEnd = "The sun rises over Hollow Creek. You made it.";
    public const string RatePrompt = "Enjoying Hollow Dawn? Rate us!";

    /// <summary>The objective shown when each level starts, by level number.</summary>
    public static readonly string[] Objectives =
    [
        "The farm is too quiet. Put down the three walkers at the gate.",
        "Check the barn. Something is moving in there.",
        "Mara is on the radio. Hear her out.",
        "The road is blocked. Put down the pack on the bridge.",
        "Collect the two fuel cans near the trucks.",
        "Hold the gas station until the horde thins out.",
        "Clear the orchard so Mara can cross.",
        "Night falls on the old mill. Keep watch.",
        "The mill is overrun. Fight your way out.",
        "Reach the town. Clear Main Street.",
        "Gather the three medkits from the clinic.",
        "Mara found survivors. Talk to them.",
        "The factory gates. Clear the loading yard.",
        "Hold the yard until the gates close.",
        "Find the two keycards in the offices.",
        "The power plant is crawling with them. Clear it.",
        "Protect the convoy at the depot.",
        "The bridge to the city. Clear the way.",
        "Last stand at the radio tower.",
        "Dawn is coming. End this.",
    ];

    /// <summary>Lines of the companion's talk on the chat mission.</summary>
    public const string SurvivorsTalk = "We've been hiding here for weeks. The tower still broadcasts — if you can reach it, we all get out.";
}

namespace HollowDawn.Game;

/// <summary>Every line of the story the player reads: objectives, the talk of Mara and the survivors, and the player's answers.</summary>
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
        "Mara is on the radio in the farmhouse. Hear her out, then talk to old Tom.",
        "The road is blocked. Put down the pack on the bridge.",
        "Collect the two fuel cans near the trucks, then drag the crate of jerrycans to the red truck.",
        "Hold the gas station until the horde thins out.",
        "Mara has come for you. Take her through the orchard to the east gate.",
        "Night falls on the old mill. Keep watch.",
        "The mill is overrun. Fight your way out to the ford.",
        "Reach the town. Clear Main Street.",
        "Gather the three medkits from the clinic.",
        "Mara found survivors. Talk to them.",
        "The factory gates. Clear the loading yard.",
        "Hold the yard until the gates close.",
        "Find the two keycards in the offices.",
        "The power plant is crawling with them. Clear it.",
        "Protect the convoy at the depot.",
        "The bridge to the city. Get Mara across.",
        "Last stand at the radio tower.",
        "Dawn is coming. End this.",
    ];

    /// <summary>What the survivors have been waiting to say.</summary>
    public const string SurvivorsTalk = "We've been hiding here for weeks. The tower still broadcasts — if you can reach it, we all get out.";

    /// <summary>Level 2: Mara on the radio, and the player's answer.</summary>
    public static readonly string[] MaraOnTheRadio =
    [
        "Mara: Can you hear me? It's Mara, on the farm band.",
        "Mara: The roads out of Hollow Creek are gone. The bridge is the only way.",
        "Mara: Clear the road and fill the trucks. I'll meet you at the orchard.",
        "You: I hear you, Mara. Hold on, I'm coming.",
    ];

    /// <summary>Level 2: old Tom on his porch.</summary>
    public static readonly string[] TomOnThePorch =
    [
        "Tom: They came out of the fields at dawn. Took the Millers, took the dog.",
        "Tom: The trucks still have fuel in the tanks, if you can get to them.",
        "You: Stay inside, Tom. Bolt the door.",
    ];

    /// <summary>Level 6: Mara at the orchard's edge.</summary>
    public static readonly string[] MaraAtTheOrchard =
    [
        "Mara: There you are. Stay close, they're in the trees.",
        "You: Keep behind me. The east gate, then the mill road.",
    ];

    /// <summary>Level 11: Mara and the survivors at the hardware store.</summary>
    public static readonly string[] SurvivorsAtTheStore =
    [
        "Mara: These people held out in the hardware store.",
        "Ellen: " + SurvivorsTalk,
        "Mara: The factory road runs past the power plant to the tower.",
        "You: Then we go through the factory. Keep the barricade shut.",
    ];

    /// <summary>Level 11: the doctor by the fire.</summary>
    public static readonly string[] DoctorByTheFire =
    [
        "Doc Reyes: The medkits you found will keep us going a week.",
        "Doc Reyes: They're slower in the cold. Move at night if you must.",
        "You: Keep the fire burning. We'll call you from the tower.",
    ];

    /// <summary>Level 17: Mara before the bridge.</summary>
    public static readonly string[] MaraAtTheBridge =
    [
        "Mara: The city's on the other side. The tower is past the river.",
        "You: Stay on my heels. We cross together.",
    ];
}

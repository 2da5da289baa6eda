/*
 * Describes three levels as data rows, each pairing a mission, a look and its zombies with a
 * method that dresses the level. LevelTemplates.Build reads a row, adds the ground, the zombies
 * and any final point or companion, and only then calls the row's Stage with the object to parent
 * everything under. The Stage methods add what differs from level to level, while Place builds the
 * surroundings they are laid out against, so coordinates in the two have to be changed together.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.LevelCast;

namespace HollowDawn.Game;

/// <summary>Levels 17 to 19 on the open ground past the factory: the bridge to the city in the morning rain, the radio tower at dusk, the last night before dawn.</summary>
public static class OutskirtsLevels
{
    /// <summary>
    /// Shared by the bridge and the tower hut, so a change here recolours both.
    /// </summary>
    private static readonly Color Concrete = new(0.42f, 0.42f, 0.4f);
    private static readonly Color Sandbag = new(0.45f, 0.4f, 0.3f);

    /// <summary>
    /// In a Kill row Build flags standing and group zombies alike as counting, so Count must stay
    /// within their sum or the level runs out of zombies before it is won. Level 18 asks for 18 and
    /// has 3 standing plus budgets of 6 + 6 + 6, 21 in all; level 19 asks for 24 and has 3 plus 7 +
    /// 7 + 6 + 5, 28 in all.
    /// </summary>
    public static readonly LevelData[] Rows =
    [
        new(MissionKind.Reach, 0, StoryText.Objectives[17], new Vector3(0, 1, 30))
        {
            // Has Build lay the level's own ground before anything else goes into the content. The
            // row's Count of 0 is never read, since a Reach mission ends at FinalPoint; with
            // WithMara set that point also waits for her, and she starts beside the player at
            // (1.5, 0, 31.5).
            OwnGround = true,
            Look = DayTime.Morning with { Name = "Morning rain", Weather = Weather.Rain },
            FinalPoint = new Vector3(0, 0, -53),
            WithMara = true,
            Standing = [new(new Vector3(2, 0, -28), Runner), new(new Vector3(-2, 0, -40), Walker), new(new Vector3(1, 0, 4), Walker)],
            Groups = [Group(28, 10, 3, [Walker, Runner], 2, 5f), Group(-28, 10, 3, [Runner, Brute], 2, 5f)],
            Stage = TheBridge,
        },
        new(MissionKind.Kill, 18, StoryText.Objectives[18], new Vector3(-8, 1, -16), 160f)
        {
            OwnGround = true,
            Look = DayTime.Dusk,
            Standing = [new(new Vector3(-4, 0, 4), Walker, 340f), new(new Vector3(2, 0, 0), Runner, 340f), new(new Vector3(-12, 0, 6), Brute, 340f)],
            Groups = [Group(20, -24, 6, [Runner, Brute], 5, 2.5f), Group(28, 18, 6, [Walker, Runner, Brute], 5, 2.5f), Group(-28, -10, 6, [Runner, Brute], 5, 2.5f)],
            Stage = TheTower,
        },
        new(MissionKind.Kill, 24, StoryText.Objectives[19], new Vector3(0, 1, 16))
        {
            OwnGround = true,
            Look = DayTime.Dawn with { Name = "Before dawn", Sky = new(0.2f, 0.16f, 0.26f), SunIntensity = 0.45f, FogDensity = 0.025f },
            Standing = [new(new Vector3(-3, 0, -6), Runner), new(new Vector3(4, 0, -10), Walker), new(new Vector3(0, 0, -16), Brute)],
            Groups =
            [
                Group(2, -17, 7, [Runner, Brute], 5, 2.5f), Group(30, 6, 7, [Walker, Runner, Brute], 5, 2.5f),
                Group(-30, 6, 6, [Runner, Brute, Brute], 5, 2.5f), Group(10, 34, 5, [Brute, Runner], 3, 2.5f),
            ],
            Stage = TheLastNight,
        },
    ];

    /// <summary>
    /// The outskirts every one of these levels stands in: the road north over the river bridge, a power line along
    /// it, the radio tower and its hut, a ruined house and a burnt barn off the road, cars left by the roadside, dead trees
    /// and firs, and the woods all round.
    /// </summary>
    public static void Place(GameObject root)
    {
        Trees.TreeLine(root, "Woods", 120, new Color(0.2f, 0.24f, 0.17f));
        Roadside.Road(root, "Road", Vector3.Zero, 118f, 7f);
        // The river lies a hair over the ground, under the bridge's deck.
        EnvironmentParts.Static(root, "River", PrimitiveShape.Plane, new Vector3(0, 0.035f, -46), new Vector3(12f, 1, 1.4f), new Color(0.12f, 0.2f, 0.3f));
        Roadside.Banks(root, "RiverBanks", new Vector3(0, 0, -46), 90f, 14f, 118f);
        // River, banks and bridge share the centre (0, 0, -46), so they must move together. Level
        // 17's final point at z -53 and its sign at z -32 are placed by the same crossing and
        // would have to follow.
        Roadside.Bridge(root, "Bridge", new Vector3(0, 0, -46), 0f, 20f, 10f, Concrete, walled: true);
        Roadside.PowerLine(root, "PowerLine", new Vector3(6.5f, 0, 34), 15f, 5);
        Roadside.RadioTower(root, "RadioTower", new Vector3(-14, 0, -22), 18f);
        // Level 18 is fought right beside this hut: the player starts 6 units from its centre
        // along z, and the ammo chest stands between the two, so a larger or shifted hut could
        // swallow them.
        Buildings.Building(root, "TowerHut", new Vector3(-8, 0, -22), 0f, new Vector3(5, 3, 4), new BuildingPlan
        {
            Wall = Concrete, Roof = RoofShape.Flat, RoofColour = new Color(0.3f, 0.3f, 0.3f), DoorWidth = 1.2f, DoorHeight = 2.1f, WindowSpacing = 2.4f,
            Hollow = false, Ruin = Ruin.BoardedWindows | Ruin.BrokenWindows, Seed = 9,
        });
        // The quarter turn swaps the footprint: the 9 units of width run along z and the 7 of
        // depth along x. The barn below is turned the same way.
        Buildings.Building(root, "RuinedHouse", new Vector3(-34, 0, 30), 90f, new Vector3(9, 3.2f, 7), new BuildingPlan
        {
            Wall = new Color(0.66f, 0.62f, 0.55f), WallSurface = Surface.Planks, RoofColour = new Color(0.3f, 0.22f, 0.2f), Chimney = true, Lit = false,
            Ruin = Ruin.CollapsedEnd | Ruin.Rubble | Ruin.RoofHole | Ruin.BoardedWindows | Ruin.BrokenWindows, Seed = 13,
        });
        Buildings.Building(root, "BurntBarn", new Vector3(34, 0, -28), -90f, new Vector3(8, 4f, 6), new BuildingPlan
        {
            Wall = new Color(0.3f, 0.22f, 0.19f), WallSurface = Surface.Planks, Roof = RoofShape.FrontGable, RoofColour = new Color(0.16f, 0.15f, 0.15f),
            DoorWidth = 2.6f, DoorHeight = 3f, WindowSpacing = 0f, Lit = false, Ruin = Ruin.CollapsedEnd | Ruin.RoofHole | Ruin.Rubble, Seed = 17,
        });
        Vehicles.Car(root, "BurntCar", new Vector3(-13, 0, 40), 25f, CarModel.Sedan, new Color(0.3f, 0.3f, 0.3f), burnt: true);
        Vehicles.Car(root, "DitchedCar", new Vector3(17, 0, -1), -60f, CarModel.Hatchback, new Color(0.35f, 0.45f, 0.55f));
        // Every tree gets the same name, so a lookup by name cannot tell them apart; position and
        // kind are all that vary.
        foreach (var (x, z, kind) in new[] { (-40f, -20f, TreeKind.Dead), (-45f, 10f, TreeKind.Pine), (40f, 30f, TreeKind.Dead), (45f, -10f, TreeKind.Pine), (-22f, 45f, TreeKind.Pine), (25f, 45f, TreeKind.Dead), (-50f, -45f, TreeKind.Pine), (20f, -10f, TreeKind.Dead) })
            Trees.Tree(root, "Tree", new Vector3(x, 0, z), 1.2f, kind);
    }

    private static void TheBridge(GameObject level)
    {
        Street.Sign(level, "CitySign", new Vector3(7, 0, -32), 0f, new Color(0.15f, 0.4f, 0.2f), height: 3.4f);
        Vehicles.Truck(level, "AbandonedTruck", new Vector3(-8, 0, -20), 20f, new Color(0.45f, 0.4f, 0.35f));
        // Centred 6 units from the player's start at z 30, on the way to the bridge, so the talk
        // comes early. It adds nothing to the mission, because a Reach level counts no chats.
        ReactionProps.Talk(level, "MaraTalk", new Vector3(0, 0, 24), new Vector3(4, 2, 2.5f), StoryText.MaraAtTheBridge);
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, 26), 20);
    }

    private static void TheTower(GameObject level)
    {
        // The two walls form a corner around the player's start at (-8, 1, -16): this one runs
        // along z at x -3, the next along x at z -12. The standing zombies wait beyond the second
        // wall, turned 340 degrees, half a turn from the player's 160.
        Defences.Sandbags(level, "SandbagsEast", new Vector3(-3, 0, -15), new Vector3(0.8f, 0.9f, 4f), Sandbag);
        Defences.Sandbags(level, "SandbagsSouth", new Vector3(-8, 0, -12), new Vector3(5f, 0.9f, 0.8f), Sandbag);
        EnvironmentProps.LampPost(level, "TowerFloodlight", new Vector3(-12, 0, -17), new Color(1f, 0.9f, 0.7f), 18f);
        EnvironmentProps.FireBarrel(level, "TowerFire", new Vector3(-11, 0, -13));
        MissionProps.Chest(level, "AmmoChest", new Vector3(-6, 0, -19), 0f);
        ReactionProps.Coin(level, "Coins", new Vector3(-8, 0, -14), 20);
    }

    private static void TheLastNight(GameObject level)
    {
        // Two wrecks pushed across the road for a barricade.
        Vehicles.Car(level, "CarBarricadeWest", new Vector3(-6, 0, 10), 90f, CarModel.Van, new Color(0.3f, 0.3f, 0.34f), burnt: true);
        // The wrecks sit at x -6 and 6, leaving the middle of the road open between them. The
        // player starts at z 16, behind this line, but the group at (10, 34) spawns on the
        // player's side of it, so the barricade does not cover every approach.
        Vehicles.Car(level, "CarBarricadeEast", new Vector3(6, 0, 9), -88f, CarModel.Sedan, new Color(0.45f, 0.2f, 0.15f));
        EnvironmentProps.FireBarrel(level, "LastFire", new Vector3(0, 0, 20));
        EnvironmentProps.FlickeringLamp(level, "LastLamp", new Vector3(3, 0, 18), new Color(1f, 0.7f, 0.45f), 14f);
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, 13), 25);
    }
}

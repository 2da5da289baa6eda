/*
 * Defines levels 0 to 6 as data rows, each with a Stage method that places its set under the
 * level's object. Rows hold what the mission counts and where the player and zombies begin; the
 * methods add what the player meets there, such as fences, talks, crates and vehicles. The two
 * halves depend on each other: talks and drop spots placed by a method count towards its row's
 * mission, and final points and starts are matched to the scenery by coordinates. LevelTable puts
 * these rows first, so a row's position is both its level number and its index into
 * StoryText.Objectives.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.LevelCast;

namespace HollowDawn.Game;

/// <summary>
/// Levels 0 to 6 on the farm at the edge of Hollow Creek, from a quiet morning to sunset: the gate, the barn, the
/// farmhouse in the rain, the bridge over the creek, the trucks, the gas station, the orchard.
/// </summary>
public static class FarmLevels
{
    private static readonly Color Wood = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Stone = new(0.55f, 0.53f, 0.5f);
    /// <summary>
    /// Has to be written before Rows, whose initialiser reads it; static fields are set from top to
    /// bottom.
    /// </summary>
    private static readonly Color FuelRed = new(0.85f, 0.15f, 0.1f);

    /// <summary>
    /// Check the count whenever zombies change. The bridge needs 6 kills and has exactly 3 standing
    /// + 3 in its group, so taking one away would leave the mission impossible to finish; the gas
    /// station has 2 + 3 + 2 + 2 = 9 for 8. The bridge's last camera key, at 6 seconds, also
    /// matches its CutSceneTime.
    /// </summary>
    public static readonly LevelData[] Rows =
    [
        // The gate: three slow walkers beyond it, ahead and far off; the controls shown where the player stands.
        new(MissionKind.Kill, 3, StoryText.Objectives[0], new Vector3(0, 1, 30))
        {
            Look = DayTime.Morning,
            Standing = [new(new Vector3(-3, 0, 2), Shambler), new(new Vector3(4, 0, -2), Shambler), new(new Vector3(0, 0, -9), Shambler)],
            // One more far up the lane, which comes only while the player looks elsewhere.
            Groups = [Group(0, -30, 1, [Shambler])],
            Stage = TheGate,
        },
        new(MissionKind.Reach, 0, StoryText.Objectives[1], new Vector3(6, 1, 6), 42f)
        {
            Look = DayTime.Day,
            FinalPoint = new Vector3(-14, 0, -14),
            Standing = [new(new Vector3(-10, 0, -12), Shambler, 160f), new(new Vector3(-17, 0, -11), Walker, 200f)],
            Groups = [Group(22, 26, 2, [Walker])],
            Stage = TheBarn,
        },
        new(MissionKind.Chat, 3, StoryText.Objectives[2], new Vector3(2, 1, 26), -50f)
        {
            Look = DayTime.Overcast with { Name = "Rain", Weather = Weather.Rain, FogDensity = 0.015f },
            Standing = [new(new Vector3(34, 0, -6), Shambler, 220f)],
            Stage = TheFarmhouse,
        },
        new(MissionKind.Kill, 6, StoryText.Objectives[3], new Vector3(0, 1, 8), -90f, CutSceneTime: 6f)
        {
            Look = DayTime.Afternoon,
            Standing = [new(new Vector3(26, 0, 7), Walker, 90f), new(new Vector3(29, 0, 5), Walker, 90f), new(new Vector3(32, 0, 8), Runner, 90f)],
            Groups = [Group(-24, 10, 3, [Walker, Runner])],
            CameraPath =
            [
                TransformKey.At(0, new Vector3(-8, 9, 18), -70f, -20f),
                TransformKey.At(3, new Vector3(8, 6, 14), -80f, -15f),
                TransformKey.At(6, new Vector3(18, 4, 10), -90f, -10f),
            ],
            Stage = TheCreekBridge,
        },
        new(MissionKind.Task, 3, StoryText.Objectives[4], new Vector3(-2, 1, 32), 55f)
        {
            Look = DayTime.Day,
            Items = [new(-24, 0, 19.5f), new(-29, 0, 8)],
            ItemColour = FuelRed,
            Standing = [new(new Vector3(-18, 0, 6), Walker, 120f)],
            Groups = [Group(24, -24, 2, [Walker])],
            Stage = TheTrucks,
        },
        new(MissionKind.Kill, 8, StoryText.Objectives[5], new Vector3(20, 1, 19.5f))
        {
            Look = DayTime.Dusk,
            SlowZone = new Vector3(12, 0, 12),
            Standing = [new(new Vector3(17, 0, 2), Walker), new(new Vector3(24, 0, 0), Runner)],
            Groups = [Group(8, 35, 3, [Walker, Runner]), Group(-26, 0, 2, [Walker, Runner]), Group(8, -30, 2, [Walker])],
            Stage = TheGasStation,
        },
        new(MissionKind.Reach, 0, StoryText.Objectives[6], new Vector3(-4, 1, 12), -70f)
        {
            Look = DayTime.Sunset,
            FinalPoint = new Vector3(36, 0, -14),
            WithMara = true,
            Standing = [new(new Vector3(16, 0, -2), Walker, 240f), new(new Vector3(24, 0, -12), Runner, 240f)],
            Groups = [Group(-22, 22, 3, [Walker, Runner])],
            Stage = TheOrchard,
        },
    ];

    private static void TheGate(GameObject level)
    {
        // A fence across the farm with its gateway standing open: the walkers come through it.
        Fences.Fence(level, "GateFenceWest", new Vector3(-38, 0, 14), new Vector3(-3.2f, 0, 14), Wood);
        // The runs end at x -3.2 and 3.2, a little inside the posts, which cover 2.7 to 3.3 on
        // either side. That hides the fence ends and leaves 5.4 clear to walk through.
        Fences.Fence(level, "GateFenceEast", new Vector3(3.2f, 0, 14), new Vector3(38, 0, 14), Wood);
        EnvironmentParts.Wall(level, "GatePostWest", new Vector3(-3, 0, 14), new Vector3(0.6f, 2.2f, 0.6f), Stone);
        EnvironmentParts.Wall(level, "GatePostEast", new Vector3(3, 0, 14), new Vector3(0.6f, 2.2f, 0.6f), Stone);
        // The gate hangs wide open from the west post.
        Fences.Gate(level, "Gate", new Vector3(-2.6f, 0, 14.2f), 0f, -70f, Wood, 2.8f);
        EnvironmentProps.LampPost(level, "GateLamp", new Vector3(4.5f, 0, 15), new Color(1f, 0.8f, 0.5f));
        // Centred on the player's start at z 30, so the player begins inside it. It reaches from z
        // 25 to 35 and ends well before the fence at z 14.
        MissionProps.TutorialZone(level, "Tutorial", new Vector3(0, 0, 30), new Vector3(12, 3, 10));
    }

    /// <summary>
    /// The row's final point, (-14, -14), lies 3.3 south of the barn door and must move with it.
    /// The start at (6, 6) with yaw 42 looks almost straight at it, since the true direction is 45.
    /// </summary>
    private static void TheBarn(GameObject level)
    {
        // The barn's doors stand ajar on its south face; the gun case lies at the corner.
        ReactionProps.Door(level, "BarnDoor", new Vector3(-14, 0, -17.3f), 0f, width: 3f, height: 3.2f);
        ReactionProps.GiftGun(level, "ShotgunCase", new Vector3(-5, 0, -13), 3);
        ReactionProps.Coin(level, "Coins", new Vector3(4, 0, 2), 15);
        Farmstead.HayBale(level, "HayStack", new Vector3(-21, 0, -14), 30f);
        // This bale and the next share x and z: the next one sits on top at height 0.6, so move
        // them together.
        Farmstead.HayBale(level, "HayStack2", new Vector3(-9, 0, -15), 0f, round: false);
        Farmstead.HayBale(level, "HayStack3", new Vector3(-9, 0.6f, -15), 12f, round: false);
    }

    /// <summary>
    /// The chat count of 3 is the objective plus the two talks placed here. Adding or removing a
    /// talk means changing Count in the row.
    /// </summary>
    private static void TheFarmhouse(GameObject level)
    {
        // The footprint of 9 by 7 round (16, 12) covers x 11.5 to 20.5 and z 8.5 to 15.5.
        Buildings.Building(level, "Farmhouse", new Vector3(16, 0, 12), 0f, new Vector3(9, 3.6f, 7), new BuildingPlan
        {
            Wall = new Color(0.82f, 0.78f, 0.68f), WallSurface = Surface.Planks, DoorWidth = 2.2f, RoofColour = new Color(0.36f, 0.2f, 0.16f),
            Chimney = true, Ruin = Ruin.BrokenWindows | Ruin.BoardedWindows | Ruin.RoofHole, Seed = 3,
        });
        // Stands against the south wall at z 15.5, which is 12 + 7 / 2. Its 9 and 2.2 repeat the
        // house's width and door width, so change them with the house.
        Farmstead.Porch(level, "Porch", new Vector3(16, 0, 15.5f), 9f, 2.6f, 2.6f, 2.2f);
        EnvironmentParts.Wall(level, "Radio", new Vector3(16, 0, 10), new Vector3(1.2f, 0.9f, 0.6f), new Color(0.25f, 0.22f, 0.2f));
        // The zone spans z 11.25 to 13.75, indoors and in front of the radio, so the player has to
        // enter the house to hear it.
        ReactionProps.Talk(level, "RadioTalk", new Vector3(16, 0, 12.5f), new Vector3(3, 2, 2.5f), StoryText.MaraOnTheRadio);
        PlaceParts.Person(level, "Tom", new Vector3(20, 0, 17.2f), 180f, new Color(0.5f, 0.35f, 0.2f), new Color(0.8f, 0.8f, 0.78f));
        // Tom stands at z 17.2 with his yaw of 180 facing south; the zone begins at z 18.3, just
        // in front of him.
        ReactionProps.Talk(level, "TomTalk", new Vector3(20, 0, 19.5f), new Vector3(3, 2, 2.4f), StoryText.TomOnThePorch);
        EnvironmentProps.LampPost(level, "PorchLamp", new Vector3(12, 0, 17), new Color(1f, 0.8f, 0.5f));
        MissionProps.Chest(level, "Toolbox", new Vector3(9, 0, 18), 90f);
    }

    /// <summary>
    /// The player starts at x 0 looking east, and the three standing zombies wait on the bridge at
    /// x 26 to 32, facing west.
    /// </summary>
    private static void TheCreekBridge(GameObject level)
    {
        var water = new Color(0.12f, 0.22f, 0.32f);
        // A plane is 10 units wide before scaling, so 0.8 and 7.9 give 8 by 79, the size the banks
        // are given below. It lies at 0.02 so that it does not flicker against the ground.
        EnvironmentParts.Static(level, "Creek", PrimitiveShape.Plane, new Vector3(29, 0.02f, 0), new Vector3(0.8f, 1, 7.9f), water);
        // The water runs from x 25 to 33. The bridge is 12 long round the same x of 29, from 23 to
        // 35, so it rests 2 on either bank.
        Roadside.Banks(level, "CreekBanks", new Vector3(29, 0, 0), 0f, 8f, 79f);
        // Kerbs low enough to step over under the handrails: nobody is caught along the bridge's side.
        Roadside.Bridge(level, "CreekBridge", new Vector3(29, 0, 7), 90f, 12f, 5.6f, Stone, walled: false);
        // The wreck that blocks the road half way, still burning.
        Vehicles.Car(level, "Wreck", new Vector3(14, 0, 11), 90f, CarModel.Sedan, new Color(0.3f, 0.32f, 0.36f), burnt: true);
        EnvironmentProps.FireBarrel(level, "WreckFire", new Vector3(14, 0, 14.5f));
    }

    /// <summary>
    /// The count of 3 is made up of the two Items in the row and the drop spot at the red truck.
    /// </summary>
    private static void TheTrucks(GameObject level)
    {
        Vehicles.Truck(level, "TruckRed", new Vector3(-26, 0, 16), 80f, new Color(0.6f, 0.15f, 0.12f));
        Vehicles.Truck(level, "TruckGreen", new Vector3(-28, 0, 4), 100f, new Color(0.2f, 0.38f, 0.22f), TruckLoad.Tarp);
        // The crate of jerrycans is dragged to the red truck's tailgate (find and carry).
        MissionProps.Crate(level, "JerryCanCrate", new Vector3(-12, 0, 24));
        // Tied to the red truck's place and yaw. At yaw 80 the truck's rear points to (0.98,
        // 0.17), and 5.6 that way from (-26, 16) gives (-20.5, 17). The crate starts about 11
        // away.
        ReactionProps.DropSpot(level, "Tailgate", new Vector3(-20.5f, 0, 17));
        MissionProps.Chest(level, "ToolChest", new Vector3(-18, 0, 20), 180f);
        ReactionProps.Coin(level, "Coins", new Vector3(-4, 0, 28), 10);
    }

    /// <summary>
    /// The player starts just north of the station's centre, looking away from it, while one group
    /// spawns behind at z 35.
    /// </summary>
    private static void TheGasStation(GameObject level)
    {
        Street.FuelStation(level, "GasStation", new Vector3(20, 0, 22));
        Street.Sign(level, "FuelSign", new Vector3(26, 0, 17), 0f, new Color(0.85f, 0.15f, 0.12f), height: 4.5f);
        EnvironmentProps.LampPost(level, "ForecourtLamp", new Vector3(12, 0, 22), new Color(1f, 0.85f, 0.6f), 12f);
        // The crates stand 5 to either side of the player's x of 20 and 3.5 ahead, with the coins
        // midway between them.
        MissionProps.Crate(level, "Crate1", new Vector3(15, 0, 16));
        MissionProps.Crate(level, "Crate2", new Vector3(25, 0, 16));
        ReactionProps.Coin(level, "Coins", new Vector3(20, 0, 16), 20);
    }

    private static void TheOrchard(GameObject level)
    {
        // Rows lie 6 apart, from z -6 to -24. Nothing is random, so the orchard looks the same on
        // each visit.
        for (var row = 0; row < 4; row++)
        {
            // Trees stand 5 apart from x 12 to 32, and odd ones move 1.5 south so the rows zigzag.
            // Sizes cycle through 0.9, 1.0 and 1.1. Numbering the trees 0 to 19 as row * 5 + tree,
            // the dead ones are 4, 11 and 18: for example 2 * 5 + 1 = 11, and 11 % 7 = 4.
            for (var tree = 0; tree < 5; tree++)
                Trees.Tree(level, $"Tree {row}-{tree}", new Vector3(12 + tree * 5f, 0, -6 - row * 6f + (tree % 2) * 1.5f), 0.9f + 0.1f * ((row + tree) % 3),
                    (row * 5 + tree) % 7 == 4 ? TreeKind.Dead : TreeKind.Fruit);
        }
        // The posts leave 5.4 open between z -16.7 and -11.3, enough for the gate's 5.2. The row's
        // final point, (36, -14), lies level with the middle of this gap.
        EnvironmentParts.Wall(level, "EastGatePostNorth", new Vector3(39.5f, 0, -17), new Vector3(0.6f, 2.4f, 0.6f), Stone);
        EnvironmentParts.Wall(level, "EastGatePostSouth", new Vector3(39.5f, 0, -11), new Vector3(0.6f, 2.4f, 0.6f), Stone);
        // The gate between them stands a little open against the fence.
        Fences.Gate(level, "EastGate", new Vector3(39.2f, 0, -16.6f), -90f, -12f, Wood, 5.2f);
        EnvironmentProps.LampPost(level, "EastGateLamp", new Vector3(38, 0, -18), new Color(1f, 0.75f, 0.4f), 12f);
        // On the player's first line of sight: from (-4, 12) at yaw -70, walking straight on
        // reaches x 1 at about z 10.2, inside the zone's z 7.5 to 10.5. The mission is to reach a
        // point, so this talk adds nothing to a count.
        ReactionProps.Talk(level, "MaraTalk", new Vector3(1, 0, 9), new Vector3(3, 2, 3), StoryText.MaraAtTheOrchard);
        ReactionProps.Coin(level, "Coins", new Vector3(10, 0, 2), 15);
    }
}

/*
 * Defines levels 12 to 16 as data rows, each tied to a method that builds its set. A row gives the
 * mission, the starting places and the look; its Stage holds one of the methods below, which takes
 * the level's object and hangs scenery, crates, coins and doors under it. LevelTable joins these
 * rows behind those of the farm, the mill and the town, so their order here decides the level
 * numbers and must agree with the indices into StoryText.Objectives. The first three sets share
 * YardFence, while the plant and the depot do without it.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.LevelCast;

namespace HollowDawn.Game;

/// <summary>
/// Levels 12 to 16 at the factory: the gates and the loading yard on a hazy morning, the yard held at dusk, the offices and
/// the power plant by night, the convoy at the depot in the dawn mist.
/// </summary>
public static class FactoryLevels
{
    private static readonly Color Steel = new(0.4f, 0.42f, 0.45f);
    private static readonly Color Concrete = new(0.5f, 0.5f, 0.48f);
    /// <summary>
    /// Read while Rows is being built. Static fields are set in the order they are written, so this
    /// must stay above Rows or the offices would get a default colour.
    /// </summary>
    private static readonly Color KeycardBlue = new(0.2f, 0.5f, 1f);
    private static readonly Color LampLight = new(1f, 0.82f, 0.55f);

    /// <summary>
    /// On the kill rows the standing zombies and the group budgets must reach the count. The gates
    /// have 3 + 4 + 3 + 2 = 12 for 10 kills, the held yard 2 + 5 + 5 + 3 = 15 for 12.
    /// </summary>
    public static readonly LevelData[] Rows =
    [
        new(MissionKind.Kill, 10, StoryText.Objectives[12], new Vector3(0, 1, 32))
        {
            // The with expression makes a changed copy, so other levels that use DayTime.Morning
            // keep its own name and weather.
            Look = DayTime.Morning with { Name = "Hazy morning", Weather = Weather.Haze },
            Standing = [new(new Vector3(-2, 0, 4), Walker), new(new Vector3(4, 0, 0), Runner), new(new Vector3(-6, 0, -6), Walker)],
            Groups = [Group(-16, -5, 4, [Walker, Runner], 3), Group(20, 8, 3, [Runner, Brute], 3), Group(-10, 44, 2, [Walker])],
            Stage = TheGates,
        },
        new(MissionKind.Kill, 12, StoryText.Objectives[13], new Vector3(9, 1, 1), 90f)
        {
            Look = DayTime.Dusk,
            Standing = [new(new Vector3(-10, 0, 0), Walker, 270f), new(new Vector3(-14, 0, 6), Runner, 270f)],
            Groups = [Group(-14, -12, 5, [Walker, Runner, Brute], 4, 4f), Group(24, 14, 5, [Runner, Brute], 4, 4f), Group(4, 34, 3, [Walker, Runner], 3, 4f)],
            Stage = TheYardHeld,
        },
        new(MissionKind.Task, 2, StoryText.Objectives[14], new Vector3(0, 1, 24))
        {
            Look = DayTime.Night,
            Items = [new(12, 0, 8), new(-2, 0, -12)],
            ItemColour = KeycardBlue,
            Standing = [new(new Vector3(6, 0, 6), Walker), new(new Vector3(-8, 0, 16), Runner, 90f)],
            Groups = [Group(22, 20, 3, [Runner, Brute]), Group(-16, 30, 2, [Walker])],
            Stage = TheOffices,
        },
        new(MissionKind.Kill, 12, StoryText.Objectives[15], new Vector3(14, 1, 14), -35f)
        {
            Look = DayTime.Night with { Name = "Night, the plant's glow", Sky = new(0.04f, 0.05f, 0.07f), Fog = new(0.1f, 0.11f, 0.12f) },
            Standing = [new(new Vector3(24, 0, -2), Walker), new(new Vector3(30, 0, -8), Runner), new(new Vector3(20, 0, -10), Brute)],
            Groups = [Group(-16, -14, 5, [Runner, Brute], 4, 4f), Group(30, 20, 4, [Walker, Runner], 3, 4f), Group(0, 34, 3, [Runner], 3, 4f)],
            Stage = ThePowerPlant,
        },
        new(MissionKind.Kill, 14, StoryText.Objectives[16], new Vector3(0, 1, 15))
        {
            Look = DayTime.Dawn with { Name = "Dawn mist", Weather = Weather.Haze, FogDensity = 0.014f },
            Standing = [new(new Vector3(-4, 0, -6), Runner), new(new Vector3(5, 0, -8), Walker), new(new Vector3(0, 0, -12), Brute)],
            Groups = [Group(-16, -14, 6, [Runner, Brute], 5, 3f), Group(26, 8, 6, [Walker, Runner, Brute], 5, 3f), Group(-8, 40, 5, [Runner, Walker], 4, 3f)],
            Stage = TheDepot,
        },
    ];

    /// <summary>The fence of the loading yard with its gate, which rises as the player walks up to it.</summary>
    private static void YardFence(GameObject level, bool gateOpensOnApproach)
    {
        // The two runs stop at x -2.9 and 2.9, which leaves 5.8 open round x 0 for the gate and
        // its arch, both given 5. Change these numbers together.
        Fences.Fence(level, "YardFenceWest", new Vector3(-24, 0, 20), new Vector3(-2.9f, 0, 20), Steel, 2.4f, Surface.CorrugatedMetal);
        Fences.Fence(level, "YardFenceEast", new Vector3(2.9f, 0, 20), new Vector3(40, 0, 20), Steel, 2.4f, Surface.CorrugatedMetal);
        var gate = ReactionProps.Gate(level, "YardGate", new Vector3(0, 0, 20), 0f, 5f, gateOpensOnApproach);
        // A gate that does not answer the player is set up at height 2.8 from the start. In the
        // offices level the player starts at z 24 and the keycards lie at z 8 and -12, so the way
        // through the fence cannot wait for the gate to rise.
        if (!gateOpensOnApproach)
            gate.Transform.LocalPosition = new Vector3(0, 2.8f, 0);
        Industrial.GateArch(level, "GateArch", new Vector3(0, 0, 20), 5f);
        // Solid and without a doorway, so nobody can go in. It covers x 5.4 to 7.8 south of the
        // fence, clear of the gateway and of the east lamp at 4.5.
        Buildings.Building(level, "GuardBooth", new Vector3(6.6f, 0, 23.2f), 0f, new Vector3(2.4f, 2.6f, 2.4f), new BuildingPlan
        {
            Wall = new Color(0.55f, 0.56f, 0.52f),
            Roof = RoofShape.Flat,
            DoorWidth = 0f,
            WindowSpacing = 1.2f,
            Ruin = Ruin.BrokenWindows,
            Seed = 5,
            Hollow = false,
        });
        EnvironmentProps.LampPost(level, "GateLampWest", new Vector3(-4.5f, 0, 21.5f), LampLight, 12f);
        EnvironmentProps.LampPost(level, "GateLampEast", new Vector3(4.5f, 0, 21.5f), LampLight, 12f);
    }

    private static void TheGates(GameObject level)
    {
        YardFence(level, gateOpensOnApproach: true);
        Street.Sign(level, "FactorySign", new Vector3(-7, 0, 23), 0f, new Color(0.2f, 0.3f, 0.5f), height: 3.6f);
        // The ledge covers x -16 to -8 and z -17.5 to -14.5; the crate below starts just beyond
        // its south-east corner.
        MissionProps.ClimbableLedge(level, "LoadingDock", new Vector3(-12, 0, -16), 0f, new Vector3(8, 1.2f, 3), Concrete);
        MissionProps.Crate(level, "DockCrate", new Vector3(-7, 0, -13));
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, 28), 15);
    }

    /// <summary>
    /// The player starts inside the yard at (9, 1) looking west, towards two zombies that face
    /// east. One group spawns at z 34, south of the fence, and the raised gate gives it a way in.
    /// </summary>
    private static void TheYardHeld(GameObject level)
    {
        YardFence(level, gateOpensOnApproach: false);
        Vehicles.Forklift(level, "Forklift", new Vector3(14, 0, 6), 90f, new Color(0.85f, 0.65f, 0.1f));
        // The two crates stand 3 west of the player's start, on either side of its z of 1, between
        // the player and the standing zombies.
        MissionProps.Crate(level, "Crate1", new Vector3(6, 0, 4));
        MissionProps.Crate(level, "Crate2", new Vector3(6, 0, -1));
        EnvironmentProps.FlickeringLamp(level, "ContainerLamp", new Vector3(12, 0, -1), LampLight, 12f);
        ReactionProps.Coin(level, "Coins", new Vector3(8, 0, 3), 20);
    }

    /// <summary>
    /// Both Items lie outside the building and already meet the count of 2, so the mission can be
    /// done without opening the offices.
    /// </summary>
    private static void TheOffices(GameObject level)
    {
        YardFence(level, gateOpensOnApproach: false);
        // Position is the centre of the footprint: 10 by 8 round (-18.5, 2) covers x -23.5 to
        // -13.5 and z -2 to 6. What is parented to the offices uses coordinates from that centre.
        var offices = Buildings.Building(level, "Offices", new Vector3(-18.5f, 0, 2), 0f, new Vector3(10, 3.6f, 8),
            new BuildingPlan { Wall = new Color(0.62f, 0.6f, 0.55f), WallSurface = Surface.Brick, Roof = RoofShape.Flat });
        // Local z 4 is half the depth of 8, which puts the door in the south wall. It ignores the
        // player's approach and is kept in a variable because the manager's keycard needs it, so
        // it has to be built before the card.
        var door = ReactionProps.Door(offices, "OfficeDoor", new Vector3(0, 0, 4), 0f, opensOnApproach: false, width: 1.8f);
        EnvironmentParts.Wall(offices, "Desk", new Vector3(-2.5f, 0, -1), new Vector3(2.4f, 0.8f, 1f), new Color(0.35f, 0.25f, 0.18f));
        Street.Sign(level, "OfficeSign", new Vector3(-14, 0, 7.5f), 0f, new Color(0.3f, 0.32f, 0.36f), height: 3.2f);
        // The keycards the mission counts lie in the yard; the manager's card by the containers opens the offices.
        ReactionProps.Keycard(level, "ManagersKeycard", new Vector3(10, 0, -1.5f), door);
        // Local (2, -2) is (-16.5, 0) in the level, inside the walls and behind the door.
        ReactionProps.Coin(offices, "PettyCash", new Vector3(2, 0, -2), 25);
        EnvironmentProps.LampPost(level, "OfficeLamp", new Vector3(-12, 0, 9), LampLight, 12f);
        EnvironmentProps.LampPost(level, "YardLampSouth", new Vector3(6, 0, 10), LampLight, 12f);
    }

    /// <summary>
    /// The player starts at (14, 14), and the yaw of -35 turns the view north-east towards the
    /// transformers.
    /// </summary>
    private static void ThePowerPlant(GameObject level)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres at x 24, 30 and 36 leave gaps of 3 between boxes 3 wide. The fittings, pylon
            // and arc repeat the same x, so a change of spacing must be made in all four.
            EnvironmentParts.Wall(level, $"Transformer{i}", new Vector3(24 + i * 6f, 0, -14), new Vector3(3, 3, 2.4f), new Color(0.3f, 0.38f, 0.32f)).Wearing(Surface.PaintedMetal);
            Industrial.TransformerFittings(level, $"Transformer{i}Fittings", new Vector3(24 + i * 6f, 0, -14));
            Industrial.Pylon(level, $"Pylon{i}", new Vector3(24 + i * 6f, 0, -18), Steel);
            // AddComponent returns the component, and .GameObject leads back to its owner, so
            // light, flicker and pool end up on one object. The light hangs at 3.4, just over the
            // box of 3, and the pool's Drop repeats 3.4 to reach the ground.
            Primitives.Child(level.Transform, $"Arc{i}", new Vector3(24 + i * 6f, 3.4f, -14)).AddComponent<Light>(l =>
            {
                l.Color = new Color(0.5f, 0.75f, 1f);
                l.Intensity = 1.8f;
                // Wider than the spacing of 6, so neighbouring arcs light each other's ground.
                l.Range = 9f;
            }).GameObject.AddComponent<Lightflicker>(f => { f.minFlickerIntensity = 0.6f; f.maxFlickerIntensity = 2.6f; })
                .GameObject.AddComponent<LightPool>(p => { p.Drop = 3.4f; p.Radius = 4.5f; }); // the arcing flickers on the yard
        }
        // Runs from x 20 to 38, past both ends of the transformers, which reach from 22.5 to 37.5.
        Fences.Fence(level, "PlantFence", new Vector3(20, 0, -8), new Vector3(38, 0, -8), Steel, 1.6f, Surface.CorrugatedMetal);
        // Placed at the middle transformer, x 24 + 6 = 30, so one loop serves the row.
        EnvironmentProps.Loop(level, "Hum", AmbienceSounds.MachineThump, new Vector3(30, 2, -14), 0.25f, 2f, 30f);
        ReactionProps.GiftGun(level, "RifleCase", new Vector3(11, 0, 12), 9);
        EnvironmentProps.LampPost(level, "PlantLamp", new Vector3(18, 0, 4), new Color(0.8f, 0.9f, 1f), 14f);
    }

    /// <summary>
    /// The player starts at (0, 15) between trucks at x -7 and 6, with the standing zombies ahead
    /// to the north and one group spawning behind at z 40.
    /// </summary>
    private static void TheDepot(GameObject level)
    {
        Vehicles.Truck(level, "ConvoyTruck1", new Vector3(-7, 0, 12), 0f, new Color(0.3f, 0.34f, 0.22f), TruckLoad.Tarp);
        Vehicles.Truck(level, "ConvoyTruck2", new Vector3(6, 0, 11), 0f, new Color(0.3f, 0.34f, 0.22f), TruckLoad.Tarp);
        Vehicles.Truck(level, "ConvoyTruck3", new Vector3(-7, 0, 22), 0f, new Color(0.28f, 0.3f, 0.2f), TruckLoad.Tarp);
        // Turned by a quarter, the 6 by 8 footprint lies with its 8 along x: x 18 to 26, z 15 to
        // 21. The fuel tank at z 26 stays clear of it.
        Buildings.Building(level, "DepotShed", new Vector3(22, 0, 18), -90f, new Vector3(6, 4, 8), new BuildingPlan
        {
            Wall = new Color(0.45f, 0.46f, 0.44f),
            WallSurface = Surface.CorrugatedMetal,
            Roof = RoofShape.Lean,
            RoofColour = new Color(0.36f, 0.3f, 0.26f),
            DoorWidth = 3.2f,
            DoorHeight = 3f,
            WindowSpacing = 0f,
            Hollow = false,
        });
        Industrial.FuelTank(level, "DepotFuelTank", new Vector3(22, 0, 26), 90f);
        EnvironmentProps.FireBarrel(level, "DepotFire", new Vector3(2, 0, 20));
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, 18), 20);
    }
}

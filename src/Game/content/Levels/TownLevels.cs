/*
 * Sets up a street fight, a supply search and a talk with survivors as level rows, each naming the
 * method that furnishes it. LevelTemplates.Build places the row's zombies and supplies first, then
 * runs Stage to add vehicles, fences, people and pickups under the same level object. What a row
 * counts and what its Stage places can depend on each other, as with the talk in the barricade
 * level, so the two are best edited side by side.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.LevelCast;

namespace HollowDawn.Game;

/// <summary>Levels 9 to 11 in Hollow Creek: Main Street at dawn, the clinic in the rain, the survivors' barricade at dusk.</summary>
public static class TownLevels
{
    /// <summary>
    /// Must stay declared above Rows: static fields are initialised in textual order, and Rows
    /// copies this colour into ItemColour. Below it, the supplies would get the type's default
    /// value instead. The other two colours are read only when a stage runs.
    /// </summary>
    private static readonly Color MedicalWhite = new(0.95f, 0.95f, 0.92f);
    private static readonly Color CrossRed = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Plank = new(0.4f, 0.3f, 0.2f);

    /// <summary>
    /// Each Count has to be reachable from its own row. Level 9 asks for 10 kills: the groups give
    /// 4 + 3 + 2 = 9, so at least one of the 3 standing zombies is needed too. Level 10's 3 tasks
    /// match its three Items. Level 11's 2 chats are the objective and the store talk. Zombies in
    /// the last two do not count, as Build counts kills only for Kill rows.
    /// </summary>
    public static readonly LevelData[] Rows =
    [
        new(MissionKind.Kill, 10, StoryText.Objectives[9], new Vector3(0, 1, 40))
        {
            Look = DayTime.Dawn,
            Standing = [new(new Vector3(-3, 0, 18), Walker), new(new Vector3(3, 0, 14), Walker), new(new Vector3(0, 0, 8), Runner)],
            Groups = [Group(0, -32, 4, [Walker, Runner], 3), Group(-4, 48, 3, [Walker, Brute]), Group(26, 22, 2, [Runner])],
            Stage = MainStreet,
        },
        new(MissionKind.Task, 3, StoryText.Objectives[10], new Vector3(0, 1, -34), 180f)
        {
            Look = DayTime.Day with { Name = "Rain", Weather = Weather.Rain },
            Items = [new(5, 0, 12), new(6.5f, 0, -3), new(18, 0, 10.5f)],
            ItemColour = MedicalWhite,
            Standing = [new(new Vector3(4, 0, -8), Walker, 0f), new(new Vector3(-3, 0, -14), Runner, 0f)],
            Groups = [Group(0, 40, 3, [Walker, Runner]), Group(26, -20, 2, [Runner])],
            Stage = TheClinic,
        },
        new(MissionKind.Chat, 2, StoryText.Objectives[11], new Vector3(5, 1, 16), 40f)
        {
            Look = DayTime.Dusk,
            Standing = [new(new Vector3(2, 0, -30), Walker, 0f)],
            Stage = TheBarricade,
        },
    ];

    private static void MainStreet(GameObject level)
    {
        Street.Sign(level, "MainStreetSign", new Vector3(-7, 0, 30), 0f, new Color(0.15f, 0.4f, 0.2f), height: 3.4f);
        Vehicles.Car(level, "PoliceVan", new Vector3(5, 0, 34), 15f, CarModel.Van, new Color(0.15f, 0.2f, 0.45f));
        // Lies between the start at z 40 and the first standing zombie at z 18, so the player can
        // pass it before the street fight.
        ReactionProps.GiftGun(level, "PoliceGunCase", new Vector3(2.5f, 0, 36.5f), 6);
        Vehicles.Car(level, "CarWreck", new Vector3(-4.5f, 0, 22), 0f, CarModel.Sedan, new Color(0.5f, 0.48f, 0.3f), burnt: true);
        Vehicles.Car(level, "Hatchback", new Vector3(3.8f, 0, 27), 175f, CarModel.Hatchback, new Color(0.6f, 0.15f, 0.12f));
        Vehicles.Truck(level, "Truck", new Vector3(6, 0, 20), 180f, new Color(0.7f, 0.7f, 0.68f));
        Street.Lamp(level, "StreetLamp3", new Vector3(-7.2f, 0, 26), 0f, new Color(1f, 0.85f, 0.55f));
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, 35), 10);
        ReactionProps.Coin(level, "CoinsInTheGutter", new Vector3(-5, 0, 12), 15);
    }

    private static void TheClinic(GameObject level)
    {
        Street.Sign(level, "ClinicCross", new Vector3(6.5f, 0, -6), 180f, MedicalWhite, CrossRed, 3.6f);
        Vehicles.Truck(level, "Ambulance", new Vector3(4, 0, 15), 0f, MedicalWhite, TruckLoad.Ambulance);
        // The clinic's back lot, fenced, behind a door that opens as the player walks up.
        Fences.Fence(level, "BackLotFenceWest", new Vector3(16, 0, 8), new Vector3(16.9f, 0, 8), Plank, 2f);
        // Continues the z 8 side that the piece named West begins. The first ends at x 16.9 and
        // this one starts at 19.1, a gap of 2.2 centred on x 18, where the door of width 2 stands
        // with 0.1 to spare on each side. Moving or widening the door means changing both fence
        // ends.
        Fences.Fence(level, "BackLotFenceSouth", new Vector3(19.1f, 0, 8), new Vector3(25, 0, 8), Plank, 2f);
        Fences.Fence(level, "BackLotFenceEast", new Vector3(25, 0, -8), new Vector3(25, 0, 8), Plank, 2f);
        Fences.Fence(level, "BackLotFenceNorth", new Vector3(16, 0, -8), new Vector3(25, 0, -8), Plank, 2f);
        ReactionProps.Door(level, "BackLotDoor", new Vector3(18, 0, 8), 0f, width: 2f);
        ReactionProps.Coin(level, "Coins", new Vector3(0, 0, -30), 10);
    }

    private static void TheBarricade(GameObject level)
    {
        // The hardware store's front (the west shops) boarded up; the survivors round their fire in front of it.
        EnvironmentParts.Wall(level, "BoardsNorth", new Vector3(-7.4f, 0, -3), new Vector3(0.3f, 2.2f, 5), Plank);
        // With 5 units of length each, the two board walls cover z -5.5 to -0.5 and 1.5 to 6.5,
        // leaving a gap of 2 between them behind the fire.
        EnvironmentParts.Wall(level, "BoardsSouth", new Vector3(-7.4f, 0, 4), new Vector3(0.3f, 2.2f, 5), Plank);
        EnvironmentParts.Crate(level, "BarricadeCrate1", new Vector3(-4, 0, -6), 1.1f, Plank);
        EnvironmentParts.Crate(level, "BarricadeCrate2", new Vector3(-4, 0, 7), 1.1f, Plank);
        // The barricade's outer line: a burnt car pushed across the west half of the street, concrete barriers behind the store.
        Vehicles.Car(level, "BarricadeCar", new Vector3(-3.6f, 0, -9.5f), 90f, CarModel.Sedan, Color.White, burnt: true);
        Street.Barrier(level, "BarrierNorth1", new Vector3(-6, 0, 11.5f), 0f);
        Street.Barrier(level, "BarrierNorth2", new Vector3(-2.9f, 0, 11.8f), 8f);
        EnvironmentProps.FireBarrel(level, "SurvivorsFire", new Vector3(-4.5f, 0, 1));
        PlaceParts.Person(level, "Mara", new Vector3(-2.5f, 0, 3), 60f, new Color(0.22f, 0.42f, 0.3f), new Color(0.45f, 0.18f, 0.1f));
        PlaceParts.Person(level, "Ellen", new Vector3(-6, 0, 2.5f), 90f, new Color(0.55f, 0.2f, 0.3f), new Color(0.2f, 0.15f, 0.1f));
        PlaceParts.Person(level, "DocReyes", new Vector3(-6, 0, -1.5f), 90f, new Color(0.85f, 0.85f, 0.85f), new Color(0.15f, 0.15f, 0.15f));
        // Joins two conversations into one talk, dropping the last entry of the first: of five
        // entries, indexes 0 to 3 are kept, then the doctor's follow. An empty first list would
        // throw here. Being a single talk, it closes as one chat, which with the objective makes
        // the row's Count of 2; splitting it would mean raising that Count.
        ReactionProps.Talk(level, "StoreTalk", new Vector3(-1, 0, 2), new Vector3(3, 2, 6), [.. StoryText.SurvivorsAtTheStore[..^1], .. StoryText.DoctorByTheFire]);
        MissionProps.Chest(level, "SupplyChest", new Vector3(-5.5f, 0, 5.5f), 90f);
        Street.Lamp(level, "StoreLamp", new Vector3(-7.2f, 0, 9), 0f, new Color(1f, 0.75f, 0.45f));
    }
}

/*
 * Builds the town scene under a fresh root that Build returns and Template offers to callers. The
 * street runs along z with its middle at x 0: cars stand within 5.5 of it, pavements reach from
 * there to 8, and the shop fronts begin at 8, so these widths must change together. House and
 * ClinicFront are local helpers that Build calls, one for the closed houses at the ends, the other
 * for the sign on the clinic. The static colours are shared by them and Build, and House also
 * compares against them to choose a wall texture.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Levels 9 to 11: Main Street of Hollow Creek, running north-south between rows of shops with alleys between them,
/// the clinic on the east side; pavements, street lamps and the cars left where they stopped.
/// </summary>
public static class TownEnvironment
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colours below are not yet set while this
    /// one runs. The lambda keeps Build, which reads them, from being called on this line.
    /// </summary>
    public static Template Template { get; } = new("TownEnvironment", _ => Build());

    /// <summary>
    /// House gives this colour and DarkBrick a brick texture and any other colour concrete, so a
    /// new brick shade must be added to its test as well.
    /// </summary>
    private static readonly Color Brick = new(0.55f, 0.4f, 0.34f);
    private static readonly Color DarkBrick = new(0.42f, 0.33f, 0.3f);
    private static readonly Color Plaster = new(0.72f, 0.66f, 0.55f);
    private static readonly Color Render = new(0.6f, 0.62f, 0.6f);
    private static readonly Color ClinicWhite = new(0.85f, 0.85f, 0.82f);
    private static readonly Color LampLight = new(1f, 0.85f, 0.55f);

    internal static GameObject Build()
    {
        var root = new GameObject("TownEnvironment");
        var ground = new Color(0.3f, 0.3f, 0.32f);
        var crate = new Color(0.35f, 0.25f, 0.15f);
        // Asphalt replaces the grass and dirt that Ground puts on by itself.
        EnvironmentParts.Ground(root, 120, ground, PlaceStyle.Town).Wearing(Surface.Asphalt);
        // The 5.5 and 8 are distances from the middle of the street; 8 is also where the shop
        // fronts stand, 12 less half their depth of 8.
        Street.Pavements(root, -45f, 45f, 5.5f, 8f);

        // Houses at either end of the street, shops between; fronts face the street.
        House(root, "HouseSouthWest", new Vector3(-12, 0, -36), 90f, new Vector3(10, 5.2f, 8), Plaster, 11);
        // The last number is more than a seed: an odd one gives a chimney and one above 60 a hole
        // in the roof. So 61 has both, while 53 has a chimney and a whole roof. In these names
        // south is towards negative z.
        House(root, "HouseSouthEast", new Vector3(12, 0, -36), -90f, new Vector3(10, 4.6f, 8), DarkBrick, 61);
        House(root, "HouseNorthWest", new Vector3(-12, 0, 37), 90f, new Vector3(10, 5.6f, 8), Brick, 53);
        House(root, "HouseNorthEast", new Vector3(12, 0, 37), -90f, new Vector3(10, 5.2f, 8), Render, 101);
        Street.Shops(root, "ShopsWest1", new Vector3(-12, 0, -20), new Vector3(8, 6, 14), 1f, new(Brick, Surface.Brick, new Color(0.2f, 0.3f, 0.22f), 1, 23));
        // The gaps between blocks are the alleys. The first block ends at z -13 and this one
        // starts at -7, leaving 6; it ends at 7 and the next starts at 11, leaving 4. The east
        // side uses the same centres and lengths.
        Street.Shops(root, "ShopsWest2", new Vector3(-12, 0, 0), new Vector3(8, 8, 14), 1f, new(DarkBrick, Surface.Brick, new Color(0.45f, 0.16f, 0.12f), 0, 37));
        Street.Shops(root, "ShopsWest3", new Vector3(-12, 0, 17), new Vector3(8, 6.5f, 12), 1f, new(Render, Surface.Concrete, new Color(0.18f, 0.22f, 0.35f), 2, 41));
        Street.Shops(root, "ShopsEast1", new Vector3(12, 0, -20), new Vector3(8, 7, 14), -1f, new(Plaster, Surface.Concrete, new Color(0.5f, 0.32f, 0.12f), 0, 71));
        // The -1 turns the front towards negative x, to the street; blocks on the west side pass
        // 1.
        Street.Shops(root, "Clinic", new Vector3(12, 0, 0), new Vector3(8, 5, 14), -1f, new(ClinicWhite, Surface.Concrete, new Color(0.7f, 0.72f, 0.74f), 2, 83));
        // The point is the middle of the clinic's front at ground level: x 12 less half the depth
        // of 8. Move it along with the clinic.
        ClinicFront(root, new Vector3(8, 0, 0));
        Street.Shops(root, "ShopsEast2", new Vector3(12, 0, 17), new Vector3(8, 6, 12), -1f, new(Brick, Surface.Brick, new Color(0.22f, 0.3f, 0.4f), 1, 97));

        Vehicles.Car(root, "ParkedSedan", new Vector3(-4.3f, 0, -24), 0f, CarModel.Sedan, new Color(0.25f, 0.35f, 0.5f));
        Vehicles.Car(root, "BurntHatchback", new Vector3(4.4f, 0, -23), 172f, CarModel.Hatchback, Color.White, burnt: true);
        Vehicles.Car(root, "ParkedVan", new Vector3(4.3f, 0, 44), 180f, CarModel.Van, new Color(0.7f, 0.7f, 0.66f));
        // Painted metal replaces the crate's planks and also makes shots that strike it throw
        // sparks.
        EnvironmentParts.Crate(root, "Dumpster", new Vector3(6, 0, -6), 1.6f, new Color(0.2f, 0.35f, 0.25f)).Wearing(Surface.PaintedMetal);
        EnvironmentParts.Crate(root, "Crate", new Vector3(-6, 0, 10), 1f, crate).Surface(SurfaceKind.Wood);
        Street.Lamp(root, "StreetLamp1", new Vector3(-7.2f, 0, -8), 0f, LampLight);
        // Lamps on this side are turned by 180 degrees to mirror those across the street.
        Street.Lamp(root, "StreetLamp2", new Vector3(7.2f, 0, -16), 180f, LampLight);
        Street.Lamp(root, "StreetLamp4", new Vector3(7.2f, 0, 9), 180f, LampLight);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(3, 0, -4));
        // Street furniture is set at y 0.1 and between 5.5 and 8 from the middle, which puts it on
        // the pavements rather than on the road.
        Street.Furniture(root, "Hydrant1", StreetShapes.Hydrant, new Vector3(6.2f, 0.1f, -10.5f));
        Street.Furniture(root, "Hydrant2", StreetShapes.Hydrant, new Vector3(-6.2f, 0.1f, 19.5f));
        Street.Furniture(root, "Bin1", StreetShapes.Bin, new Vector3(-6.4f, 0.1f, -15f));
        Street.Furniture(root, "Bin2", StreetShapes.Bin, new Vector3(6.4f, 0.1f, 13f));
        Street.Furniture(root, "Bin3", StreetShapes.Bin, new Vector3(-6.4f, 0.1f, 33f));
        Street.Furniture(root, "Bench", StreetShapes.Bench, new Vector3(-7.4f, 0.1f, -28f), 90f);
        Street.Furniture(root, "Bags1", StreetShapes.Bags, new Vector3(7.1f, 0.1f, -8.6f), 20f);
        Street.Furniture(root, "Bags2", StreetShapes.Bags, new Vector3(-7.2f, 0.1f, -11.5f), 200f);
        EnvironmentParts.Sun(root, -40, 120, new Color(0.95f, 0.9f, 0.85f), 0.9f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Town, MusicTracks.TownBackground);
        // Set high beyond one end of the street with twice the usual reach of 60: from the far end
        // of the pavement, at z 45, it is about 95 away and still within its 120.
        var sirens = EnvironmentProps.Calls(root, "Sirens", new Vector3(0, 10, -50), 0.45f, 120f);
        sirens.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.DistantSiren, AmbienceSounds.Crow]);
        return root;
    }

    /// <summary>The clinic's name board over its shop fronts, a red cross at each end, on the front facing the street (-X).</summary>
    private static void ClinicFront(GameObject root, Vector3 face)
    {
        var red = new Color(0.8f, 0.08f, 0.08f);
        // The board hangs 0.08 out from the front, towards the street. The pieces below are its
        // children, so their offsets are counted from the board and not from the clinic.
        var board = ShapePieces.Node(root, "ClinicBoard", face + new Vector3(-0.08f, 4.15f, 0));
        ShapePieces.Trim(board, "Board", Vector3.Zero, new Vector3(0.06f, 0.75f, 9f), ClinicWhite).Emissive = new Color(0.2f, 0.2f, 0.2f);
        // The lettering is a plain red strip, not text; the offset towards negative x brings it
        // out in front of the board so that it is not buried in it.
        ShapePieces.Trim(board, "Lettering", new Vector3(-0.04f, 0, 0), new Vector3(0.02f, 0.3f, 4.5f), red);
        // The board is 9 long and ends at 4.5 either way, so crosses at 5.6 with arms of 0.35
        // stand clear of it, yet within the 14 of the clinic's front.
        foreach (var z in (ReadOnlySpan<float>)[-5.6f, 5.6f])
        {
            // Two bars on the same centre make one cross: this is the upright, and the next swaps
            // height and width for the crossbar. Both glow in their own red.
            ShapePieces.Trim(board, "Cross", new Vector3(-0.04f, 0, z), new Vector3(0.04f, 0.7f, 0.22f), red).Emissive = red;
            ShapePieces.Trim(board, "Cross", new Vector3(-0.04f, 0, z), new Vector3(0.04f, 0.22f, 0.7f), red).Emissive = red;
        }
    }

    /// <summary>A two-storey house at the end of the street, closed up: a solid block under a gable roof.</summary>
    private static void House(GameObject root, string name, Vector3 centre, float yaw, Vector3 size, Color wall, int seed) =>
        Buildings.Building(root, name, centre, yaw, size, new BuildingPlan
        {
            Wall = wall,
            WallSurface = wall == Brick || wall == DarkBrick ? Surface.Brick : Surface.Concrete,
            RoofColour = new Color(0.32f, 0.2f, 0.17f),
            RoofSurface = Surface.Planks,
            Storeys = 2,
            Chimney = seed % 2 == 1,
            Ruin = Ruin.BoardedWindows | Ruin.BrokenWindows | (seed > 60 ? Ruin.RoofHole : Ruin.None),
            Seed = seed,
            Hollow = false,
        });
}

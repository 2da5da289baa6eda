using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using Xunit.Abstractions;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The weapons as the player sees them at rest, through the default field of view on a 16:10 screen: what each
/// covers (one ray per cell of a grid over the screen against its parts), where its muzzle is and where its barrel
/// points, and whether the models can be told apart by their outlines.
/// </summary>
public sealed class ViewModelFramingTests(ITestOutputHelper output)
{
    private const float FieldOfView = StoredSettings.DefaultFieldOfView;
    private const float Aspect = 1280f / 800f;
    private const int Columns = 160;
    private const int Rows = 100;
    /// <summary>The player's camera draws nothing nearer than this.</summary>
    private const float NearClip = 0.03f;

    private static readonly Lazy<GameObject> Root = new(() => WeaponPrefabs.BuildWeaponsRoot());

    public static TheoryData<int> Guns => new(Enumerable.Range(0, GunCatalogue.Guns.Length));

    public static TheoryData<int> Weapons => new(Enumerable.Range(0, GunCatalogue.GrenadeNumber + 1));

    private static GameObject Slot(int weaponNumber) =>
        Root.Value.GetComponent<PlayerWeaponSet>()!.weaponOrder.Single(w => w.GetComponent<WeaponUnit>()!.weaponNumber == weaponNumber);

    /// <summary>Where a point in the camera's frame shows: -1 to 1 across and up the screen.</summary>
    private static Vector2 OnScreen(Vector3 p)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2(p.X / (-p.Z * tan * Aspect), p.Y / (-p.Z * tan));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_guns_muzzle_is_its_foremost_point_in_view_and_its_barrel_points_at_the_crosshair(int gun)
    {
        var slot = Slot(gun);
        var muzzle = slot.GetComponent<WeaponUnit>()!.muzzleFlash!.Transform.Position;
        var screen = OnScreen(muzzle);
        Assert.True(muzzle.Z < -0.1f && MathF.Abs(screen.X) < 0.85f && MathF.Abs(screen.Y) < 0.85f, $"muzzle at {muzzle}, on screen {screen}");
        // Nothing of the gun or the hands reaches further forward than the flash.
        var foremost = Corners(slot).Min(c => c.Z);
        Assert.True(muzzle.Z <= foremost + 0.01f, $"muzzle at depth {-muzzle.Z}, the model reaches {-foremost}");
        var far = OnScreen(muzzle + slot.Transform.Forward * 25f);
        Assert.True(far.Length() < 0.1f, $"the barrel points {far} from the crosshair");
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_in_hand_covers_at_most_a_fifth_of_the_screen_and_shows_a_hand(int weapon)
    {
        var slot = Slot(weapon);
        var mask = Silhouette(slot);
        var covered = mask.Count(c => c) / (float)mask.Length;
        output.WriteLine($"{slot.Name}: {covered:P1} of the screen");
        Assert.InRange(covered, 0.02f, 0.2f);
        var hand = slot.Transform.Find("Right hand")!.Position;
        var shown = OnScreen(hand);
        Assert.True(MathF.Abs(shown.X) < 1f && MathF.Abs(shown.Y) < 1f, $"the hand is off screen at {shown}");
    }

    [Fact]
    public void Each_model_in_hand_has_an_outline_of_its_own()
    {
        // The lowest grade of each gun, the knife and the grenade.
        int[] models = [0, 3, 6, 9, 12, GunCatalogue.KnifeNumber, GunCatalogue.GrenadeNumber];
        var masks = models.Select(m => Silhouette(Slot(m), handsToo: false)).ToArray();
        for (var a = 0; a < models.Length; a++)
        {
            for (var b = a + 1; b < models.Length; b++)
            {
                var both = 0;
                var either = 0;
                for (var i = 0; i < masks[a].Length; i++)
                {
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }
                var overlap = both / (float)Math.Max(1, either);
                output.WriteLine($"{Slot(models[a]).Name} / {Slot(models[b]).Name}: {overlap:P0} shared");
                Assert.True(overlap < 0.75f, $"{Slot(models[a]).Name} and {Slot(models[b]).Name} share {overlap:P0} of their outline");
            }
        }
    }

    /// <summary>The corners of every part's bounding box, in the camera's frame.</summary>
    private static IEnumerable<Vector3> Corners(GameObject slot)
    {
        foreach (var part in slot.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var half = part.Shape == PrimitiveShape.Cylinder ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            var m = part.Transform.LocalToWorldMatrix;
            for (var i = 0; i < 8; i++)
                yield return Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), m);
        }
    }

    /// <summary>Which cells of the screen grid show a part of the weapon (and of the hands and sleeves, unless not asked for).</summary>
    private static bool[] Silhouette(GameObject slot, bool handsToo = true)
    {
        var parts = slot.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => handsToo || !(r.Name.StartsWith("Left ", StringComparison.Ordinal) || r.Name.StartsWith("Right ", StringComparison.Ordinal)))
            .Select(r => (r.Shape, Matrix4x4.Invert(r.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity))
            .ToArray();
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var mask = new bool[Columns * Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var x = ((column + 0.5f) / Columns * 2 - 1) * tan * Aspect;
                var y = (1 - (row + 0.5f) / Rows * 2) * tan;
                var direction = new Vector3(x, y, -1f);
                foreach (var (shape, inverse) in parts)
                {
                    if (Hits(shape, Vector3.Transform(Vector3.Zero, inverse), Vector3.TransformNormal(direction, inverse)))
                    {
                        mask[row * Columns + column] = true;
                        break;
                    }
                }
            }
        }
        return mask;
    }

    /// <summary>Whether a ray from the eyes (in a part's own unit frame, one unit of its length a metre of depth) meets the primitive beyond the near plane.</summary>
    private static bool Hits(PrimitiveShape shape, Vector3 origin, Vector3 direction)
    {
        var near = NearClip;
        var far = float.MaxValue;
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                return Quadratic(origin, direction, useY: true, 0.25f, ref near, ref far);
            case PrimitiveShape.Cylinder:
                return Slab(origin.Y, direction.Y, 1f, ref near, ref far) && Quadratic(origin, direction, useY: false, 0.25f, ref near, ref far);
            default:
                return Slab(origin.X, direction.X, 0.5f, ref near, ref far) && Slab(origin.Y, direction.Y, 0.5f, ref near, ref far)
                    && Slab(origin.Z, direction.Z, 0.5f, ref near, ref far);
        }
    }

    private static bool Slab(float origin, float direction, float half, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-9f)
            return MathF.Abs(origin) <= half;
        var t0 = (-half - origin) / direction;
        var t1 = (half - origin) / direction;
        near = MathF.Max(near, MathF.Min(t0, t1));
        far = MathF.Min(far, MathF.Max(t0, t1));
        return near <= far;
    }

    private static bool Quadratic(Vector3 o, Vector3 d, bool useY, float radiusSquared, ref float near, ref float far)
    {
        var a = d.X * d.X + d.Z * d.Z + (useY ? d.Y * d.Y : 0f);
        var b = 2f * (o.X * d.X + o.Z * d.Z + (useY ? o.Y * d.Y : 0f));
        var c = o.X * o.X + o.Z * o.Z + (useY ? o.Y * o.Y : 0f) - radiusSquared;
        var disc = b * b - 4f * a * c;
        if (a < 1e-12f || disc < 0f)
            return false;
        var root = MathF.Sqrt(disc);
        near = MathF.Max(near, (-b - root) / (2f * a));
        far = MathF.Min(far, (-b + root) / (2f * a));
        return near <= far;
    }
}

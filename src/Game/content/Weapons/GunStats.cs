using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>One gun of the catalogue: its shop figures (damage, range, fire interval <c>rds</c>) and how it handles.</summary>
public sealed record GunStats(string Name, WeaponKind Kind, int Grade, int Damage, int Range, float Rds)
{
    private static readonly string[] Marks = ["", " Mk II", " Mk III"];

    /// <summary>
    /// The gun as the shop, the ammunition panel and the new-weapon window name it: its model and, above the first
    /// grade, its mark ("Glock", "Shotgun Mk II", "AK-47 Mk III"), not the catalogue's "Glock_0".
    /// </summary>
    public string DisplayName { get; } = Model(Name) + (Grade >= 0 && Grade < Marks.Length ? Marks[Grade] : "");

    private static string Model(string name)
    {
        var model = name.Split('_')[0];
        return model switch
        {
            "ShotGun" => "Shotgun",
            "Mp5" => "MP5",
            "Ak47" => "AK-47",
            _ => model,
        };
    }
}
